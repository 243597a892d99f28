/*
 * Listens, from its start until it is destroyed, to the gatherer found among its parents and
 * writes each new count into the label on its own object, which keeps its initial text until the
 * first change.
 */
using System.Globalization;

/// <summary>Shows the carried count of the gatherer above it.</summary>
public class GatheredText : Component
{
    [NotCloned] private WorldLabel? _text;
    [NotCloned] private Gatherer? _gatherer;
    /// <summary>
    /// Held so that the same delegate that was added is removed; it stays null when no gatherer was
    /// found.
    /// </summary>
    [NotCloned] private Action<int>? _onGatheredChanged;

    protected override void OnCreate() => _text = SceneObject.Get<WorldLabel>();

    protected override void OnStart()
    {
        _gatherer = SceneObject.GetInParents<Gatherer>();
        if (_gatherer is null) return;
        _onGatheredChanged = OnGatheredChanged;
        _gatherer.OnGatheredChanged += _onGatheredChanged;
    }

    protected override void OnDestroy()
    {
        if (_gatherer is not null && _onGatheredChanged is not null) _gatherer.OnGatheredChanged -= _onGatheredChanged;
    }

    private void OnGatheredChanged(int amount)
    {
        if (_text.IsAlive()) _text.Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
