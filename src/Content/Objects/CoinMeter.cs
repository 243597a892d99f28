using Zorvan;
using Zorvan.Gameplay;

namespace Skerry.Content;

/// <summary>Counts the picks of a picker into a row of pips and a switcher of looks, as a designer's events would.</summary>
public sealed class CoinMeter : Component
{
    internal CollectablesPicker? _picker;
    internal NumericSiblingActivator? _pips;
    internal FactorGameObjectSwitcher? _looks;
    internal int _total = 1;

    [NotCloned] private int _picks;
    [NotCloned] private Action<SceneObject>? _onPicked;

    public int Picks => _picks;

    protected override void OnStart()
    {
        if (_pips.IsAlive()) _pips.ActiveChildrenCount = 0;
        if (_picker is null) return;
        _onPicked = OnPicked;
        _picker.Picked += _onPicked;
    }

    protected override void OnDestroy()
    {
        if (_picker is not null && _onPicked is not null) _picker.Picked -= _onPicked;
    }

    private void OnPicked(SceneObject _)
    {
        _picks++;
        if (_pips.IsAlive()) _pips.ActiveChildrenCount = _picks;
        if (_looks.IsAlive()) _looks.factor = _picks / (float)Math.Max(1, _total);
    }
}
