/*
 * Turns command-line arguments into a settings object that the rest of the program can only read.
 * Parse walks the arguments once, splits off an inline value, sets plain switches itself and
 * passes options with a required value to Apply, which checks and stores it. The first problem
 * ends parsing with null and a message. Conflicts between options are tested after the walk, so
 * the order in which they were given does not matter.
 */
using System.Globalization;

namespace Skerry.Desktop;

/// <summary>What the command line asked for. <see cref="Parse"/> never throws: bad input comes back as an error.</summary>
internal sealed class HostOptions
{
    public const string Usage =
        """
        usage: Skerry.Desktop [options]

          --headless          no window: run the frame loop with a fixed clock as fast as possible
          --frames N          stop after N frames (N >= 1)
          --seed N            seed the random generator with N
          --data-dir PATH     where preferences and the save file live
          --screenshot PATH   write a PNG of the last frame to PATH (needs a window)
          --autoplay [PLAN]   let the content's bot drive the input: "win" (the default) plays each
                              level to the finish and claims the reward, "lose" stands still until
                              the enemies' contact kills the player, "fall" walks off the island;
                              after a loss the bot retries
          --scene NAME        start in the scene NAME instead of the first one
          --dev               developer run: cheat keys in the level (Space wins, R reloads), errors
                              logged even where the game switches its log off
          --bench-render      draw generated scenes of 100, 400 and 1600 mesh renderers and report timings
          --check-image PATH  exit 0 when the PNG at PATH holds more than one colour, 1 when it is blank
                              (2 when PATH is missing or not a PNG)
          -h, --help          show this text

        Options that take a value accept "--name value" or "--name=value".
        """;

    public bool Headless { get; private set; }

    /// <summary>
    /// Null when not given, which lets RenderBench fall back to its own default; a parsed value is
    /// at least 1.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Null means no seed was asked for and Program applies none; zero and negative numbers are
    /// real seeds.
    /// </summary>
    public int? Seed { get; private set; }

    public string? DataDir { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool Autoplay { get; private set; }

    /// <summary>What the bot plays for, when <see cref="Autoplay"/> is on.</summary>
    public Skerry.Content.AutoplayBot.Plan AutoplayPlan { get; private set; } = Skerry.Content.AutoplayBot.Plan.Win;

    public string? Scene { get; private set; }

    public bool BenchRender { get; private set; }

    /// <summary>A developer run: cheat keys in the level, errors kept in the log.</summary>
    public bool Dev { get; private set; }

    public string? CheckImagePath { get; private set; }

    public bool Help { get; private set; }

    /// <summary>A run nobody watches: its summary line is what tells how it went.</summary>
    public bool Unattended => Headless || Frames is not null || Autoplay || ScreenshotPath is not null;

    /// <summary>Parses the arguments; on failure returns null and a message for the user.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        // The body also advances i when an option takes the following argument as its value, so
        // that word is not read as an option itself.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only: "--data-dir=a=b" gives the value "a=b". The test eq >
            // 2 demands a name, so "--=5" stays whole and ends as an unknown option, as does
            // "-h=1".
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--autoplay":
                {
                    // The plan is optional: a following word that is not an option is taken as it.
                    string? plan = inlineValue;
                    // "--autoplay lose" uses up both words, while "--autoplay --dev" leaves --dev
                    // for the next round. With no plan at all the default, Win, stands.
                    if (plan is null && i + 1 < args.Count && !args[i + 1].StartsWith('-')) plan = args[++i];
                    o.Autoplay = true;
                    if (plan is null) break;
                    if (Skerry.Content.AutoplayBot.PlanNamed(plan) is not { } chosen)
                    {
                        error = $"--autoplay plays \"win\", \"lose\" or \"fall\", got '{plan}'.";
                        return null;
                    }
                    o.AutoplayPlan = chosen;
                    break;
                }
                case "--headless":
                case "--bench-render":
                case "--dev":
                case "-h":
                case "--help":
                    // Refuses "--headless=false" instead of quietly switching the option on.
                    if (inlineValue is not null)
                    {
                        error = $"{name} takes no value.";
                        return null;
                    }
                    if (name == "--headless") o.Headless = true;
                    else if (name == "--bench-render") o.BenchRender = true;
                    else if (name == "--dev") o.Dev = true;
                    else o.Help = true;
                    break;
                case "--frames":
                case "--seed":
                case "--data-dir":
                case "--screenshot":
                case "--scene":
                case "--check-image":
                {
                    string? value = inlineValue;
                    if (value is null)
                    {
                        // Only a double dash marks the next word as an option here, so "--seed -5"
                        // works. A value that itself begins with two dashes has to be given as
                        // "--name=value".
                        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        {
                            error = $"{name} needs a value.";
                            return null;
                        }
                        value = args[++i];
                    }
                    if (!o.Apply(name, value, out error)) return null;
                    break;
                }
                default:
                    // Quotes the whole argument rather than the split name, so the user sees
                    // "--foo=3" as typed.
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'." : $"unexpected argument '{arg}'.";
                    return null;
            }
        }

        if (o.Headless && o.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window, and --headless runs without one: drop one of them "
                    + "(on a machine without a display, run the window under xvfb-run).";
            return null;
        }
        if (o.Headless && o.BenchRender)
        {
            error = "--bench-render measures drawing and needs a window: drop --headless.";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Checks one value and stores it in its property. False always comes with a message in error,
    /// which Parse hands on to its caller.
    /// </summary>
    private bool Apply(string name, string value, out string? error)
    {
        error = null;
        switch (name)
        {
            case "--frames":
                // NumberStyles.None takes digits only, so "+5", "-5" and "1,000" fail. A number
                // too large for an int fails in TryParse too, and 0 is caught by the second test.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    error = $"--frames needs a whole number of frames of at least 1, got '{value}'.";
                    return false;
                }
                Frames = frames;
                return true;
            case "--seed":
                // A leading sign is allowed, so "-5" is valid; 3000000000 does not fit an int and
                // gets the message with the range.
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                {
                    error = $"--seed needs a whole number between {int.MinValue} and {int.MaxValue}, got '{value}'.";
                    return false;
                }
                Seed = seed;
                return true;
            case "--data-dir":
                return NonEmpty(name, value, v => DataDir = v, out error);
            case "--scene":
                return NonEmpty(name, value, v => Scene = v, out error);
            case "--screenshot":
                // NonEmpty has already stored the path when the ending is tested, so a wrong
                // ending must set the property back to null. The test ignores case: "shot.PNG"
                // passes.
                if (!NonEmpty(name, value, v => ScreenshotPath = v, out error)) return false;
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    error = $"--screenshot writes PNG files: the path must end in .png, got '{value}'.";
                    ScreenshotPath = null;
                    return false;
                }
                return true;
            case "--check-image":
                return NonEmpty(name, value, v => CheckImagePath = v, out error);
        }
        // Parse sends only names that have a case above; this catches a name added to its list but
        // not here.
        error = $"unknown option '{name}'.";
        return false;
    }

    /// <summary>
    /// Calls set only once the value has passed, so a refused value leaves the property alone. Text
    /// of spaces alone counts as empty; an accepted value is stored untrimmed.
    /// </summary>
    private static bool NonEmpty(string name, string value, Action<string> set, out string? error)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            error = $"{name} needs a non-empty value.";
            return false;
        }
        error = null;
        set(value);
        return true;
    }
}
