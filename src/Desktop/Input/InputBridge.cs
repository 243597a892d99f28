using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// Turns the window's keyboard and mouse into the engine's raw input, once per frame before the frame
/// runs. Reading the window and writing the engine are separate, so the conversion runs without a window.
/// </summary>
internal static class InputBridge
{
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

    private static readonly bool[] KeysHeld = new bool[(int)Key.RightBracket + 1];

    /// <summary>Reads the window's state and writes it into the engine.</summary>
    public static void Poll()
    {
        var keys = KeyMap.Mapped;
        for (int i = 0; i < keys.Length; i++) KeysHeld[(int)keys[i]] = Raylib.IsKeyDown(KeyMap.ToWindow(keys[i]));
        var mouse = Raylib.GetMousePosition();
        // A click on a panel the host draws (the console) is the host's, not the game's.
        bool onPanel = Overlays.Covers(mouse);
        var raw = new WindowInput
        {
            Mouse = mouse,
            Wheel = onPanel ? 0f : Raylib.GetMouseWheelMove(),
            Left = !onPanel && Raylib.IsMouseButtonDown(MouseButton.Left),
            Right = Raylib.IsMouseButtonDown(MouseButton.Right),
            Middle = Raylib.IsMouseButtonDown(MouseButton.Middle),
            ScreenHeight = Raylib.GetScreenHeight(),
        };
        Write(raw, KeysHeld);
    }

    /// <summary>
    /// Writes one frame's raw state into the engine's input driver. The mouse is flipped to the engine's
    /// y-up screen space; the left button also becomes touch 0, whose phases the driver takes from its edges.
    /// </summary>
    public static void Write(in WindowInput raw, ReadOnlySpan<bool> keysByEngineKey)
    {
        int n = Math.Min(keysByEngineKey.Length, KeysHeld.Length);
        for (int i = 1; i < n; i++) InputDriver.SetKey((Key)i, keysByEngineKey[i]);
        InputDriver.SetMousePosition(ScreenSpace.ToEngine(raw.Mouse, raw.ScreenHeight));
        InputDriver.SetMouseButton(0, raw.Left);
        InputDriver.SetMouseButton(1, raw.Right);
        InputDriver.SetMouseButton(2, raw.Middle);
        if (raw.Wheel != 0f) InputDriver.AddWheel(raw.Wheel);
    }
}
