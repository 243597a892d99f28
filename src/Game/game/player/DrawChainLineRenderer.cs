/// <summary>
/// Draws a chain as a quadratic curve from the body through the middle control point to the blade,
/// after the frame's updates so it sees the blades where the tweens left them.
/// </summary>
public class DrawChainLineRenderer : Component
{
    internal Transform p0 = null!;
    internal Transform p1 = null!;
    internal Transform p2 = null!;
    internal int numberOfSections;
    internal LineRenderer _lineRenderer = null!;

    protected override void OnCreate() => _lineRenderer = SceneObject.Get<LineRenderer>()!;

    protected override void OnAfterFrame()
    {
        int n = numberOfSections;
        if (_lineRenderer.PositionCount != n) _lineRenderer.PositionCount = n;
        var a = p0.Position;
        var b = p1.Position;
        var c = p2.Position;
        // Point i sits at t = (i + 1) / n: the first is past the body, the last is the blade.
        for (int i = 0; i < n; i++) _lineRenderer.SetPosition(i, BezierCurve.GetPoint(a, b, c, (i + 1f) / n));
    }
}
