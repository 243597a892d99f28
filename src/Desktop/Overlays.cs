/*
 * Draws a three-line panel of frame and drawing times, which F3 shows or hides. Draw handles the
 * key and then the panel; Format composes each line in one shared char array, so a line must be
 * drawn before the next is formatted.
 */
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>What the host draws over the game: the frame-time overlay (F3).</summary>
internal static class Overlays
{
    public const KeyboardKey FrameTimeKey = KeyboardKey.F3;

    private static readonly char[] Line = new char[128];

    public static bool FrameTimeVisible { get; set; }

    public static void Draw(FrameStats stats, float lastFrameSeconds)
    {
        if (Raylib.IsKeyPressed(FrameTimeKey)) FrameTimeVisible = !FrameTimeVisible;
        if (FrameTimeVisible) DrawFrameTime(stats, lastFrameSeconds);
    }

    private static void DrawFrameTime(FrameStats stats, float lastFrameSeconds)
    {
        const float size = 20f;
        var origin = new Vector2(8f, 8f);
        Raylib.DrawRectangle(4, 4, 300, 76, new Color(0, 0, 0, 170));
        float mean = stats.MeanFrame;
        int n = Format(Line, "frame ", lastFrameSeconds * 1000f, " ms  mean ", mean * 1000f, " ms");
        TextDraw.Draw(Line.AsSpan(0, n), origin, size, Color.White);
        n = Format(Line, "draw  ", stats.MeanDraw * 1000f, " ms  max ", stats.MaxDraw * 1000f, " ms");
        TextDraw.Draw(Line.AsSpan(0, n), origin + new Vector2(0f, 24f), size, Color.White);
        // A mean of zero prints 0.0 instead of dividing by it; a mean of 0.02 s prints 50.0.
        n = Format(Line, "fps   ", mean > 0f ? 1f / mean : 0f, "  worst ", stats.MaxFrame * 1000f, " ms");
        TextDraw.Draw(Line.AsSpan(0, n), origin + new Vector2(0f, 48f), size, Color.White);
    }

    /// <summary>
    /// Writes the five pieces end to end and returns the length used. Numbers have one decimal and
    /// a point in every culture. The buffer must hold the whole line, since CopyTo throws when a
    /// label does not fit.
    /// </summary>
    private static int Format(Span<char> into, string a, float x, string b, float y, string c)
    {
        int n = 0;
        a.AsSpan().CopyTo(into[n..]);
        n += a.Length;
        x.TryFormat(into[n..], out int w, "0.0", System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        b.AsSpan().CopyTo(into[n..]);
        n += b.Length;
        y.TryFormat(into[n..], out w, "0.0", System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        c.AsSpan().CopyTo(into[n..]);
        return n + c.Length;
    }
}
