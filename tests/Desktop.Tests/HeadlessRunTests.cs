/*
 * Runs the headless host inside the test process and judges it by exit code, printed text and the
 * engine state left behind. Run parses the arguments as the command line would, then calls the
 * host with the console captured. Each test makes a TestWorld before its run and reads statics
 * such as Time.FrameCount before that world is disposed.
 */
using Skerry.Engine.Testing;
using Zorvan.Core;

namespace Skerry.Desktop.Tests;

public class HeadlessRunTests
{
    private sealed class WinAtFrame : Component
    {
        public int Frame = 5;

        protected override void OnFrame()
        {
            // The state machine is looked up on this component's own object, so both must be added
            // to the same one. Testing for equality pushes the win on a single frame.
            if (Time.FrameCount == Frame) SceneObject.Get<GameStateMachine>()!.Push<WinState>();
        }
    }

    private static (int Exit, string Out, string Err) Run(params string[] args)
    {
        // A parse failure gives null options, and the assertion then shows the parser's own
        // message.
        var options = HostOptions.Parse(args, out var error);
        Assert.True(options is not null, error);
        return ConsoleCapture.Run(() => HeadlessHost.Run(options));
    }

    [Fact]
    public void A_headless_run_stops_after_its_frames_and_says_how_it_went()
    {
        using var world = new TestWorld();
        var (exit, output, _) = Run("--headless", "--frames", "30");
        Assert.Equal(0, exit);
        // 30 frames make 0.50 s of game time, so a headless frame steps 1/60 s.
        Assert.Contains("summary: frames=30 game-time=0.50s", output);
        Assert.Contains("scene=Level_1 level=running", output);
        Assert.Equal(30, Time.FrameCount);
    }

    [Fact]
    public void A_scene_that_is_not_in_the_catalog_is_named_with_the_ones_that_are()
    {
        using var world = new TestWorld();
        var (exit, output, err) = Run("--headless", "--scene", "Nowhere");
        Assert.Equal(1, exit);
        Assert.Contains("there is no scene 'Nowhere'; the catalog holds: Boot, Level_1", err);
        Assert.DoesNotContain("summary:", output);
    }

    [Fact]
    public void Without_a_frame_limit_a_headless_run_ends_when_the_level_is_decided()
    {
        using var world = new TestWorld();
        // The scene is registered under a name of its own and wins at frame 12, not the default 5;
        // the summary's frames=12 shows that the run stopped on the deciding frame.
        Scenes.Add("Quick Win", _ =>
        {
            var game = new SceneObject("Game");
            game.Add<GameStateMachine>();
            game.Add<WinAtFrame>().Frame = 12;
        });
        var (exit, output, _) = Run("--headless", "--scene", "Quick Win");
        Assert.Equal(0, exit);
        Assert.Contains("summary: frames=12 ", output);
        Assert.Contains("scene=Quick Win level=won won=1 lost=0", output);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "3" }, false, false)]
    [InlineData(new[] { "--headless", "--frames", "3", "--dev" }, true, true)]
    [InlineData(new[] { "--headless", "--frames", "3", "--scene", "Samples" }, true, true)]
    public void Cheat_keys_and_kept_errors_come_only_with_a_developer_run_or_scene(string[] args, bool cheats, bool keepErrors)
    {
        using var world = new TestWorld();
        try
        {
            var (exit, _, _) = Run(args);
            Assert.Equal(0, exit);
            Assert.Equal(cheats, SceneObject.FindFirst<Zorvan.CheatConsole>() is not null);
            Assert.Equal(keepErrors, Log.KeepErrors);
        }
        finally
        {
            // This flag is static and would outlast the run, so it is cleared even when an
            // assertion fails; otherwise the next test could start with developer tools on.
            Skerry.Content.GameContent.DeveloperTools = false;
        }
    }
}
