namespace Skerry.Engine;

/// <summary>
/// Debugging aids: lines and shapes (the gizmos) that last one frame, for an optional overlay, and a
/// request to pause. Lines and shapes are kept only while <see cref="Recording"/> is on (off by default,
/// so the calls cost nothing in play); a pause request only counts and tells <see cref="BreakRequested"/>,
/// which a host may honour. While recording, the frame loop also runs the gizmo step of every active
/// component that has one.
/// </summary>
public static class DebugDraw
{
    private static readonly List<DebugLine> _lines = new();
    private static readonly List<DebugShape> _shapes = new();

    internal static void Reset()
    {
        _lines.Clear();
        _shapes.Clear();
        Color = Color.White;
        Recording = false;
        BreakCount = 0;
        BreakRequested = null;
    }

    /// <summary>Keep the requested lines for an overlay.</summary>
    public static bool Recording { get; set; }

    /// <summary>How many pauses were asked for since the last reset.</summary>
    public static int BreakCount { get; private set; }

    public static event Action? BreakRequested;

    /// <summary>The lines requested in the current frame (older ones are dropped as new ones come).</summary>
    public static IReadOnlyList<DebugLine> Lines
    {
        get
        {
            DropOld();
            return _lines;
        }
    }

    /// <summary>The shapes requested in the current frame.</summary>
    public static IReadOnlyList<DebugShape> Shapes
    {
        get
        {
            DropOld();
            return _shapes;
        }
    }

    /// <summary>The colour the shape calls draw with, until it is set again.</summary>
    public static Color Color { get; set; } = Color.White;

    public static void Sphere(Vector3 center, float radius) => Shape(DebugShapeKind.Sphere, center, new Vector3(radius), wire: false);

    public static void WireSphere(Vector3 center, float radius) => Shape(DebugShapeKind.Sphere, center, new Vector3(radius), wire: true);

    public static void Box(Vector3 center, Vector3 size) => Shape(DebugShapeKind.Box, center, size, wire: false);

    public static void WireBox(Vector3 center, Vector3 size) => Shape(DebugShapeKind.Box, center, size, wire: true);

    private static void Shape(DebugShapeKind kind, Vector3 center, Vector3 size, bool wire)
    {
        if (!Recording) return;
        DropOld();
        _shapes.Add(new DebugShape(kind, center, Vector3.Abs(size), wire, Color, Time.FrameCount));
    }

    public static void Line(Vector3 from, Vector3 to, Color color)
    {
        if (!Recording) return;
        DropOld();
        _lines.Add(new DebugLine(from, to, color, Time.FrameCount));
    }

    /// <summary>Ray from <paramref name="from"/> along <paramref name="direction"/> (its length counts).</summary>
    public static void Ray(Vector3 from, Vector3 direction, Color color) => Line(from, from + direction, color);

    public static void Break()
    {
        BreakCount++;
        BreakRequested?.Invoke();
    }

    private static void DropOld()
    {
        // Lines come in frame order: those of earlier frames lead the list.
        int frame = Time.FrameCount;
        int old = 0;
        while (old < _lines.Count && _lines[old].Frame != frame) old++;
        if (old > 0) _lines.RemoveRange(0, old);
        old = 0;
        while (old < _shapes.Count && _shapes[old].Frame != frame) old++;
        if (old > 0) _shapes.RemoveRange(0, old);
    }
}
