using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// Turns the window's keyboard and mouse into the engine's raw input, once per frame before the frame
/// runs. Mouse buttons go through a queue of presses and releases, fed from the X server's button events
/// where there are any and from the window's button state otherwise; keys go through a queue fed from
/// the window library's list of key presses and its held keys. Reading the window and writing the
/// engine are separate, so the conversion runs without a window.
/// </summary>
internal static class InputBridge
{
    private static readonly ButtonQueue Buttons = new();
    private static X11Buttons? _events;
    private static int _pressesWithoutEvents;

    /// <summary>Presses the window sees while the X connection brings none, before the host stops waiting for it.</summary>
    public const int SilentEventsLimit = 2;

    /// <summary>Raw state of one frame in window terms: y down from the top edge.</summary>
    internal struct WindowInput
    {
        public Vector2 Mouse;
        public float Wheel;
        public bool Left;
        public bool Right;
        public bool Middle;
        public float ScreenHeight;
    }

    private const int KeySlots = (int)Key.RightBracket + 1;
    private static readonly KeyQueue Keys = new(KeySlots);
    private static readonly bool[] KeysInWindow = new bool[KeySlots];
    private static readonly int[] KeyPresses = new int[64];
    private static LeftButton _left;
    private static bool _started;

    /// <summary>
    /// The left button is the game's or a host panel's, by where it went down, until it comes up: a drag
    /// across the console's edge neither lets go of the game's press nor starts one.
    /// </summary>
    internal struct LeftButton
    {
        private bool _held;
        private bool _panelOwns;

        /// <summary>Takes this frame's button and whether the pointer is over a panel; says whether the game holds it.</summary>
        public bool ForGame(bool held, bool overPanel)
        {
            if (held && !_held) _panelOwns = overPanel;
            _held = held;
            return held && !_panelOwns;
        }
    }

    /// <summary>True when the key went down this frame, as the engine saw it; for the host's own panels.</summary>
    public static bool KeyPressed(Key key) => _started ? Keys.WentDown((int)key) : Raylib.IsKeyPressed(KeyMap.ToWindow(key));

    /// <summary>Connects the button event source for an open window; says which one it uses.</summary>
    public static void Start()
    {
        Buttons.Clear();
        Keys.Clear();
        _left = default;
        _started = true;
        _pressesWithoutEvents = 0;
        _events = X11Buttons.Open();
        Log.Info(_events is null ? "Input: mouse buttons read from the window's state each frame"
            : "Input: mouse buttons queued from X input events");
    }

    public static void Stop()
    {
        DropEvents();
        _started = false;
    }

    private static void DropEvents()
    {
        _events?.Dispose();
        _events = null;
    }

    /// <summary>Reads the window's state and writes it into the engine.</summary>
    public static void Poll()
    {
        if (_events is not null)
        {
            var at = Raylib.GetWindowPosition();
            _events.Poll(Buttons, ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            // A server that sends no raw button events at all would leave the game without clicks.
            if (_events.Delivered == 0 && Raylib.IsMouseButtonPressed(MouseButton.Left) && ++_pressesWithoutEvents >= SilentEventsLimit)
            {
                Log.Warning("Input: the X server sends no button events; mouse buttons are read from the window's state each frame.");
                DropEvents();
            }
        }
        if (_events is null)
        {
            Buttons.Push(0, Raylib.IsMouseButtonDown(MouseButton.Left));
            Buttons.Push(1, Raylib.IsMouseButtonDown(MouseButton.Right));
            Buttons.Push(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        }
        Buttons.Advance();
        ReadKeys();
        var mouse = Raylib.GetMousePosition();
        // A click on a panel the host draws (the console) is the host's, not the game's.
        bool onPanel = Overlays.Covers(mouse);
        var raw = new WindowInput
        {
            Mouse = mouse,
            Wheel = onPanel ? 0f : Raylib.GetMouseWheelMove(),
            Left = _left.ForGame(Buttons.Held(0), onPanel),
            Right = Buttons.Held(1),
            Middle = Buttons.Held(2),
            ScreenHeight = Raylib.GetScreenHeight(),
        };
        Write(raw, Keys.Held);
    }

    private static void ReadKeys()
    {
        int n = 0;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (n < KeyPresses.Length) KeyPresses[n++] = (int)KeyMap.ToEngine((KeyboardKey)k);
        var keys = KeyMap.Mapped;
        for (int i = 0; i < keys.Length; i++) KeysInWindow[(int)keys[i]] = Raylib.IsKeyDown(KeyMap.ToWindow(keys[i]));
        Keys.Observe(KeyPresses.AsSpan(0, n), KeysInWindow);
        Keys.Advance();
    }

    /// <summary>
    /// Writes one frame's raw state into the engine's input driver. The mouse is flipped to the engine's
    /// y-up screen space; the left button also becomes touch 0, whose phases the driver takes from its edges.
    /// </summary>
    public static void Write(in WindowInput raw, ReadOnlySpan<bool> keysByEngineKey)
    {
        int n = Math.Min(keysByEngineKey.Length, KeySlots);
        for (int i = 1; i < n; i++) InputDriver.SetKey((Key)i, keysByEngineKey[i]);
        InputDriver.SetMousePosition(ScreenSpace.ToEngine(raw.Mouse, raw.ScreenHeight));
        InputDriver.SetMouseButton(0, raw.Left);
        InputDriver.SetMouseButton(1, raw.Right);
        InputDriver.SetMouseButton(2, raw.Middle);
        if (raw.Wheel != 0f) InputDriver.AddWheel(raw.Wheel);
    }
}
