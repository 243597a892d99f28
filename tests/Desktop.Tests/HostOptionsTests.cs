/*
 * Checks the desktop program's command line from parsing to exit code. HostOptions.Parse gives
 * either options and a null error, or null options and a message, and the two main tables cover
 * one outcome each. Valid rows compare a text form of the options, while invalid rows look for a
 * fragment of the message. The last tests call Program.Main itself and read what it prints.
 */
namespace Skerry.Desktop.Tests;

public class HostOptionsTests
{
    /// <summary>
    /// Puts the options in one line, with "-" for a value not given, so that a row also fails when
    /// an option disturbs a field it should leave alone. Dev is not in it and has its own test.
    /// </summary>
    private static string Describe(HostOptions o) =>
        $"headless={o.Headless} frames={o.Frames?.ToString() ?? "-"} seed={o.Seed?.ToString() ?? "-"} data={o.DataDir ?? "-"} "
        + $"shot={o.ScreenshotPath ?? "-"} autoplay={(o.Autoplay ? o.AutoplayPlan.ToString() : "off")} scene={o.Scene ?? "-"} bench={o.BenchRender} "
        + $"check={o.CheckImagePath ?? "-"} help={o.Help} unattended={o.Unattended}";

    /// <summary>
    /// In these rows a run is unattended when it has a frame limit, a screenshot or autoplay; a
    /// seed, data folder, image check or help alone leaves it attended. The value of --autoplay is
    /// optional: followed by --frames it falls back to Win, while "lose" gives LeanOnGates and
    /// "fall" gives WalkOff.
    /// </summary>
    public static TheoryData<string[], string> Valid => new()
    {
        { [], "headless=False frames=- seed=- data=- shot=- autoplay=off scene=- bench=False check=- help=False unattended=False" },
        { ["--headless", "--frames", "300"], "headless=True frames=300 seed=- data=- shot=- autoplay=off scene=- bench=False check=- help=False unattended=True" },
        { ["--frames=5", "--seed=-7"], "headless=False frames=5 seed=-7 data=- shot=- autoplay=off scene=- bench=False check=- help=False unattended=True" },
        { ["--seed", "-2147483648"], "headless=False frames=- seed=-2147483648 data=- shot=- autoplay=off scene=- bench=False check=- help=False unattended=False" },
        { ["--screenshot", "out/last.PNG"], "headless=False frames=- seed=- data=- shot=out/last.PNG autoplay=off scene=- bench=False check=- help=False unattended=True" },
        { ["--data-dir", "/tmp/a b", "--scene", "Level 1", "--autoplay"], "headless=False frames=- seed=- data=/tmp/a b shot=- autoplay=Win scene=Level 1 bench=False check=- help=False unattended=True" },
        // A value may itself hold '=' when given inline.
        { ["--data-dir=/tmp/x=y"], "headless=False frames=- seed=- data=/tmp/x=y shot=- autoplay=off scene=- bench=False check=- help=False unattended=False" },
        { ["--bench-render", "--frames", "120"], "headless=False frames=120 seed=- data=- shot=- autoplay=off scene=- bench=True check=- help=False unattended=True" },
        { ["--check-image", "a.png"], "headless=False frames=- seed=- data=- shot=- autoplay=off scene=- bench=False check=a.png help=False unattended=False" },
        { ["-h"], "headless=False frames=- seed=- data=- shot=- autoplay=off scene=- bench=False check=- help=True unattended=False" },
        { ["--autoplay", "lose", "--headless"], "headless=True frames=- seed=- data=- shot=- autoplay=LeanOnGates scene=- bench=False check=- help=False unattended=True" },
        { ["--autoplay=fall"], "headless=False frames=- seed=- data=- shot=- autoplay=WalkOff scene=- bench=False check=- help=False unattended=True" },
        { ["--autoplay", "--frames", "4"], "headless=False frames=4 seed=- data=- shot=- autoplay=Win scene=- bench=False check=- help=False unattended=True" },
        // The last of a repeated option wins.
        { ["--frames", "3", "--frames", "9"], "headless=False frames=9 seed=- data=- shot=- autoplay=off scene=- bench=False check=- help=False unattended=True" },
    };

    /// <summary>
    /// The third row puts --dev between two options that take values, so it must neither be taken
    /// as a value nor end the parsing.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--dev" }, true)]
    [InlineData(new[] { "--scene", "Level_1", "--dev", "--frames", "3" }, true)]
    public void The_developer_flag_is_off_unless_given(string[] args, bool dev)
    {
        var options = HostOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(dev, options!.Dev);
    }

    [Theory]
    [MemberData(nameof(Valid))]
    public void Valid_command_lines_give_their_options(string[] args, string expected)
    {
        var options = HostOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal(expected, Describe(options));
    }

    /// <summary>
    /// A word starting with "--" is not taken as the value of the option before it, so "--scene
    /// --headless" lacks a value, yet "-3" is taken and then refused as below 1. Numbers must fit
    /// an int: 2147483648 is one past the largest seed, and 99999999999 overflows the frame count.
    /// A space before the digits is refused as well. The screenshot and headless pair stands in
    /// both orders because the clash must be found whichever comes first.
    /// </summary>
    public static TheoryData<string[], string> Invalid => new()
    {
        { ["--bogus"], "unknown option '--bogus'" },
        { ["--dev=yes"], "--dev takes no value" },
        { ["--frames", "10", "-x"], "unknown option '-x'" },
        { ["stray"], "unexpected argument 'stray'" },
        { ["--frames"], "--frames needs a value" },
        { ["--scene", "--headless"], "--scene needs a value" },
        { ["--frames", "0"], "at least 1, got '0'" },
        { ["--frames", "-3"], "at least 1, got '-3'" },
        { ["--frames", "ten"], "got 'ten'" },
        { ["--frames", "99999999999"], "got '99999999999'" },
        { ["--frames= 5"], "got ' 5'" },
        { ["--seed", "1.5"], "--seed needs a whole number" },
        { ["--seed", "2147483648"], "--seed needs a whole number" },
        { ["--headless=yes"], "--headless takes no value" },
        { ["--autoplay", "dance"], "--autoplay plays \"win\", \"lose\" or \"fall\", got 'dance'" },
        { ["--autoplay="], "got ''" },
        { ["--data-dir="], "--data-dir needs a non-empty value" },
        { ["--scene", " "], "--scene needs a non-empty value" },
        { ["--screenshot", "shot.jpg"], "must end in .png" },
        { ["--headless", "--screenshot", "a.png"], "--screenshot needs a window" },
        { ["--screenshot", "a.png", "--headless"], "--screenshot needs a window" },
        { ["--bench-render", "--headless"], "--bench-render measures drawing and needs a window" },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void Bad_command_lines_are_refused_with_a_message(string[] args, string fragment)
    {
        // One bad argument voids the whole line: "--frames 10 -x" gives no options at all,
        // although its first part is valid.
        var options = HostOptions.Parse(args, out var error);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(fragment, error);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, 2)]
    [InlineData(new[] { "--frames" }, 2)]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    public void The_program_exits_with_2_on_bad_options_and_prints_the_usage(string[] args, int exitCode)
    {
        var (exit, output, err) = ConsoleCapture.Run(() => Program.Main(args));
        Assert.Equal(exitCode, exit);
        // Both streams are joined because the test asks only that the usage is printed, not
        // whether it goes to output or error.
        Assert.Contains("usage: Skerry.Desktop", output + err);
    }

    [Fact]
    public void The_help_lists_every_scene_of_the_catalog()
    {
        // Console.Out belongs to the whole process, so it is put back in the finally block even if
        // Main throws or the exit code is wrong.
        var output = Console.Out;
        var captured = new StringWriter();
        try
        {
            Console.SetOut(captured);
            Assert.Equal(0, Program.Main(["--help"]));
        }
        finally
        {
            Console.SetOut(output);
        }
        // Single fails both when no line starts with this label and when several do, so the scene
        // list must stay on one line.
        var line = captured.ToString().Split('\n').Single(l => l.StartsWith("Scenes for --scene:", StringComparison.Ordinal));
        // Contains accepts further scenes on the line, so adding one to the catalog does not break
        // this test, but removing or renaming one of these six does.
        foreach (var scene in new[] { "Level_1", "Gatherers", "Playground", "PhysicsPlayground", "Samples", "Platform" })
            Assert.Contains(scene, line);
    }
}
