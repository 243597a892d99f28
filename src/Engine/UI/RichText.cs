/*
 * Scans a string once, left to right, copying ordinary characters into a plain buffer and keeping
 * the open tags in a list. Whenever a tag is about to change that list, Flush turns the plain text
 * gathered since the last run into a TextRun styled by the tags open until then. TryTag decides
 * whether a '<' starts a tag, with TrySize and TryColor reading the values. Set drives all of this
 * and reuses the buffers, so one instance holds one parse at a time; Parse and Current reach it
 * through a cached reference.
 */
using System.Globalization;
using System.Text;

namespace Skerry.Engine;

/// <summary>
/// Turns rich text into plain text and styled runs. Tags: &lt;color=name or #hex&gt;, &lt;b&gt;,
/// &lt;i&gt;, &lt;u&gt;, &lt;s&gt;, &lt;size=N&gt; (pixels or units) or &lt;size=N%&gt;. Unknown tags
/// stay as text. A tag left open runs to the end, a closing tag with nothing to close is dropped;
/// both are reported once per text so the designer can fix it.
/// </summary>
internal sealed class RichText
{
    private enum Kind : byte
    {
        Color,
        Bold,
        Italic,
        Underline,
        Strike,
        Size,
    }

    /// <summary>
    /// Color counts only for a Color tag and Scale only for a Size tag; other kinds carry the
    /// defaults from TryTag.
    /// </summary>
    private readonly record struct Open(Kind Kind, Color Color, float Scale);

    private readonly List<TextRun> _runs = new();
    /// <summary>
    /// A list rather than a strict stack, because a closing tag may remove an entry from the
    /// middle.
    /// </summary>
    private readonly List<Open> _stack = new();
    private readonly StringBuilder _plain = new();
    /// <summary>
    /// The last text warned about, so parsing the same text again, say at another size, logs
    /// nothing.
    /// </summary>
    private string? _lastReported;

    public string Text { get; private set; } = "";

    public string Plain { get; private set; } = "";

    /// <summary>
    /// The live list, not a copy: the next Set clears and refills it.
    /// </summary>
    public List<TextRun> Runs => _runs;

    /// <summary>
    /// The parse of <paramref name="text"/> kept in <paramref name="parsed"/>, redone when it holds another
    /// text (a fresh clone, or a field written directly).
    /// </summary>
    public static RichText Current(ref RichText? parsed, string text, bool rich, float baseSize, string what, SceneObject? owner) =>
        parsed is not null && ReferenceEquals(parsed.Text, text) ? parsed : Parse(ref parsed, text, rich, baseSize, what, owner);

    /// <summary>Parses into <paramref name="parsed"/>, made on first use; <paramref name="what"/> and <paramref name="owner"/> name the text in reports.</summary>
    public static RichText Parse(ref RichText? parsed, string text, bool rich, float baseSize, string what, SceneObject? owner)
    {
        parsed ??= new RichText();
        parsed.Set(text, rich, baseSize, what, owner);
        return parsed;
    }

    /// <summary>Parses <paramref name="text"/>; <paramref name="baseSize"/> turns absolute sizes into scales.</summary>
    public void Set(string? text, bool rich, float baseSize, string what, SceneObject? owner)
    {
        text ??= "";
        // Current compares this reference to decide whether to parse again, so a change of rich or
        // baseSize alone needs Parse or Set.
        Text = text;
        _runs.Clear();
        // Without tags to read, the whole text is one unstyled run at scale 1, and empty text
        // gives no run.
        if (!rich || text.IndexOf('<') < 0)
        {
            Plain = text;
            if (text.Length > 0) _runs.Add(new TextRun(0, text.Length, null, false, false, false, false, 1f));
            return;
        }
        _plain.Clear();
        _stack.Clear();
        string? problem = null;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            // When this is no tag, only the '<' is kept and scanning resumes at the next
            // character, so in "1 < 2 <b>x</b>" the later b tag is still found.
            if (ch == '<' && TryTag(text, i, out int end, out bool closing, out Kind kind, out Color color, out float scale, baseSize))
            {
                if (closing)
                {
                    int at = LastOpen(kind);
                    if (at < 0)
                    {
                        problem ??= $"a closing {Name(kind)} tag has nothing to close; it was dropped";
                        i = end;
                        continue;
                    }
                    // Text so far must be flushed under the old style before the list changes.
                    Flush(ref runStart);
                    // Tags may close out of order: "<b>x<i>y</b>z" gives x bold, y bold italic and
                    // z italic.
                    _stack.RemoveAt(at);
                }
                else
                {
                    Flush(ref runStart);
                    _stack.Add(new Open(kind, color, scale));
                }
                i = end;
                continue;
            }
            _plain.Append(ch);
            i++;
        }
        Flush(ref runStart);
        // An earlier problem wins; otherwise the innermost open tag is named.
        if (_stack.Count > 0) problem ??= $"the {Name(_stack[^1].Kind)} tag is not closed; it runs to the end of the text";
        Plain = _plain.ToString();
        if (problem is not null && !string.Equals(_lastReported, text, StringComparison.Ordinal))
        {
            _lastReported = text;
            Log.Warning($"Rich text of the {what} on '{owner?.Name}': {problem} (\"{text}\").");
        }
    }

    private void Flush(ref int runStart)
    {
        // Run positions index the plain text, not the source; adjacent tags leave a length of 0
        // and add no run.
        int len = _plain.Length - runStart;
        if (len <= 0) return;
        Color? color = null;
        bool b = false, it = false, u = false, s = false;
        float scale = 1f;
        // Goes from outermost to innermost, so the inner colour or size replaces the outer one.
        // Sizes don't multiply: 50% inside 200% gives 0.5.
        foreach (var o in _stack)
        {
            switch (o.Kind)
            {
                case Kind.Color: color = o.Color; break;
                case Kind.Bold: b = true; break;
                case Kind.Italic: it = true; break;
                case Kind.Underline: u = true; break;
                case Kind.Strike: s = true; break;
                case Kind.Size: scale = o.Scale; break;
            }
        }
        _runs.Add(new TextRun(runStart, len, color, b, it, u, s, scale));
        runStart = _plain.Length;
    }

    private int LastOpen(Kind kind)
    {
        for (int i = _stack.Count - 1; i >= 0; i--)
            if (_stack[i].Kind == kind) return i;
        return -1;
    }

    private static string Name(Kind k) => k switch
    {
        Kind.Color => "color",
        Kind.Bold => "b",
        Kind.Italic => "i",
        Kind.Underline => "u",
        Kind.Strike => "s",
        _ => "size",
    };

    /// <summary>
    /// On success, end is the index just past '&gt;'; on false the out values may be half filled
    /// and must be ignored.
    /// </summary>
    private static bool TryTag(string text, int start, out int end, out bool closing, out Kind kind, out Color color, out float scale, float baseSize)
    {
        end = 0;
        closing = false;
        kind = default;
        color = default;
        scale = 1f;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1).Trim();
        if (body.Length > 0 && body[0] == '/')
        {
            closing = true;
            body = body[1..].Trim();
        }
        int eq = body.IndexOf('=');
        var name = (eq >= 0 ? body[..eq] : body).Trim();
        // Quotes around a value are optional: color="red" reads as red.
        var value = eq >= 0 ? body[(eq + 1)..].Trim().Trim('"') : ReadOnlySpan<char>.Empty;
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase))
        {
            kind = Kind.Color;
            if (!closing && !TryColor(value, out color)) return false;
        }
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            kind = Kind.Size;
            if (!closing && !TrySize(value, baseSize, out scale)) return false;
        }
        else if (eq < 0 && name.Length == 1)
        {
            // Reached only without '=', so "<b=1>" stays as text.
            switch (char.ToLowerInvariant(name[0]))
            {
                case 'b': kind = Kind.Bold; break;
                case 'i': kind = Kind.Italic; break;
                case 'u': kind = Kind.Underline; break;
                case 's': kind = Kind.Strike; break;
                default: return false;
            }
        }
        else
        {
            return false;
        }
        // A closing tag with a value, such as "</color=red>", stays as text.
        if (closing && eq >= 0) return false;
        end = close + 1;
        return true;
    }

    private static bool TrySize(ReadOnlySpan<char> value, float baseSize, out float scale)
    {
        scale = 1f;
        bool percent = value.Length > 0 && value[^1] == '%';
        if (percent) value = value[..^1];
        // The invariant culture makes '.' the decimal point on every machine; negative and
        // non-finite sizes are refused, zero is accepted.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < 0f) return false;
        // 150% gives 1.5; 24 at a baseSize of 12 gives 2; an absolute size with no positive
        // baseSize gives 1.
        scale = percent ? v / 100f : baseSize > 0f ? v / baseSize : 1f;
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length == 0) return false;
        // The '#' is passed along with the digits.
        if (value[0] == '#') return Color.TryParseHex(value.ToString(), out color);
        switch (value.ToString().ToLowerInvariant())
        {
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "orange": color = new Color(1f, 0.647f, 0f); return true;
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "grey" or "gray": color = Color.Gray; return true;
            case "cyan": color = Color.Cyan; return true;
            case "magenta": color = Color.Magenta; return true;
            case "purple": color = new Color(0.5f, 0f, 0.5f); return true;
            default: return false;
        }
    }
}
