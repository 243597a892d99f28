namespace Skerry.Desktop;

/// <summary>
/// Checks what the command line names before anything runs: the image to check is a PNG file, the
/// screenshot can be written, the start scene exists. Each problem is one line for the user; the program
/// exits with the usage code.
/// </summary>
internal static class UsageCheck
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The first problem with the screenshot or the scene, or null when the run can start.</summary>
    public static string? Problem(HostOptions options)
    {
        if (options.ScreenshotPath is { } shot && ScreenshotProblem(shot) is { } s) return s;
        if (options.Scene is { } scene && !options.BenchRender && SceneProblem(scene) is { } p) return p;
        return null;
    }

    public static string? ImageProblem(string path)
    {
        try
        {
            if (Directory.Exists(path)) return $"--check-image {path} is a folder, not a PNG file.";
            if (!File.Exists(path)) return $"--check-image: there is no file at {path}.";
            Span<byte> head = stackalloc byte[PngSignature.Length];
            using var file = File.OpenRead(path);
            int read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            if (read < head.Length || !head.SequenceEqual(PngSignature)) return $"--check-image: {path} is not a PNG file.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--check-image: {path} cannot be read: {e.Message}";
        }
    }

    /// <summary>The screenshot's folder is made if missing and a file can be created there (nothing is left behind).</summary>
    public static string? ScreenshotProblem(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"--screenshot {path} is a folder, not a file to write.";
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (File.Exists(full))
            {
                using (File.Open(full, FileMode.Open, FileAccess.Write)) { }
                return null;
            }
            using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--screenshot {path} cannot be written: {e.Message}";
        }
    }

    public static string? SceneProblem(string scene)
    {
        SceneBoot.FillCatalog();
        if (Scenes.Contains(scene)) return null;
        return $"--scene: there is no scene '{scene}'; the catalog holds: {string.Join(", ", Scenes.AllNames())}.";
    }
}
