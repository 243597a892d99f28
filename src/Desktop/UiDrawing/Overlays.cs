/*
 * Draws the host's panels over the game and handles the input that belongs to them. Draw is the
 * entry for a frame: it applies the F3 and F4 toggles, then draws the watch list, the console and
 * the frame times, later panels covering earlier ones. While the console is locked it collects a
 * typed code instead of showing log lines. Text is composed by Writer in one shared static array,
 * so each line must be drawn before the next is begun, and the lists are reused from frame to
 * frame.
 */
using System.Globalization;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>
/// What the host draws over the game: the debug console panel and the watch list when the game opens
/// them, the frame-time overlay (F3), and the switch of the debugging lines drawn in the world (F4).
/// </summary>
internal static class Overlays
{
    public const Key FrameTimeKey = Key.F3;
    public const Key DebugLinesKey = Key.F4;
    private const float TextSize = 18f;
    private const float LineHeight = 22f;

    private static readonly char[] Line = new char[256];
    private static readonly List<LogEntry> ConsoleLines = new();
    private static readonly List<WatchEntry> Watches = new();
    private static readonly char[] Code = new char[32];
    /// <summary>
    /// Count of characters in Code that are valid; setting it to 0 is how a typed code is dropped.
    /// </summary>
    private static int _codeLength;
    /// <summary>
    /// Lines scrolled back from the newest; 0 keeps the newest at the bottom. DrawConsole clamps it
    /// each time it shows the log.
    /// </summary>
    private static int _scroll;

    private static readonly Color Panel = new(12, 14, 20, 215);
    private static readonly Color Title = new(40, 46, 60, 235);
    private static readonly Color InfoText = new(220, 222, 228, 255);
    private static readonly Color WarningText = new(255, 205, 90, 255);
    private static readonly Color ErrorText = new(255, 110, 100, 255);

    public static bool FrameTimeVisible { get; set; }

    /// <summary>The console panel's area in window pixels (top left, y down); empty while it is closed.</summary>
    public static Rectangle ConsoleArea
    {
        get
        {
            if (!DebugConsole.IsOpen) return default;
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            // Takes 45% of the window but at least 120 pixels: a window 1000 high gives a 450
            // panel starting at y = 550, one 200 high gives 120 rather than 90.
            float height = MathF.Max(120f, h * 0.45f);
            return new Rectangle(0f, h - height, w, height);
        }
    }

    /// <summary>True when a window point lies on a panel the host draws, so the game does not get the click.</summary>
    public static bool Covers(Vector2 windowPoint)
    {
        var area = ConsoleArea;
        // A closed console has width 0, so no point counts as covered then.
        return area.Width > 0f && Raylib.CheckCollisionPointRec(windowPoint, area);
    }

    public static void Draw(FrameStats stats, float lastFrameSeconds, int drawnRenderers)
    {
        // Toggles come before the drawing, so a key press shows its effect in this same call.
        if (InputBridge.KeyPressed(FrameTimeKey)) FrameTimeVisible = !FrameTimeVisible;
        if (InputBridge.KeyPressed(DebugLinesKey)) DebugDraw.Recording = !DebugDraw.Recording;
        if (WatchList.Visible && WatchList.Count > 0) DrawWatchList();
        if (DebugConsole.IsOpen) DrawConsole();
        if (FrameTimeVisible) DrawFrameTime(stats, lastFrameSeconds, drawnRenderers);
    }

    // ---- frame time ---------------------------------------------------------------------------------

    private static void DrawFrameTime(FrameStats stats, float lastFrameSeconds, int drawnRenderers)
    {
        var origin = new Vector2(8f, 8f);
        Raylib.DrawRectangle(4, 4, 310, 98, Panel);
        float mean = stats.MeanFrame;
        var w = new Writer(Line);
        w.Text("frame ");
        w.Number(lastFrameSeconds * 1000f, "0.0");
        w.Text(" ms  mean ");
        w.Number(mean * 1000f, "0.0");
        w.Text(" ms");
        TextDraw.Draw(w.Span, origin, TextSize, Color.White);
        // A fresh Writer starts again at length 0 over the same array, which is fine only because
        // the previous line has already been drawn.
        w = new Writer(Line);
        w.Text("draw  ");
        w.Number(stats.MeanDraw * 1000f, "0.00");
        w.Text(" ms  max ");
        w.Number(stats.MaxDraw * 1000f, "0.00");
        w.Text(" ms");
        TextDraw.Draw(w.Span, origin + new Vector2(0f, LineHeight), TextSize, Color.White);
        w = new Writer(Line);
        w.Text("fps   ");
        w.Number(mean > 0f ? 1f / mean : 0f, "0");
        w.Text("  worst ");
        w.Number(stats.MaxFrame * 1000f, "0.0");
        w.Text(" ms");
        TextDraw.Draw(w.Span, origin + new Vector2(0f, 2 * LineHeight), TextSize, Color.White);
        w = new Writer(Line);
        w.Text("drawn ");
        w.Number(drawnRenderers, "0");
        w.Text("  alloc ");
        w.Number(stats.MeanAllocated, "0");
        w.Text(" B/frame");
        TextDraw.Draw(w.Span, origin + new Vector2(0f, 3 * LineHeight), TextSize, Color.White);
    }

    // ---- watch list ---------------------------------------------------------------------------------

    private static void DrawWatchList()
    {
        WatchList.CopyTo(Watches);
        int screenW = Raylib.GetScreenWidth();
        float width = MathF.Min(300f, screenW * 0.6f);
        float x = screenW - width - 4f;
        // The frame-time panel spans y 4 to 102, so the list starts at 106 to leave a 4 pixel gap
        // below it. Changing that panel's height means changing this number.
        float y = FrameTimeVisible ? 106f : 4f;
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, Watches.Count * LineHeight + 8f), Panel);
        for (int i = 0; i < Watches.Count; i++)
        {
            var e = Watches[i];
            var w = new Writer(Line);
            w.Text(e.Name);
            w.Text(": ");
            switch (e.Kind)
            {
                case WatchKind.Text: w.Text(e.Text); break;
                case WatchKind.Flag: w.Text(e.Number != 0 ? "true" : "false"); break;
                // The number is held as floating point; the cast picks the long overload, which
                // prints it without decimals.
                case WatchKind.Integer: w.Number((long)e.Number); break;
                default: w.Number(e.Number, "0.###"); break;
            }
            TextDraw.Draw(w.Span, new Vector2(x + 6f, y + 4f + i * LineHeight), TextSize, InfoText);
        }
    }

    // ---- debug console ------------------------------------------------------------------------------

    private static void DrawConsole()
    {
        var area = ConsoleArea;
        Raylib.DrawRectangleRec(area, Panel);
        var title = new Rectangle(area.X, area.Y, area.Width, 28f);
        Raylib.DrawRectangleRec(title, Title);
        TextDraw.Draw(DebugConsole.IsLocked ? "Console (locked)" : "Console", new Vector2(area.X + 8f, area.Y + 5f), TextSize, Color.White);
        var close = new Rectangle(area.X + area.Width - 30f, area.Y + 2f, 26f, 24f);
        Raylib.DrawRectangleRec(close, new Color(90, 40, 40, 255));
        TextDraw.Draw("x", new Vector2(close.X + 8f, close.Y + 3f), TextSize, Color.White);
        // Tested before the locked branch, so the panel can be closed in either state. Closing
        // also discards a half-typed code.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), close))
        {
            DebugConsole.Close();
            _codeLength = 0;
            return;
        }

        if (DebugConsole.IsLocked)
        {
            ReadCode();
            var w = new Writer(Line);
            w.Text("enter code: ");
            for (int i = 0; i < _codeLength; i++) w.Text("*");
            TextDraw.Draw(w.Span, new Vector2(area.X + 8f, area.Y + 40f), TextSize, InfoText);
            return;
        }

        DebugConsole.CopyVisibleLines(ConsoleLines);
        // Rows that fit below the title: a panel 450 high gives (450 - 36) / 22 = 18. At least 1,
        // so the scroll limit below stays sensible on a tiny panel.
        int visible = Math.Max(1, (int)((area.Height - 36f) / LineHeight));
        if (Covers(Raylib.GetMousePosition()))
        {
            float wheel = Raylib.GetMouseWheelMove();
            // Turning the wheel up moves three lines towards older entries.
            if (wheel != 0f) _scroll += wheel > 0f ? 3 : -3;
        }
        _scroll = Math.Clamp(_scroll, 0, Math.Max(0, ConsoleLines.Count - visible));
        int last = ConsoleLines.Count - 1 - _scroll;
        float y = area.Y + area.Height - 6f - LineHeight;
        // Draws upwards from the newest visible line and stops before a row would run into the
        // title bar.
        for (int i = last; i >= 0 && y >= area.Y + 30f; i--, y -= LineHeight)
        {
            var e = ConsoleLines[i];
            var color = e.Level switch { LogLevel.Error => ErrorText, LogLevel.Warning => WarningText, _ => InfoText };
            var text = e.Plain.AsSpan();
            // Only the first line of a multi-line entry is shown, so every entry takes exactly one
            // row.
            int nl = text.IndexOf('\n');
            if (nl >= 0) text = text[..nl];
            TextDraw.Draw(text, new Vector2(area.X + 8f, y), TextSize, color);
        }
    }

    private static void ReadCode()
    {
        // Empties the library's queue of typed characters, which returns 0 at its end. Characters
        // beyond 32, or too large for one char, are read and dropped.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (_codeLength < Code.Length && c < 0x10000) Code[_codeLength++] = (char)c;
        if (InputBridge.KeyPressed(Key.Backspace) && _codeLength > 0) _codeLength--;
        if (!InputBridge.KeyPressed(Key.Enter)) return;
        // The code is cleared whatever Unlock decides, so each attempt starts empty.
        DebugConsole.Unlock(new string(Code, 0, _codeLength));
        _codeLength = 0;
    }

    /// <summary>Builds a line of text in a reused buffer, without making strings.</summary>
    private ref struct Writer
    {
        /// <summary>
        /// The struct only borrows this memory: two Writers over the same array overwrite each
        /// other.
        /// </summary>
        private readonly Span<char> _buffer;
        private int _n;

        public Writer(Span<char> buffer)
        {
            _buffer = buffer;
            _n = 0;
        }

        public readonly ReadOnlySpan<char> Span => _buffer[.._n];

        public void Text(ReadOnlySpan<char> text)
        {
            // Text that does not fit is cut at the end of the buffer instead of throwing, so a
            // long watch value is merely shortened.
            int take = Math.Min(text.Length, _buffer.Length - _n);
            text[..take].CopyTo(_buffer[_n..]);
            _n += take;
        }

        public void Number(double value, string format)
        {
            // Unlike text, a number that does not fit is left out whole, since the length advances
            // only on success.
            if (value.TryFormat(_buffer[_n..], out int w, format, CultureInfo.InvariantCulture)) _n += w;
        }

        public void Number(long value)
        {
            if (value.TryFormat(_buffer[_n..], out int w, default, CultureInfo.InvariantCulture)) _n += w;
        }
    }
}
