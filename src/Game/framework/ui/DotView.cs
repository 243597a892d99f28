/*
 * Keeps a row of child dots in step with a subclass's integer, from enabling until disabling.
 */
using Zorvan.Common;

namespace Zorvan.UI;

/// <summary>An integer shown as a row of dots: the first that many filled, the rest empty.</summary>
public abstract class DotView : Component
{
    internal Dot[] _dots = Array.Empty<Dot>();

    private Action<int>? _redraw;

    protected abstract TrackableValue<int> Trackable { get; }

    protected override void OnEnable()
    {
        _dots = SceneObject.GetAllInChildren<Dot>();
        _redraw ??= Redraw;
        Trackable.Changed += _redraw;
        Redraw(Trackable.Value);
    }

    protected override void OnDisable()
    {
        if (_redraw is not null) Trackable.Changed -= _redraw;
    }

    public void Redraw(int count)
    {
        // Emptying comes first, so a filled dot is written twice per redraw, and each write may
        // punch it.
        foreach (var dot in _dots)
            if (dot.IsAlive()) dot.IsFilled = false;
        // With 5 dots, a count of 7 fills 5 and -2 fills none.
        int filled = Math.Clamp(count, 0, _dots.Length);
        for (int i = 0; i < filled; i++)
            if (_dots[i].IsAlive()) _dots[i].IsFilled = true;
    }
}
