using System.Runtime.InteropServices;

namespace Skerry.Desktop;

/// <summary>
/// Runs a native call with the process's standard output and error sent to /dev/null: the sound system's
/// probing prints pages of lines when there is no sound card, and the host says it once in the log instead.
/// </summary>
internal static partial class NativeQuiet
{
    private const int WriteOnly = 1;

    public static void Run(Action call)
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
            devNull = Open("/dev/null", WriteOnly);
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
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
