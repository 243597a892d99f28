/*
 * Checks that the coloured print helpers write a single info-level log line with the message
 * wrapped in a colour tag; the calls are stored as delegates so they run after the log-capturing
 * test world exists.
 */
using Skerry.Engine.Testing;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class ZLogTests
{
    /// <summary>
    /// A hash is put in front unless the colour already holds one at any position: "red" becomes
    /// "#red", while "ff#0000" passes through unchanged.
    /// </summary>
    public static TheoryData<Action, string> Prints => new()
    {
        { () => ZLog.PrintColored("hi", "ff0000"), "<color=#ff0000>hi</color>" },
        { () => ZLog.PrintColored("hi", "#ff0000"), "<color=#ff0000>hi</color>" },
        { () => ZLog.PrintColored("hi", "red"), "<color=#red>hi</color>" },
        { () => ZLog.PrintColored("hi", "ff#0000"), "<color=ff#0000>hi</color>" },
        { () => ZLog.PrintRed("a"), "<color=#E22121>a</color>" },
        { () => ZLog.PrintGray("a"), "<color=#666666>a</color>" },
        { () => ZLog.PrintOrange("a"), "<color=#ffb300>a</color>" },
        { () => ZLog.PrintBlue("a"), "<color=#1982c4>a</color>" },
    };

    [Theory]
    [MemberData(nameof(Prints))]
    public void AColouredLineWrapsTheMessageInAColourTag(Action print, string line)
    {
        using var world = new TestWorld();
        print();
        var entry = Assert.Single(world.Logs);
        Assert.Equal(LogLevel.Info, entry.Level);
        Assert.Equal(line, entry.Message);
    }
}
