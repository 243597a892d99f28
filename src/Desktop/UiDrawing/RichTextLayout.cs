namespace Skerry.Desktop;

/// <summary>
/// Lays out styled text in lines: breaks at newlines, wraps at spaces to fit a width, and places each
/// stretch of one style (a piece) on its line. Measuring is passed in, so the layout runs without a window.
/// </summary>
internal sealed class RichTextLayout
{
    public const float LineSpacing = 1.2f;

    /// <summary>One stretch of text of one run on one line; X is from the line's start, in pixels.</summary>
    public readonly record struct Piece(int Line, float X, float Width, int Start, int Length, int Run, float Size);

    /// <summary>A line: its content width (trailing spaces not counted), height and top (from the first line's top).</summary>
    public readonly record struct Line(float Width, float Height, float Top, float MaxSize);

    public delegate float Measure(ReadOnlySpan<char> text, float size, bool bold, bool italic);

    private readonly List<Piece> _pieces = new();
    private readonly List<Line> _lines = new();

    // Lists, not interfaces: the drawing loops over them every frame and must not box an enumerator.
    public List<Piece> Pieces => _pieces;

    public List<Line> Lines => _lines;

    public float Height { get; private set; }

    public float Width { get; private set; }

    /// <summary>Lays out <paramref name="plain"/>; <paramref name="maxWidth"/> of 0 or less never wraps.</summary>
    public void Layout(string plain, ReadOnlySpan<TextRun> runs, float baseSize, float maxWidth, Measure measure)
    {
        _pieces.Clear();
        _lines.Clear();
        Height = 0f;
        Width = 0f;
        int line = 0;
        float x = 0f;
        float lineMax = 0f;
        float contentWidth = 0f;
        int lineFirstPiece = 0;
        int i = 0;
        while (i < plain.Length)
        {
            char c = plain[i];
            if (c == '\n')
            {
                EndLine(ref line, ref x, ref lineMax, ref contentWidth, ref lineFirstPiece, baseSize);
                i++;
                continue;
            }
            bool space = c == ' ';
            int end = i;
            while (end < plain.Length && plain[end] != '\n' && (plain[end] == ' ') == space) end++;
            if (space)
            {
                // Spaces at the start of a wrapped line are dropped; others count for the next word's place.
                bool wrappedStart = x == 0f && line > 0 && _pieces.Count == lineFirstPiece && !StartsAfterNewline(plain, i);
                if (!wrappedStart) x = Place(plain, runs, baseSize, measure, i, end, line, x, ref lineMax, false);
                i = end;
                continue;
            }
            float wordWidth = MeasureSpan(plain, runs, baseSize, measure, i, end);
            if (maxWidth > 0f && x > 0f && contentWidth > 0f && x + wordWidth > maxWidth)
            {
                // Trailing spaces of the finished line are not part of it.
                TrimTrailingSpaces(lineFirstPiece, plain);
                EndLine(ref line, ref x, ref lineMax, ref contentWidth, ref lineFirstPiece, baseSize);
            }
            x = Place(plain, runs, baseSize, measure, i, end, line, x, ref lineMax, true);
            contentWidth = x;
            i = end;
        }
        _lines.Add(new Line(contentWidth, LineHeight(lineMax, baseSize), Height, lineMax > 0f ? lineMax : baseSize));
        Height += _lines[^1].Height;
        foreach (var l in _lines) Width = MathF.Max(Width, l.Width);
    }

    private static bool StartsAfterNewline(string text, int i) => i == 0 || text[i - 1] == '\n';

    private static float LineHeight(float maxSize, float baseSize) => (maxSize > 0f ? maxSize : baseSize) * LineSpacing;

    private void EndLine(ref int line, ref float x, ref float lineMax, ref float contentWidth, ref int lineFirstPiece, float baseSize)
    {
        _lines.Add(new Line(contentWidth, LineHeight(lineMax, baseSize), Height, lineMax > 0f ? lineMax : baseSize));
        Height += _lines[^1].Height;
        line++;
        x = 0f;
        lineMax = 0f;
        contentWidth = 0f;
        lineFirstPiece = _pieces.Count;
    }

    private void TrimTrailingSpaces(int lineFirstPiece, string plain)
    {
        while (_pieces.Count > lineFirstPiece)
        {
            var p = _pieces[^1];
            if (plain.AsSpan(p.Start, p.Length).Trim(' ').Length > 0) break;
            _pieces.RemoveAt(_pieces.Count - 1);
        }
    }

    /// <summary>Adds the pieces of text [start, end) at x, split where the run changes; returns the new x.</summary>
    private float Place(string plain, ReadOnlySpan<TextRun> runs, float baseSize, Measure measure, int start, int end, int line, float x, ref float lineMax, bool content)
    {
        int at = start;
        while (at < end)
        {
            int run = RunAt(runs, at);
            int stop = run >= 0 ? Math.Min(end, runs[run].Start + runs[run].Length) : NextRunStart(runs, at, end);
            float size = baseSize * (run >= 0 ? runs[run].SizeScale : 1f);
            var style = run >= 0 ? runs[run] : default;
            float w = measure(plain.AsSpan(at, stop - at), size, style.Bold, style.Italic);
            _pieces.Add(new Piece(line, x, w, at, stop - at, run, size));
            x += w;
            if (content || size > lineMax) lineMax = MathF.Max(lineMax, size);
            at = stop;
        }
        return x;
    }

    private static float MeasureSpan(string plain, ReadOnlySpan<TextRun> runs, float baseSize, Measure measure, int start, int end)
    {
        float w = 0f;
        int at = start;
        while (at < end)
        {
            int run = RunAt(runs, at);
            int stop = run >= 0 ? Math.Min(end, runs[run].Start + runs[run].Length) : NextRunStart(runs, at, end);
            var style = run >= 0 ? runs[run] : default;
            w += measure(plain.AsSpan(at, stop - at), baseSize * (run >= 0 ? style.SizeScale : 1f), style.Bold, style.Italic);
            at = stop;
        }
        return w;
    }

    private static int RunAt(ReadOnlySpan<TextRun> runs, int index)
    {
        for (int r = 0; r < runs.Length; r++)
            if (index >= runs[r].Start && index < runs[r].Start + runs[r].Length) return r;
        return -1;
    }

    private static int NextRunStart(ReadOnlySpan<TextRun> runs, int index, int end)
    {
        int next = end;
        foreach (var r in runs)
            if (r.Start > index && r.Start < next) next = r.Start;
        return next;
    }
}
