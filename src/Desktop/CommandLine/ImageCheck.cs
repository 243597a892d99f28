using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>Tells a blank picture (one colour everywhere) from one that shows something.</summary>
internal static unsafe class ImageCheck
{
    public readonly record struct Result(int Width, int Height, int Colours, float DominantShare)
    {
        public bool Blank => Colours <= 1;
    }

    /// <summary>Counts the distinct colours of RGBA pixels (up to a cap) and the share of the commonest one.</summary>
    public static Result Analyse(ReadOnlySpan<uint> pixels, int width, int height, int cap = 4096)
    {
        if (pixels.Length == 0) return new Result(width, height, 0, 0f);
        var counts = new Dictionary<uint, int>();
        foreach (uint p in pixels)
        {
            if (counts.TryGetValue(p, out int c)) counts[p] = c + 1;
            else if (counts.Count < cap) counts[p] = 1;
        }
        int top = 0;
        foreach (var c in counts.Values) top = Math.Max(top, c);
        return new Result(width, height, counts.Count, top / (float)pixels.Length);
    }

    /// <summary>Loads a PNG and analyses it; null and a message when it cannot be read.</summary>
    public static Result? Load(string path, out string? error)
    {
        error = null;
        if (!File.Exists(path))
        {
            error = $"no image at {path}";
            return null;
        }
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            error = $"{path} is not an image that can be read";
            return null;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
            return Analyse(pixels, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The <c>--check-image</c> tool: 0 when the picture shows something, 1 when blank, 2 when it cannot be read.</summary>
    public static int Run(string path)
    {
        var result = Load(path, out var error);
        if (result is not { } r)
        {
            Console.Error.WriteLine($"check-image: {error}");
            return 2;
        }
        string colours = r.Colours >= 4096 ? "4096+" : r.Colours.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Console.WriteLine($"check-image: {path}: {r.Width}x{r.Height}, {colours} colour(s), commonest colour covers {r.DominantShare:P1}");
        if (r.Blank)
        {
            Console.Error.WriteLine($"check-image: {path} is blank (one colour)");
            return 1;
        }
        return 0;
    }
}
