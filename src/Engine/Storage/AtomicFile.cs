using System.Security.Cryptography;

namespace Skerry.Engine;

/// <summary>
/// Replaces a file in one step: the new content goes to a temporary file beside it, is flushed to the
/// disk, then renamed over the old one. A crash at any point leaves either the old or the new file whole.
/// The temporary file has a name nobody can guess and is created exclusively, so nothing planted in the
/// folder (a link to another file, say) is ever written through.
/// </summary>
internal static class AtomicFile
{
    /// <summary>Test hook: runs with the temporary file's path after the flush, before the rename.</summary>
    internal static Action<string>? BeforeReplace;

    /// <summary>Test hook: replaces the unguessable temporary name, to put something in its way.</summary>
    internal static Func<string, string>? TempNameOverride;

    internal const string TempSuffix = ".tmp";

    /// <summary>A fresh temporary name beside <paramref name="path"/>.</summary>
    internal static string TempPathFor(string path) =>
        TempNameOverride?.Invoke(path) ?? $"{path}.{Convert.ToHexString(RandomNumberGenerator.GetBytes(8))}{TempSuffix}";

    /// <summary>The pattern that matches the temporary files of <paramref name="fileName"/>, left by a crash.</summary>
    internal static string LeftoverPattern(string fileName) => fileName + ".*" + TempSuffix;

    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = TempPathFor(path);
        bool created = false;
        try
        {
            // CreateNew fails on anything already there, a link included, instead of opening it.
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                created = true;
                fs.Write(content);
                fs.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // Only a file this write made is removed: whatever stood in the way is not ours.
            if (created) TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes temporary files of <paramref name="path"/> that a killed run left behind.</summary>
    public static void RemoveLeftovers(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(dir) || !Directory.Exists(dir)) return;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(dir, LeftoverPattern(Path.GetFileName(path))))
                TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            // Deleting a link removes the link, never its target.
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
