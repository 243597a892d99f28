using System.Runtime.InteropServices;

namespace Skerry.Desktop;

/// <summary>
/// Checks that a window can be opened before asking the window library to open one: without a display
/// it does not fail cleanly, it takes the process down. The check's connection stays open until the
/// window is up, because an X server whose last client leaves resets, and a window opened during the
/// reset fails the same way as one with no display at all.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    /// <summary>How long a display that refuses connections (just started, or resetting) gets to come up.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private readonly nint _lib;
    private readonly nint _connection;
    private readonly delegate* unmanaged<nint, int> _close;

    private DisplayProbe(nint lib, nint connection, delegate* unmanaged<nint, int> close)
    {
        _lib = lib;
        _connection = connection;
        _close = close;
    }

    /// <summary>
    /// Connects to the display, retrying for <see cref="Patience"/>. Null and the reason when there is none;
    /// otherwise a hold to dispose once the window is open (it holds nothing where the check cannot be made).
    /// </summary>
    public static DisplayProbe? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(0, 0, null);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "no X display: DISPLAY is not set (the window needs X11; on Wayland, XWayland provides it)"
                : "no display: DISPLAY is not set, so there is no X server to open a window on";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return new DisplayProbe(0, 0, null);
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
            var until = DateTime.UtcNow + Patience;
            while (true)
            {
                nint connection = open(null);
                if (connection != 0) return new DisplayProbe(lib, connection, close);
                if (DateTime.UtcNow >= until) break;
                Thread.Sleep(100);
            }
            problem = $"no display: cannot connect to the X server at DISPLAY={display}";
        }
        catch (EntryPointNotFoundException)
        {
        }
        NativeLibrary.Free(lib);
        return problem is null ? new DisplayProbe(0, 0, null) : null;
    }

    public void Dispose()
    {
        if (_connection != 0) _close(_connection);
        if (_lib != 0) NativeLibrary.Free(_lib);
    }
}
