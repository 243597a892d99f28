using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>
/// Draws and measures text with the window's font without making a string per call: text goes through a
/// reused buffer as UTF-8.
/// </summary>
internal static unsafe class TextDraw
{
    private static byte[] _utf8 = new byte[1024];
    private static Font _font;
    private static bool _fontReady;

    public static Font Font
    {
        get
        {
            if (!_fontReady)
            {
                _font = Raylib.GetFontDefault();
                _fontReady = true;
            }
            return _font;
        }
    }

    /// <summary>Spacing between letters for a size: the default font's own proportion.</summary>
    public static float Spacing(float size) => MathF.Max(1f, size / 10f);

    /// <summary>Draws at a window point (top left of the text, y down).</summary>
    public static void Draw(ReadOnlySpan<char> text, Vector2 windowTopLeft, float size, Color color)
    {
        if (text.IsEmpty) return;
        fixed (byte* p = Utf8(text)) Raylib.DrawTextEx(Font, (sbyte*)p, windowTopLeft, size, Spacing(size), color);
    }

    public static Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return new Vector2(0f, size);
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>The text as zero-terminated UTF-8 in a buffer kept between calls (text is drawn on the window's thread only).</summary>
    private static byte[] Utf8(ReadOnlySpan<char> text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < max) _utf8 = new byte[max];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }
}
