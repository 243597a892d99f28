namespace Skerry.Engine;

/// <summary>
/// Debugging aids: lines that last one frame, for an optional overlay, and a request to pause. Lines are
/// kept only while <see cref="Recording"/> is on (off by default, so the calls cost nothing in play);
/// a pause request only counts and tells <see cref="BreakRequested"/>, which a host may honour.
/// </summary>
public static class DebugDraw
{
    private static readonly List<DebugLine> _lines = new();

    internal static void Reset()
    {
        _lines.Clear();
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
        int frame = Time.FrameCount;
        if (_lines.Count > 0 && _lines[0].Frame != frame) _lines.RemoveAll(l => l.Frame != frame);
    }
}
