/*
 * Drives AutoplayBot against the booted level and checks the pointer input, activity and level
 * state that result. The loops call bot.Step and then world.Step, because the bot sets the input
 * that the following frame reads. Most loops are bounded by a frame count at 60 frames a second,
 * so a stuck bot ends in a failed assert instead of a hang. The last two tests need no level: they
 * call the static AwayFromEdges over a plain box of ground, or over nothing.
 */
using Skerry.Content;
using Skerry.Engine.Testing;
using Zorvan.Core;

namespace Skerry.Game.Tests;

/// <summary>The bot as a tool: its tap, its hand on the stick, its caution at the edges and its time limit.</summary>
public class AutoplayBotTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void ATimeLimitThatIsNotPositiveIsRefused(float limit)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AutoplayBot(limit));
    }

    /// <summary>
    /// Both conditions are needed: the running state can be reached while the tap window is still
    /// up, and a hidden window alone does not show that the level runs.
    /// </summary>
    private static bool Started => SceneObject.FindFirst<TapToStart>() is { } tap && !tap._tapWindow.ActiveSelf
                                   && LevelWorld.Machine?.Last is RunningState;

    [Fact]
    public void ItsFirstTwoStepsAreAPressAndAReleaseOnTheStartWindow()
    {
        using var w = LevelWorld.Boot();
        var bot = new AutoplayBot();
        bot.Step();
        w.World.Step();
        // After the first step the pointer is still down and the machine already runs; the second
        // step must release it.
        Assert.Equal(AutoplayBot.Activity.Tapping, bot.Current);
        Assert.True(Input.GetMouseButton(0));
        Assert.IsType<RunningState>(LevelWorld.Machine!.Last);
        bot.Step();
        w.World.Step();
        Assert.False(Input.GetMouseButton(0));
        Assert.True(Started);
    }

    [Fact]
    public void APointerAlreadyDownWhenTheLevelComesUpIsLetGoBeforeTheTap()
    {
        using var w = LevelWorld.Boot();
        // Held on the stick from before the window showed: the window never saw that press.
        var tap = SceneObject.FindFirst<TapToStart>()!;
        // Hidden during the press, so the window gets no pointer-down. When it shows again the
        // pointer is held, and the bot must release before it can press anew.
        tap._tapWindow.SetActive(false);
        var stick = SceneObject.FindFirst<Joystick>()!.background.Transform.Position;
        InputDriver.PointerDown(new Vector2(stick.X, stick.Y));
        w.World.Step(3);
        tap._tapWindow.SetActive(true);
        w.World.Step();
        var bot = new AutoplayBot();
        // Ten steps leave room for the extra release ahead of the press and release that start the
        // level.
        for (int i = 0; i < 10 && !Started; i++)
        {
            bot.Step();
            w.World.Step();
        }
        Assert.True(Started);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void ItReachesTheFirstEnemyWhicheverWayTheCameraLooks(float yaw)
    {
        using var w = LevelWorld.Boot();
        var view = SceneObject.FindByName("Player Camera")!.Transform;
        // Only the yaw changes; the pitch stays the level's own. The bot has to turn its world
        // heading into a stick direction for this view, or it would walk off at an angle.
        view.Rotation = MathEx.Euler(LevelScene.CameraAngles.X, yaw, 0f);
        var player = SceneObject.FindFirst<Zorvan.Player>()!.Transform;
        var bot = new AutoplayBot();

        bool reached = false;
        for (int i = 0; i < 60 * 8 && !reached; i++)
        {
            bot.Step();
            w.World.Step();
            // Fighting alone is not enough, as the bot could change activity from afar. The 0.3 is
            // slack on the stand-off distance.
            reached = bot.Current == AutoplayBot.Activity.Fighting && FlatDistance(player.Position, bot.Target) <= AutoplayBot.StandOff + 0.3f;
        }
        Assert.True(reached, $"the bot was {bot.Current}, {FlatDistance(player.Position, bot.Target):0.0} from {bot.Target}");
        Assert.True(player.Position.Y > -1f, "the player fell");
    }

    /// <summary>
    /// Height is left out, so a target above or below the player does not add to the distance.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void ItGivesUpAfterItsLimitAndLetsGoOfTheStick()
    {
        using var w = LevelWorld.Boot();
        var bot = new AutoplayBot(1.5f);
        // 180 frames are 3 s, twice the limit of 1.5 s.
        for (int i = 0; i < 60 * 3 && !bot.GaveUp; i++)
        {
            bot.Step();
            w.World.Step();
        }
        Assert.True(bot.GaveUp);
        Assert.Contains(w.World.Logs, l => l.Level == LogLevel.Warning && l.Plain.Contains("gave up"));
        // One more frame lets the release reach Input. The bot step after it shows that a bot
        // which gave up does not press again.
        w.World.Step();
        Assert.False(Input.GetMouseButton(0));
        bot.Step();
        w.World.Step();
        Assert.False(Input.GetMouseButton(0));
        Assert.False(LevelWorld.Machine!.IsGameFinished);
    }

    [Fact]
    public void AFinishedLevelIsNotGivenUpOnWhenItsTimeRunsOut()
    {
        using var w = LevelWorld.Boot();
        const float limit = 6f;
        var bot = new AutoplayBot(limit, AutoplayBot.Plan.WalkOff);
        for (int i = 0; i < 60 * 6 && !LevelWorld.Machine!.IsGameFinished; i++)
        {
            bot.Step();
            w.World.Step();
        }
        Assert.True(LevelWorld.Machine!.IsGameFinished, "walking off did not end the level");
        // The level has to end before the limit; otherwise the wait below could not show that a
        // finished bot outlasts it.
        Assert.True(Time.TimeSinceStart < limit, $"the level took {Time.TimeSinceStart:0.0} s");
        // Without a lose window there is no retry to tap: the finished level stays on past the limit.
        SceneObject.Destroy(SceneObject.FindFirst<Zorvan.UI.GameFinishWindowsSwitcher>()!._loseWindow!);
        // Runs to 7 s, one second past the limit, while the bot keeps being stepped and could
        // still give up.
        while (Time.TimeSinceStart < limit + 1f)
        {
            bot.Step();
            w.World.Step();
        }
        Assert.Equal(AutoplayBot.Activity.Finished, bot.Current);
        Assert.Equal(1, bot.LevelsFinished);
        Assert.DoesNotContain(w.World.Logs, l => l.Plain.Contains("gave up"));
    }

    [Fact]
    public void ToldToLoseItLosesAlsoWhereItsBladesCutTheSquadItLeansAgainst()
    {
        using var w = LevelWorld.Boot();
        // Two levels won: the player outranks the next squads, so leaning on the gates kills no one.
        var winner = new AutoplayBot();
        // Play runs a level to its end and PlayOn taps on to the next, so each round leaves a
        // freshly loaded level.
        for (int i = 0; i < 2; i++)
        {
            Assert.True(w.Play(winner) && LevelWorld.Machine!.WasWin);
            Assert.True(w.PlayOn(winner));
        }
        var bot = new AutoplayBot(plan: AutoplayBot.Plan.LeanOnGates);
        // The budget is the bot's leaning time plus 20 s, which leaves time for another way to
        // lose when leaning does not kill the player.
        Assert.True(w.Play(bot, AutoplayBot.LeanSeconds + 20f), $"the level did not end; the bot was {bot.Current}");
        Assert.True(LevelWorld.Machine!.WasLose);
        Assert.True(w.PlayOn(bot), "the bot did not retry");
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The square reaches from -5 to 5 and the test probes 1.6 m ahead: 3 + 1.6 = 4.6 is still on
    /// it, while 4.5 + 1.6 = 6.1 is over the edge.
    /// </summary>
    public static TheoryData<float, float, bool> Edges => new()
    {
        // x of the player on a 10 m square, heading +x, whether that heading is kept
        { 0f, 1f, true },
        { 3f, 1f, true },
        { 4.5f, 1f, false },
        { -4.5f, -1f, false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void AHeadingOverTheEdgeTurnsToOneWithGroundAhead(float x, float heading, bool kept)
    {
        using var world = new TestWorld();
        var ground = new SceneObject("Ground") { Layer = ContentLayers.Ground };
        // Half the 0.5 thickness below zero, so the top face lies at y = 0, the height of the
        // tested point.
        ground.Transform.Position = new Vector3(0f, -0.25f, 0f);
        ground.Add<BoxCollider>().Size = new Vector3(10f, 0.5f, 10f);
        world.Step();
        var at = new Vector3(x, 0f, 0f);
        var wanted = new Vector3(heading, 0f, 0f);

        var chosen = AutoplayBot.AwayFromEdges(at, wanted);

        // A kept heading must come back exactly as given; a refused one must differ.
        Assert.Equal(kept, chosen == wanted);
        var probe = at + chosen * 1.6f;
        Assert.InRange(probe.X, -5f, 5f);
        Assert.InRange(probe.Z, -5f, 5f);
    }

    [Fact]
    public void WithNoGroundAnywhereItTurnsBack()
    {
        using var world = new TestWorld();
        world.Step();
        // With no direction better than another, the answer is the exact opposite of the wanted
        // heading.
        Assert.Equal(-Vector3.UnitX, AutoplayBot.AwayFromEdges(Vector3.Zero, Vector3.UnitX));
    }
}
