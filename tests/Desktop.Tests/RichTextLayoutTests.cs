namespace Skerry.Desktop.Tests;

public class RichTextLayoutTests
{
    // Every character is half as wide as the text is tall.
    private static readonly RichTextLayout.Measure Fixed = static (text, size, _, _) => text.Length * size * 0.5f;

    private static TextRun Run(int start, int length, float scale = 1f, Color? color = null) =>
        new(start, length, color, false, false, false, false, scale);

    private static string Lines(RichTextLayout layout, string text)
    {
        var lines = new List<string>();
        foreach (var p in layout.Pieces)
        {
            while (lines.Count <= p.Line) lines.Add("");
            lines[p.Line] += text.Substring(p.Start, p.Length);
        }
        return string.Join("|", lines.Select(l => l.TrimEnd()));
    }

    [Theory]
    [InlineData(false, false, "one two")]
    [InlineData(true, false, "one|two")]
    [InlineData(false, true, "one|two")]
    public void Bold_and_italic_runs_are_measured_in_their_own_face(bool bold, bool italic, string expected)
    {
        // The styled faces are half again as wide: "two" no longer fits beside "one".
        RichTextLayout.Measure faces = static (text, size, b, i) => text.Length * size * ((b || i) ? 0.75f : 0.5f);
        const string text = "one two";
        var layout = new RichTextLayout();
        layout.Layout(text, [new TextRun(4, 3, null, bold, italic, false, false, 1f)], 20f, 75f, faces);
        Assert.Equal(expected, Lines(layout, text));
    }

    [Theory]
    [InlineData("one two three", 0f, "one two three")]          // no wrapping
    [InlineData("one two three", 70f, "one two|three")]          // 10 px per char: "one two" is 70
    [InlineData("one two three", 40f, "one|two|three")]
    [InlineData("one\ntwo three", 200f, "one|two three")]        // a newline always breaks
    [InlineData("averyveryverylongword next", 50f, "averyveryverylongword|next")] // a long word overflows its line
    [InlineData("a\n\nb", 100f, "a||b")]                          // an empty line keeps its place
    public void Text_wraps_at_spaces_to_fit_and_breaks_at_newlines(string text, float width, string expected)
    {
        var layout = new RichTextLayout();
        layout.Layout(text, [Run(0, text.Length)], 20f, width, Fixed);
        Assert.Equal(expected, Lines(layout, text));
        if (width > 0f)
            foreach (var line in layout.Lines)
                Assert.True(line.Width <= width || line.Width == layout.Width, $"line of {line.Width} in {width}");
    }

    [Fact]
    public void Trailing_spaces_do_not_count_towards_a_lines_width()
    {
        var layout = new RichTextLayout();
        layout.Layout("ab   ", [Run(0, 5)], 20f, 0f, Fixed);
        Assert.Equal(20f, layout.Lines[0].Width);
    }

    [Fact]
    public void Runs_split_into_pieces_that_keep_their_run_and_size_across_lines()
    {
        // "red big" where "big" is twice the size, then wrapped so "big" starts line 2.
        const string text = "red big";
        var layout = new RichTextLayout();
        layout.Layout(text, [Run(0, 4), Run(4, 3, 2f)], 10f, 40f, Fixed);
        var pieces = layout.Pieces.Where(p => text.Substring(p.Start, p.Length).Trim().Length > 0).ToList();
        Assert.Equal(2, pieces.Count);
        Assert.Equal((0, 0, 10f, 0f), (pieces[0].Line, pieces[0].Run, pieces[0].Size, pieces[0].X));
        Assert.Equal((1, 1, 20f, 0f), (pieces[1].Line, pieces[1].Run, pieces[1].Size, pieces[1].X));
        // The bigger text makes its line taller, and lines stack.
        Assert.Equal(10f * RichTextLayout.LineSpacing, layout.Lines[0].Height, 3);
        Assert.Equal(20f * RichTextLayout.LineSpacing, layout.Lines[1].Height, 3);
        Assert.Equal(layout.Lines[0].Height, layout.Lines[1].Top, 3);
        Assert.Equal(layout.Lines[0].Height + layout.Lines[1].Height, layout.Height, 3);
    }

    [Fact]
    public void A_word_made_of_several_runs_is_measured_whole_before_wrapping()
    {
        // "ab" + "cd" styled differently form one word; it must move to the next line as a whole.
        const string text = "xx abcd";
        var layout = new RichTextLayout();
        layout.Layout(text, [Run(0, 5), Run(5, 2, 1f, Color.Red)], 10f, 30f, Fixed);
        Assert.Equal("xx|abcd", Lines(layout, text));
        var cd = layout.Pieces.Single(p => p.Run == 1);
        Assert.Equal((1, 10f), (cd.Line, cd.X));
    }

    [Fact]
    public void Text_outside_every_run_is_laid_out_at_the_base_size()
    {
        var layout = new RichTextLayout();
        layout.Layout("abc", ReadOnlySpan<TextRun>.Empty, 10f, 0f, Fixed);
        Assert.Equal(15f, layout.Width);
        Assert.Equal(-1, layout.Pieces[0].Run);
    }
}
