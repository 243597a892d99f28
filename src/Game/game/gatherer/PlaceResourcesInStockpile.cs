/// <summary>Unloads one unit into the stockpile per tick.</summary>
public class PlaceResourcesInStockpile : AIState
{
    private readonly Gatherer _gatherer;

    public PlaceResourcesInStockpile(Gatherer gatherer) => _gatherer = gatherer;

    public override void OnEnter() { }

    public override void OnExit() { }

    public override void Tick()
    {
        // A stockpile gone meanwhile takes nothing: the load stays carried.
        if (!_gatherer.StockPile.IsAlive()) return;
        if (_gatherer.Take()) _gatherer.StockPile.Add();
    }
}
