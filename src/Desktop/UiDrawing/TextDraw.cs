using System.Text;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>
/// Draws and measures text with the game's TrueType faces (regular, bold, italic, bold italic), each
/// rasterised at the pixel sizes the UI asks for and kept, so text is drawn at its own size rather than
/// scaled. No string is made per call: text goes through a reused buffer as UTF-8.
/// </summary>
internal static unsafe class TextDraw
{
    /// <summary>Distinct sizes kept per face; past this, text is drawn from the nearest kept size.</summary>
    public const int MaxSizesPerFace = 40;
    public const int MinPixelSize = 6;
    public const int MaxPixelSize = 200;

    private static readonly string[] FaceFiles = { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf" };
    private static readonly byte[]?[] FaceData = new byte[FaceFiles.Length][];
    private static readonly Dictionary<int, Font>[] Loaded = { new(), new(), new(), new() };
    private static readonly int[] Codepoints = BuildCodepoints();
    private static byte[] _utf8 = new byte[1024];

    /// <summary>Draws at a window point (top left of the text, y down).</summary>
    public static void Draw(ReadOnlySpan<char> text, Vector2 windowTopLeft, float size, Color color, bool bold = false, bool italic = false)
    {
        if (text.IsEmpty || size < 1f) return;
        var font = Face(bold, italic, size);
        fixed (byte* p = Utf8(text)) Raylib.DrawTextEx(font, (sbyte*)p, windowTopLeft, size, 0f, color);
    }

    public static Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold = false, bool italic = false)
    {
        if (text.IsEmpty || size < 1f) return new Vector2(0f, size);
        var font = Face(bold, italic, size);
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
    }

    /// <summary>
    /// The pixel size a font is rasterised at for text of <paramref name="size"/>: the size itself for
    /// small text, in steps of 2, 4 and 8 pixels as it grows (text that zooms with the camera would
    /// otherwise make a new atlas every frame). Never smaller than asked, so text is only ever scaled down.
    /// </summary>
    public static int PixelSize(float size)
    {
        int px = (int)MathF.Ceiling(Math.Clamp(size, MinPixelSize, MaxPixelSize));
        int step = px <= 24 ? 1 : px <= 48 ? 2 : px <= 96 ? 4 : 8;
        return Math.Min(MaxPixelSize, (px + step - 1) / step * step);
    }

    /// <summary>Frees every rasterised size (the window's GL context is about to go).</summary>
    public static void Unload()
    {
        foreach (var sizes in Loaded)
        {
            foreach (var f in sizes.Values) Raylib.UnloadFont(f);
            sizes.Clear();
        }
    }

    private static Font Face(bool bold, bool italic, float size)
    {
        int face = (bold ? 1 : 0) + (italic ? 2 : 0);
        int px = PixelSize(size);
        var sizes = Loaded[face];
        if (sizes.TryGetValue(px, out var font)) return font;
        if (sizes.Count >= MaxSizesPerFace) return Nearest(sizes, px);
        font = Load(face, px);
        sizes[px] = font;
        return font;
    }

    /// <summary>The smallest kept size at least as large as asked, else the largest kept.</summary>
    private static Font Nearest(Dictionary<int, Font> sizes, int px)
    {
        int best = -1, largest = -1;
        foreach (int s in sizes.Keys)
        {
            if (s >= px && (best < 0 || s < best)) best = s;
            if (s > largest) largest = s;
        }
        return sizes[best >= 0 ? best : largest];
    }

    private static Font Load(int face, int px)
    {
        var data = FaceData[face] ??= ReadFace(FaceFiles[face]);
        var font = Raylib.LoadFontFromMemory(".ttf", data, px, Codepoints, Codepoints.Length);
        if (font.GlyphCount <= 0) throw new InvalidOperationException($"The font {FaceFiles[face]} could not be loaded at {px} px.");
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static byte[] ReadFace(string file)
    {
        using var stream = typeof(TextDraw).Assembly.GetManifestResourceStream("Fonts/" + file)
            ?? throw new InvalidOperationException($"The font resource Fonts/{file} is missing from the desktop host.");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }

    /// <summary>Printable ASCII and Latin-1, and the punctuation and signs the game's texts use.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2212, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2715 });
        return list.ToArray();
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
