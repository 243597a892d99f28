using System.Runtime.InteropServices;

namespace Skerry.Desktop;

/// <summary>
/// Checks that a window can be opened before asking the window library to open one: without a display
/// it does not fail cleanly, it takes the process down.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>What stands in the way of a window, or null when nothing does (or it cannot be told).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "no X display: DISPLAY is not set (the window needs X11; on Wayland, XWayland provides it)"
                : "no display: DISPLAY is not set, so there is no X server to open a window on";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
            nint connection = open(null);
            if (connection == 0) return $"no display: cannot connect to the X server at DISPLAY={display}";
            close(connection);
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
