/*
 * Translates between the engine's keys and the window library's keys through two arrays, so a
 * lookup either way is a single index. Build writes the pairs by hand, and the reverse array and
 * the list of mapped keys are derived from that table when the class is first used. To add a key,
 * extend Build only; the other two follow.
 */
using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>The window's keyboard keys for the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay the first of the static fields: initializers run in textual order, and both
    /// BuildMapped and BuildReverse read this array.
    /// </summary>
    private static readonly KeyboardKey[] ByEngineKey = Build();

    /// <summary>Every engine key that has a keyboard key, in engine order (without <see cref="Key.None"/>).</summary>
    public static readonly Key[] Mapped = BuildMapped();

    private static readonly Key[] ByWindowKey = BuildReverse();

    /// <summary>
    /// The cast to uint turns a negative value into a huge one, so a single comparison rejects both
    /// ends of the range.
    /// </summary>
    public static KeyboardKey ToWindow(Key key) => (uint)key < (uint)ByEngineKey.Length ? ByEngineKey[(int)key] : KeyboardKey.Null;

    /// <summary>The engine's key for a keyboard key; <see cref="Key.None"/> for one the engine has no key for.</summary>
    public static Key ToEngine(KeyboardKey key) => (uint)key < (uint)ByWindowKey.Length ? ByWindowKey[(int)key] : Key.None;

    private static Key[] BuildReverse()
    {
        int max = 0;
        foreach (var k in ByEngineKey) max = Math.Max(max, (int)k);
        // Sized by the highest keyboard value in use. Slots left unfilled stay 0, which ToEngine
        // hands back as Key.None.
        var map = new Key[max + 1];
        for (int i = 1; i < ByEngineKey.Length; i++)
            if (ByEngineKey[i] != KeyboardKey.Null) map[(int)ByEngineKey[i]] = (Key)i;
        return map;
    }

    private static KeyboardKey[] Build()
    {
        // RightBracket must stay the highest engine key assigned below; a higher one would index
        // past the end and make the type fail to initialize. Slots not assigned stay
        // KeyboardKey.Null.
        var map = new KeyboardKey[(int)Key.RightBracket + 1];
        // The three loops need letters, digits and function keys to be numbered consecutively in
        // both enums: i = 2 pairs Key.A + 2 with KeyboardKey.A + 2, which is C.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Insert] = KeyboardKey.Insert;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.LeftArrow] = KeyboardKey.Left;
        map[(int)Key.RightArrow] = KeyboardKey.Right;
        map[(int)Key.UpArrow] = KeyboardKey.Up;
        map[(int)Key.DownArrow] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Slash] = KeyboardKey.Slash;
        map[(int)Key.Backslash] = KeyboardKey.Backslash;
        map[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        map[(int)Key.Quote] = KeyboardKey.Apostrophe;
        map[(int)Key.BackQuote] = KeyboardKey.Grave;
        map[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        return map;
    }

    private static Key[] BuildMapped()
    {
        var keys = new List<Key>();
        for (int i = 1; i < ByEngineKey.Length; i++)
            if (ByEngineKey[i] != KeyboardKey.Null) keys.Add((Key)i);
        return keys.ToArray();
    }
}
