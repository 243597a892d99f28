using Zorvan;
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Skerry.Content;

/// <summary>
/// A label that tells what the playground's sensors see: the forward ray, the sphere overlap, the
/// dummy's health and the last swipe. The text is remade only when one of them changes.
/// </summary>
public sealed class SensorReadout : Component
{
    internal Label? _label;
    internal Zorvan.ZRay? _ray;
    internal SexyOverlap? _overlap;
    internal Health? _health;

    private bool _rayHit;
    private int _touched = -1;
    private float _points = float.NaN;
    private SwipeDirection? _swipe;
    private bool _dirty = true;
    private Action<SwipeData>? _onSwipe;

    protected override void OnEnable()
    {
        _onSwipe ??= OnSwipe;
        ZSwipes.SwipeHappened += _onSwipe;
    }

    protected override void OnDisable() => ZSwipes.SwipeHappened -= _onSwipe;

    private void OnSwipe(SwipeData data)
    {
        _swipe = data.direction;
        _dirty = true;
    }

    protected override void OnAfterFrame()
    {
        bool rayHit = _ray is not null && _ray.IsHit;
        int touched = _overlap is null ? 0 : _overlap.AllTouched.Count;
        float points = _health?.CurrentPoints ?? 0f;
        if (rayHit != _rayHit || touched != _touched || points != _points) _dirty = true;
        if (!_dirty || _label is null) return;
        _rayHit = rayHit;
        _touched = touched;
        _points = points;
        _dirty = false;
        _label.Text = $"Ray: {(rayHit ? "<color=#4caf50>blocked</color>" : "clear")}   Overlap: {touched}   Dummy: {MathF.Max(points, 0f):0}   Swipe: {(_swipe?.ToString() ?? "-")}";
    }
}
