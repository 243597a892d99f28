using System.Runtime.InteropServices;

namespace Skerry.Desktop;

/// <summary>
/// Mouse button presses and releases as the X server sends them, one by one, read from a second display
/// connection that listens to the server's raw button events. The window library keeps only the latest
/// state between frames and so loses a click that starts and ends between two of them; these events do
/// not. A press counts only when the pointer is over the window; a release always counts.
/// </summary>
internal sealed unsafe class X11Buttons : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    private readonly IntPtr _display;
    private readonly nuint _root;
    private readonly int _opcode;
    private readonly byte[] _event = new byte[192];

    private X11Buttons(IntPtr display, nuint root, int opcode)
    {
        _display = display;
        _root = root;
        _opcode = opcode;
    }

    /// <summary>Connects and subscribes; null when there is no X display or it lacks the input extension.</summary>
    public static X11Buttons? Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            nuint root = XDefaultRootWindow(display);
            byte* bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (RawButtonPress & 7);
            bits[2] = 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(display, root, &mask, 1);
            XFlush(display);
            return new X11Buttons(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Button events read so far, over the pointer or not.</summary>
    public int Delivered { get; private set; }

    /// <summary>
    /// Queues every button event that arrived since the last call. <paramref name="window"/> is the
    /// window's client area on the screen (x, y, width, height).
    /// </summary>
    public void Poll(ButtonQueue queue, (int X, int Y, int Width, int Height) window)
    {
        fixed (byte* e = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, e);
                var cookie = (EventCookie*)e;
                if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != _opcode) continue;
                if (cookie->Header.EventType is not (RawButtonPress or RawButtonRelease)) continue;
                if (XGetEventData(_display, cookie) == 0) continue;
                int button = ToEngineButton(((RawEvent*)cookie->Data)->Detail);
                bool pressed = cookie->Header.EventType == RawButtonPress;
                XFreeEventData(_display, cookie);
                if (button < 0) continue;
                Delivered++;
                if (pressed && !PointerInside(window)) continue;
                queue.Push(button, pressed);
            }
        }
    }

    /// <summary>X numbers the buttons left 1, middle 2, right 3 (4 and up are the wheel); the engine left 0, right 1, middle 2.</summary>
    public static int ToEngineButton(int x) => x switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };

    private bool PointerInside((int X, int Y, int Width, int Height) w)
    {
        XQueryPointer(_display, _root, out _, out _, out int x, out int y, out _, out _, out _);
        return x >= w.X && y >= w.Y && x < w.X + w.Width && y < w.Y + w.Height;
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The fields every generic event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public GenericHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public GenericHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern int XFlush(IntPtr display);
    [DllImport(LibX11)] private static extern int XPending(IntPtr display);
    [DllImport(LibX11)] private static extern int XNextEvent(IntPtr display, byte* e);
    [DllImport(LibX11)] private static extern int XGetEventData(IntPtr display, EventCookie* cookie);
    [DllImport(LibX11)] private static extern void XFreeEventData(IntPtr display, EventCookie* cookie);
    [DllImport(LibX11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11)]
    private static extern int XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);
    [DllImport(LibXi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LibXi)] private static extern int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
