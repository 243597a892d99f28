/// <summary>Each tick picks, at random, one of the five nearest piles that have units left, or none.</summary>
public class SearchForResource : AIState
{
    public const int Candidates = 5;

    private readonly Gatherer _gatherer;
    private readonly List<GatherableResource> _piles = new();
    private readonly List<float> _distances = new();

    public SearchForResource(Gatherer gatherer) => _gatherer = gatherer;

    public override void OnEnter() { }

    public override void OnExit() { }

    public override void Tick() => _gatherer.Target = ChooseOneOfTheNearestResources();

    private GatherableResource? ChooseOneOfTheNearestResources()
    {
        _piles.Clear();
        _distances.Clear();
        SceneObject.FindAll(_piles);
        var here = _gatherer.Transform.Position;
        for (int i = 0; i < _piles.Count; i++) _distances.Add(Vector3.Distance(here, _piles[i].Transform.Position));
        SortByDistance();
        // Among the nearest non-empty piles, the one with the lowest fresh random key; the first on a tie.
        GatherableResource? chosen = null;
        int bestKey = int.MaxValue;
        int kept = 0;
        for (int i = 0; i < _piles.Count && kept < Candidates; i++)
        {
            var pile = _piles[i];
            if (pile._available <= 0) continue;
            kept++;
            int key = EngineRandom.Range(0, int.MaxValue);
            if (chosen is null || key < bestKey)
            {
                chosen = pile;
                bestKey = key;
            }
        }
        _piles.Clear();
        return chosen;
    }

    // Insertion sort: stable, and the lists are short.
    private void SortByDistance()
    {
        for (int i = 1; i < _piles.Count; i++)
        {
            var pile = _piles[i];
            float d = _distances[i];
            int j = i - 1;
            while (j >= 0 && _distances[j] > d)
            {
                _piles[j + 1] = _piles[j];
                _distances[j + 1] = _distances[j];
                j--;
            }
            _piles[j + 1] = pile;
            _distances[j + 1] = d;
        }
    }
}
