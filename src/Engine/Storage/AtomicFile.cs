namespace Skerry.Engine;

/// <summary>
/// Replaces a file in one step: the new content goes to a temporary file beside it, is flushed to the
/// disk, then renamed over the old one. A crash at any point leaves either the old or the new file whole.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Test hook: runs with the temporary file's path after the flush, before the rename.</summary>
    internal static Action<string>? BeforeReplace;

    internal static string TempPathFor(string path) => path + ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = TempPathFor(path);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                fs.Write(content);
                fs.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
