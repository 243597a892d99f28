using System.Text;

namespace Skerry.Engine;

/// <summary>
/// The engine's log: levels, an on/off switch, rich-text colour tags (stripped, or turned into terminal
/// colours by the console sink), a bounded history for the debug console, and listeners for tests.
/// </summary>
public static class Log
{
    public const int HistoryCapacity = 512;

    private static readonly LogEntry[] History = new LogEntry[HistoryCapacity];
    private static int _historyStart;
    private static int _historyCount;

    /// <summary>When false nothing is written anywhere (a build may switch logging off), errors aside while <see cref="KeepErrors"/>.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>
    /// Errors still get through while <see cref="Enabled"/> is off. On from the start, so tests and
    /// developer runs never lose a failure to a component that switches the log off; the host turns it
    /// off for plain play.
    /// </summary>
    public static bool KeepErrors { get; set; } = true;

    /// <summary>Writes each line to the process console, with ANSI colours when <see cref="ConsoleColors"/>.</summary>
    public static bool ConsoleOutput { get; set; }

    public static bool ConsoleColors { get; set; } = true;

    /// <summary>Raised for every written line (tests capture through it, the host overlays it).</summary>
    public static event Action<LogEntry>? Written;

    internal static void Reset()
    {
        Enabled = true;
        KeepErrors = true;
        Written = null;
        _historyStart = 0;
        _historyCount = 0;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs a failure caught at the engine's boundary, naming where it happened.</summary>
    public static void Exception(Exception e, string where)
    {
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
        Write(LogLevel.Error, $"{where}: {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}");
    }

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled && !(KeepErrors && level == LogLevel.Error)) return;
        message ??= "";
        var entry = new LogEntry(level, message, StripTags(message), Time.FrameCount);
        int slot = (_historyStart + _historyCount) % HistoryCapacity;
        History[slot] = entry;
        if (_historyCount < HistoryCapacity) _historyCount++;
        else _historyStart = (_historyStart + 1) % HistoryCapacity;

        if (ConsoleOutput)
        {
            var prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            var text = ConsoleColors ? ToAnsi(message) : entry.Plain;
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(prefix + text);
        }
        Written?.Invoke(entry);
    }

    /// <summary>Copies the most recent lines, oldest first, into <paramref name="into"/>.</summary>
    public static void CopyHistory(List<LogEntry> into)
    {
        into.Clear();
        for (int i = 0; i < _historyCount; i++) into.Add(History[(_historyStart + i) % HistoryCapacity]);
    }

    public static int HistoryCount => _historyCount;

    private static readonly string[] KnownTags = { "color", "b", "i", "size", "u", "s" };

    /// <summary>Removes the rich-text tags the game uses (colour, bold, italic, size); other text stays.</summary>
    public static string StripTags(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out _, out _))
            {
                i = end;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>Turns colour tags into 24-bit terminal colours and strips the other tags.</summary>
    public static string ToAnsi(string text)
    {
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        var colours = new Stack<string>();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out string name, out string? value))
            {
                if (name == "color")
                {
                    var code = value is not null && TryParseColour(value, out var r, out var g, out var b)
                        ? $"\u001b[38;2;{r};{g};{b}m"
                        : "";
                    colours.Push(code);
                    sb.Append(code);
                }
                else if (name == "/color" && colours.Count > 0)
                {
                    colours.Pop();
                    sb.Append("\u001b[0m");
                    if (colours.Count > 0) sb.Append(colours.Peek());
                }
                i = end;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        if (colours.Count > 0) sb.Append("\u001b[0m");
        return sb.ToString();
    }

    private static bool TryReadTag(string text, int start, out int end, out string name, out string? value)
    {
        end = start;
        name = "";
        value = null;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        bool closing = body.Length > 0 && body[0] == '/';
        var nameSpan = closing ? body[1..] : body;
        int eq = nameSpan.IndexOf('=');
        var bare = eq >= 0 ? nameSpan[..eq] : nameSpan;
        foreach (var known in KnownTags)
        {
            if (bare.Equals(known, StringComparison.OrdinalIgnoreCase))
            {
                name = (closing ? "/" : "") + known;
                value = eq >= 0 ? nameSpan[(eq + 1)..].Trim().Trim('"').ToString() : null;
                end = close + 1;
                return true;
            }
        }
        return false;
    }

    private static bool TryParseColour(string value, out int r, out int g, out int b)
    {
        r = g = b = 0;
        var v = value.TrimStart('#');
        switch (v.ToLowerInvariant())
        {
            case "red": r = 255; return true;
            case "green": g = 200; return true;
            case "blue": b = 255; return true;
            case "yellow": r = 255; g = 235; return true;
            case "orange": r = 255; g = 165; return true;
            case "white": r = g = b = 255; return true;
            case "grey" or "gray": r = g = b = 128; return true;
            case "black": return true;
        }
        if (v.Length < 6) return false;
        return int.TryParse(v.AsSpan(0, 2), System.Globalization.NumberStyles.HexNumber, null, out r)
               && int.TryParse(v.AsSpan(2, 2), System.Globalization.NumberStyles.HexNumber, null, out g)
               && int.TryParse(v.AsSpan(4, 2), System.Globalization.NumberStyles.HexNumber, null, out b);
    }
}
