namespace Skerry.Engine;

/// <summary>
/// The input snapshot of the current frame: keys, mouse buttons and position, wheel, touches, any key.
/// The host (or a test) writes raw state through <see cref="InputDriver"/>; the frame loop turns it into
/// this frame's snapshot, with presses and releases as edges against the previous frame.
/// </summary>
public static class Input
{
    internal const int KeyCount = (int)Key.RightBracket + 1;
    internal const int MouseButtons = 3;

    internal static readonly bool[] KeysNow = new bool[KeyCount];
    internal static readonly bool[] KeysPrev = new bool[KeyCount];
    internal static readonly bool[] MouseNow = new bool[MouseButtons];
    internal static readonly bool[] MousePrev = new bool[MouseButtons];
    internal static readonly Touch[] TouchBuffer = new Touch[8];
    internal static int TouchCountValue;
    internal static Vector2 MousePositionValue;
    internal static Vector2 MouseDeltaValue;
    internal static float WheelValue;

    internal static void Reset()
    {
        Array.Clear(KeysNow);
        Array.Clear(KeysPrev);
        Array.Clear(MouseNow);
        Array.Clear(MousePrev);
        TouchCountValue = 0;
        MousePositionValue = default;
        MouseDeltaValue = default;
        WheelValue = 0;
        InputDriver.ResetRaw();
    }

    public static bool GetKey(Key key) => KeysNow[(int)key];

    public static bool GetKeyDown(Key key) => KeysNow[(int)key] && !KeysPrev[(int)key];

    public static bool GetKeyUp(Key key) => !KeysNow[(int)key] && KeysPrev[(int)key];

    /// <summary>Mouse button held: 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => (uint)button < MouseButtons && MouseNow[button];

    public static bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && MouseNow[button] && !MousePrev[button];

    public static bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && !MouseNow[button] && MousePrev[button];

    /// <summary>Mouse position in screen pixels, origin bottom left, y up.</summary>
    public static Vector2 MousePosition => MousePositionValue;

    public static Vector2 MouseDelta => MouseDeltaValue;

    public static float MouseWheel => WheelValue;

    public static int TouchCount => TouchCountValue;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCountValue) throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} does not exist; {TouchCountValue} this frame.");
        return TouchBuffer[index];
    }

    /// <summary>Any key or mouse button held this frame.</summary>
    public static bool AnyKey
    {
        get
        {
            foreach (var k in KeysNow) if (k) return true;
            foreach (var m in MouseNow) if (m) return true;
            return false;
        }
    }

    public static bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < KeyCount; i++) if (KeysNow[i] && !KeysPrev[i]) return true;
            for (int i = 0; i < MouseButtons; i++) if (MouseNow[i] && !MousePrev[i]) return true;
            return false;
        }
    }
}

/// <summary>
/// Writes raw input for the next frame, the way the desktop host and tests both do. The left mouse button
/// is also touch 0, with its phase taken from the button's edges.
/// </summary>
public static class InputDriver
{
    private static readonly bool[] RawKeys = new bool[Input.KeyCount];
    private static readonly bool[] RawMouse = new bool[Input.MouseButtons];
    private static Vector2 _rawMouse;
    private static Vector2 _lastMouse;
    private static float _rawWheel;
    private static bool _touchDown;
    private static Vector2 _touchLast;

    internal static void ResetRaw()
    {
        Array.Clear(RawKeys);
        Array.Clear(RawMouse);
        _rawMouse = default;
        _lastMouse = default;
        _rawWheel = 0;
        _touchDown = false;
        _touchLast = default;
    }

    public static void SetKey(Key key, bool held) => RawKeys[(int)key] = held;

    public static void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= Input.MouseButtons) throw new ArgumentOutOfRangeException(nameof(button));
        RawMouse[button] = held;
    }

    /// <summary>Mouse position in screen pixels, origin bottom left, y up.</summary>
    public static void SetMousePosition(Vector2 position) => _rawMouse = position;

    public static void AddWheel(float delta) => _rawWheel += delta;

    /// <summary>Presses (or moves) the primary pointer at a screen point.</summary>
    public static void PointerDown(Vector2 position)
    {
        _rawMouse = position;
        RawMouse[0] = true;
    }

    public static void PointerUp() => RawMouse[0] = false;

    public static void ReleaseAll()
    {
        Array.Clear(RawKeys);
        Array.Clear(RawMouse);
    }

    /// <summary>
    /// A plain loop on purpose: once the runtime re-optimised this method from its profile, the four
    /// fixed-length Array.Copy calls here were seen to leave the old value in place (a released button
    /// stayed held), so a run's input, and with it the whole run, depended on when that happened.
    /// </summary>
    private static void CopyInto(bool[] from, bool[] to)
    {
        for (int i = 0; i < from.Length; i++) to[i] = from[i];
    }

    /// <summary>Called by the frame loop at the start of a frame: turns raw state into the snapshot.</summary>
    internal static void BeginFrame()
    {
        CopyInto(Input.KeysNow, Input.KeysPrev);
        CopyInto(Input.MouseNow, Input.MousePrev);
        CopyInto(RawKeys, Input.KeysNow);
        CopyInto(RawMouse, Input.MouseNow);
        Input.MouseDeltaValue = _rawMouse - _lastMouse;
        _lastMouse = _rawMouse;
        Input.MousePositionValue = _rawMouse;
        Input.WheelValue = _rawWheel;
        _rawWheel = 0;

        bool down = RawMouse[0];
        if (down || _touchDown)
        {
            TouchPhase phase = down && !_touchDown ? TouchPhase.Began
                : !down ? TouchPhase.Ended
                : _rawMouse != _touchLast ? TouchPhase.Moved : TouchPhase.Stationary;
            var delta = phase == TouchPhase.Began ? Vector2.Zero : _rawMouse - _touchLast;
            Input.TouchBuffer[0] = new Touch(0, _rawMouse, delta, phase);
            Input.TouchCountValue = 1;
            _touchLast = _rawMouse;
        }
        else
        {
            Input.TouchCountValue = 0;
        }
        _touchDown = down;
    }
}
