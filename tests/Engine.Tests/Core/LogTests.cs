/*
 * Checks the static Log: how rich text tags are stripped or turned into terminal colours, which
 * levels get through the switches, and how the history drops old lines. The tag tests call pure
 * text functions, while the others open a TestWorld, which captures what is logged and exposes it
 * as Messages, Errors and Logs. Enabled and KeepErrors are shared static state, so they are
 * changed only while a world is open.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class LogTests
{
    private const string Esc = "\u001b";

    /// <summary>
    /// Known tags vanish from the plain text; unknown or unfinished ones stay as written. In the
    /// nested row the terminal reset also clears the outer red, so red is sent again before "c". A
    /// colour left open gets its reset at the end of the text.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain")]
    [InlineData("<color=red>hot</color> cold", "hot cold", Esc + "[38;2;255;0;0mhot" + Esc + "[0m cold")]
    [InlineData("<color=#FF8000>x</color>", "x", Esc + "[38;2;255;128;0mx" + Esc + "[0m")]
    [InlineData("<color=\"#00ff00\">x</color>", "x", Esc + "[38;2;0;255;0mx" + Esc + "[0m")]
    [InlineData("<b>bold</b> <i>it</i> <size=20>big</size>", "bold it big", "bold it big")]
    [InlineData("<B>caps</B>", "caps", "caps")]
    [InlineData("a < b and c > d", "a < b and c > d", "a < b and c > d")]
    [InlineData("<unknown>kept</unknown>", "<unknown>kept</unknown>", "<unknown>kept</unknown>")]
    [InlineData("<colorful>kept", "<colorful>kept", "<colorful>kept")]
    [InlineData("<color=red", "<color=red", "<color=red")]
    [InlineData("<color=red>open", "open", Esc + "[38;2;255;0;0mopen" + Esc + "[0m")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "abc",
        Esc + "[38;2;255;0;0ma" + Esc + "[38;2;0;0;255mb" + Esc + "[0m" + Esc + "[38;2;255;0;0mc" + Esc + "[0m")]
    public void RichTextTagsAreStrippedOrTurnedIntoTerminalColours(string text, string plain, string ansi)
    {
        Assert.Equal(plain, Log.StripTags(text));
        Assert.Equal(ansi, Log.ToAnsi(text));
    }

    [Theory]
    [InlineData(true, new[] { "error" })]
    [InlineData(false, new string[0])]
    public void ASwitchedOffLogLetsErrorsThroughOnlyWhileTheyAreKept(bool keepErrors, string[] expected)
    {
        using var world = new TestWorld();
        // A new world starts with KeepErrors on, which is why the first row needs no special
        // setup.
        Assert.True(Log.KeepErrors);
        Log.KeepErrors = keepErrors;
        Log.Enabled = false;

        Log.Info("info");
        Log.Warning("warning");
        Log.Error("error");

        Assert.Equal(expected, world.Messages);
    }

    [Fact]
    public void SwitchLevelsAndCapture()
    {
        using var world = new TestWorld();
        world.Step(3);
        Log.Info("<b>hello</b>");
        Log.Warning("careful");
        // Must be off as well, or the error logged while Enabled is false would still be captured.
        Log.KeepErrors = false;
        Log.Enabled = false;
        Log.Error("hidden");
        Log.Enabled = true;
        Log.Error("shown");

        // Messages holds the text without tags, while the Message of the entry below keeps "<b>".
        Assert.Equal(new[] { "hello", "careful", "shown" }, world.Messages);
        Assert.Equal(new[] { "shown" }, world.Errors);
        Assert.Equal("<b>hello</b>", world.Logs[0].Message);
        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error }, world.Logs.Select(l => l.Level));
        Assert.All(world.Logs, l => Assert.Equal(3, l.Frame));
        var history = new List<LogEntry>();
        Log.CopyHistory(history);
        Assert.Equal(3, history.Count);
    }

    [Fact]
    public void HistoryKeepsTheNewestLines()
    {
        using var world = new TestWorld();
        for (int i = 0; i < Log.HistoryCapacity + 5; i++) Log.Info("line " + i);
        var history = new List<LogEntry>();
        Log.CopyHistory(history);
        Assert.Equal(Log.HistoryCapacity, history.Count);
        Assert.Equal("line 5", history[0].Message);
        Assert.Equal($"line {Log.HistoryCapacity + 4}", history[^1].Message);
    }
}
