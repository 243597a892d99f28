using System.Runtime.InteropServices;

namespace Skerry.Desktop;

/// <summary>
/// Runs a native call with the process's standard output and error sent aside: the sound system's
/// probing prints pages of lines when there is no sound card, and the host says it once in the log
/// instead. What the call printed can be kept and read back.
/// </summary>
internal static partial class NativeQuiet
{
    private const int WriteOnly = 1;
    private const int CreateTruncate = 0x40 | 0x200;

    public static void Run(Action call) => Run(call, "/dev/null");

    /// <summary>Runs the call and returns what it printed (empty where it cannot be caught).</summary>
    public static string Capture(Action call)
    {
        string path = Path.Combine(Path.GetTempPath(), $"skerry-native-{Environment.ProcessId}-{Guid.NewGuid():N}.log");
        try
        {
            Run(call, path);
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (IOException)
        {
            return "";
        }
        finally
        {
            try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static void Run(Action call, string sink)
    {
        if (!OperatingSystem.IsLinux())
        {
            call();
            return;
        }
        Console.Out.Flush();
        Console.Error.Flush();
        int savedOut = -1, savedErr = -1, devNull = -1;
        try
        {
            devNull = Open(sink, WriteOnly | CreateTruncate, 0x180);
            if (devNull >= 0)
            {
                savedOut = Dup(1);
                savedErr = Dup(2);
                if (savedOut >= 0) Dup2(devNull, 1);
                if (savedErr >= 0) Dup2(devNull, 2);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            devNull = -1;
        }
        try
        {
            call();
        }
        finally
        {
            // The C library buffers what it prints: out with it before the streams go back.
            try { Flush(IntPtr.Zero); } catch (EntryPointNotFoundException) { }
            Restore(savedOut, 1);
            Restore(savedErr, 2);
            if (devNull >= 0) Close(devNull);
        }
    }

    private static void Restore(int saved, int fd)
    {
        if (saved < 0) return;
        Dup2(saved, fd);
        Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int Flush(IntPtr stream);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
