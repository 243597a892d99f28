using System.Buffers;
using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>
/// Draws and measures text with the window's font without making a string per call: text goes through a
/// stack buffer as UTF-8.
/// </summary>
internal static unsafe class TextDraw
{
    private const int StackLimit = 1024;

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
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = null;
        Span<byte> buffer = max <= StackLimit ? stackalloc byte[max] : (rented = ArrayPool<byte>.Shared.Rent(max));
        try
        {
            int n = Encoding.UTF8.GetBytes(text, buffer);
            buffer[n] = 0;
            fixed (byte* p = buffer) Raylib.DrawTextEx(Font, (sbyte*)p, windowTopLeft, size, Spacing(size), color);
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public static Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return new Vector2(0f, size);
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = null;
        Span<byte> buffer = max <= StackLimit ? stackalloc byte[max] : (rented = ArrayPool<byte>.Shared.Rent(max));
        try
        {
            int n = Encoding.UTF8.GetBytes(text, buffer);
            buffer[n] = 0;
            fixed (byte* p = buffer) return Raylib.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
