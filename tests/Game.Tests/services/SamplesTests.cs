/*
 * Runs the sample components and checks what they do over time, on input and on a win or a loss.
 * SampleWorld supplies the settings and a state machine; Inactive prepares a component whose
 * fields must be set before it wakes. Tests then advance the clock, press keys or push states, and
 * look at logs, positions and animation flags. Many timing checks stop just short of a deadline
 * and then go just past it, and a changed time scale tells real time from game time.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Animations;
using Zorvan.Core;
using Zorvan.Gameplay;
using Zorvan.Utilities;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

public class SamplesTests
{
    /// <summary>
    /// Twenty frames make one second, so a span such as 0.9 s falls on whole frames.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>A world with the core, tween and gameplay settings and a state machine.</summary>
    private sealed class SampleWorld : IDisposable
    {
        public readonly TestWorld World = new(frameDelta: Frame);
        public readonly GameStateMachine Machine;
        public readonly GameplaySettings Gameplay = new();

        /// <summary>
        /// The settings are registered before the state machine is created, so whatever it or later
        /// components look up is already there. The gameplay settings stay in a field because a
        /// test checks whether they were destroyed.
        /// </summary>
        public SampleWorld()
        {
            LaunchStartup.Install();
            SettingsAssets.Set(new CoreSettings());
            SettingsAssets.Set(new TweenSettings());
            SettingsAssets.Set(Gameplay);
            Machine = new SceneObject("Game State Machine").Add<GameStateMachine>();
        }

        public IEnumerable<string> Messages => World.Messages;

        public void Step(int frames = 1) => World.Step(frames);

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Adds the component while its object is inactive, so that setUp can fill in its fields before
    /// activation runs the enable callbacks. Setting them afterwards would be too late for anything
    /// read at that moment.
    /// </summary>
    private static T Inactive<T>(string name, Action<T> setUp) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var c = o.Add<T>();
        setUp(c);
        o.SetActive(true);
        return c;
    }

    /// <summary>
    /// Closeness works in two stages: at 1 unit nothing happens, at 0.05 the gameplay settings are
    /// destroyed, and at 0.005 the component goes as well.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false)]
    [InlineData(0.05f, true, false)]
    [InlineData(0.005f, true, true)]
    public void AllCleansUpAtOnceWhenItStandsOnThePlayer(float distance, bool settingsGone, bool selfGone)
    {
        using var w = new SampleWorld();
        new SceneObject("Player").Add<Player>();
        var all = Inactive<All>("All", a => a.Transform.Position = new Vector3(distance, 0f, 0f));

        w.Step();

        Assert.Equal((settingsGone, selfGone), (w.Gameplay.IsDestroyed, all.IsDestroyed));
        Assert.DoesNotContain("dffjfjdk", w.Messages);
    }

    [Fact]
    public void AllJumpsPlaysItsAnimationsAndLogsAfterASecondOfRealTime()
    {
        using var w = new SampleWorld();
        var all = Inactive<All>("All", a =>
        {
            a._jump = a.SceneObject.Add<JumpAnimation>();
            // Both animations wait for a script, so finding them playing proves that the component
            // started them.
            a._jump._playMode = AnimationPlayMode.PlayByScript;
            a._jump.duration = 2f;
            var spin = a.SceneObject.Add<RotateAnimation>();
            spin._playMode = AnimationPlayMode.PlayByScript;
        });
        // With game time stopped, only a timer that runs on real time can reach its end.
        ZTime.TimeScale = 0f;

        w.Step();
        Assert.True(all.SceneObject.GetAll<ZAnimation>().All(a => a.IsPlaying));
        // With the first step this makes 0.95 s, just short of the second; the next 0.2 s brings
        // it to 1.15 s.
        w.World.StepSeconds(0.9f);
        Assert.DoesNotContain("dffjfjdk", w.Messages);
        w.World.StepSeconds(0.2f);
        Assert.Contains("dffjfjdk", w.Messages);
    }

    [Fact]
    public void OnAWinAllSwapsItselfForTheDustAndPushesACustomState()
    {
        using var w = new SampleWorld();
        var dust = new SceneObject("Dust");
        dust.SetActive(false);
        var all = Inactive<All>("All", a => a._dust = dust);
        w.Step();

        // No frame runs between the push and the assertions, so the swap and the custom state must
        // happen inside the push itself.
        w.Machine.Push(new WinState());

        Assert.Equal((true, false), (dust.ActiveSelf, all.SceneObject.ActiveSelf));
        Assert.True(w.Machine.Was<CustomStateA>());
    }

    [Fact]
    public void TheMathsTourLogsAfterASecondOfRealTimeEvenWithTimeStopped()
    {
        using var w = new SampleWorld();
        Inactive<_3_Maths>("Maths", m => m._speed = new Vector2(1f, 3f));
        ZTime.TimeScale = 0f;

        w.World.StepSeconds(0.9f);
        Assert.Empty(w.Messages);
        w.World.StepSeconds(0.2f);
        // Comparing the whole list also shows that the message comes once and that the rest of the
        // tour logs nothing.
        Assert.Equal(new[] { "Mmm... Handy timers" }, w.Messages);
    }

    [Fact]
    public void TweenCheckRestartsOneAnimationPerArrowAndAddsATickLoggerPerEnable()
    {
        using var w = new SampleWorld();
        ZAnimation up = null!, down = null!;
        var check = Inactive<TweenCheck>("Check", c =>
        {
            up = c.SceneObject.Add<MovementAnimation>();
            down = c.SceneObject.Add<MovementAnimation>();
            foreach (var a in new[] { up, down }) a._playMode = AnimationPlayMode.PlayByScript;
            c._positive = up;
            c._negative = down;
        });
        // The helper has already enabled the component once, so switching it off and on makes a
        // second enable. Each one leaves a tick logger behind, which is why a single frame below
        // yields two "..." messages.
        check.Enabled = false;
        check.Enabled = true;
        w.Step();

        InputDriver.SetKey(Key.UpArrow, true);
        w.Step();
        InputDriver.SetKey(Key.UpArrow, false);
        Assert.Equal((true, false), (up.IsPlaying, down.IsPlaying));
        // Messages from earlier frames are dropped, so that the next step shows the output of one
        // frame only.
        w.World.ClearLogs();
        w.Step();
        Assert.Equal(new[] { "...", "..." }, w.Messages);

        InputDriver.SetKey(Key.DownArrow, true);
        w.Step();
        // The down arrow starts its own animation and also stops the one that the up arrow had
        // started.
        Assert.Equal((false, true), (up.IsPlaying, down.IsPlaying));
    }

    [Fact]
    public void TheWinTestPushesAfterASecondOfGameTime()
    {
        using var w = new SampleWorld();
        w.Machine.Push(new RunningState());
        new SceneObject("Tester").Add<Testing_PushWin>();
        // At half speed, 1.5 s of real time is only 0.75 s of game time, so no win yet. Another
        // 0.6 s brings it to 1.05 s.
        ZTime.TimeScale = 0.5f;

        w.World.StepSeconds(1.5f);
        Assert.False(w.Machine.WasWin);
        w.World.StepSeconds(0.6f);
        Assert.True(w.Machine.WasWin);
    }

    [Fact]
    public void TheWinListenerLogsItsObjectAndRisesFiveUnitsOverASecond()
    {
        using var w = new SampleWorld();
        var riser = new SceneObject("Riser").Add<Testing_SubToWinAndDie>();
        riser.Transform.Position = new Vector3(1f, 2f, 3f);
        w.Step();

        w.Machine.Push(new WinState());
        // The object's name is logged during the push, before any frame has run.
        Assert.Equal(new[] { "Riser" }, w.Messages);
        w.World.StepSeconds(1.1f);

        // Only the height changes, from 2 to 7. The extra 0.1 s lets the one-second rise finish,
        // and the exact comparison shows that it ends on its target.
        Assert.Equal(new Vector3(1f, 7f, 3f), riser.Transform.Position);
    }

    /// <summary>
    /// A missing body is logged with the full type name and the object's name, and the win is
    /// pushed all the same.
    /// </summary>
    [Theory]
    [InlineData(false, "Skerry.Engine.Rigidbody not found for Samples!")]
    [InlineData(true, null)]
    public void SamplesPushesAWinAndLogsAMissingBody(bool withBody, string? error)
    {
        using var w = new SampleWorld();
        var o = new SceneObject("Samples");
        if (withBody) o.Add<Rigidbody>();
        o.Add<Samples>();

        w.Step();

        Assert.True(w.Machine.WasWin);
        Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, w.World.Errors);
    }

    /// <summary>
    /// At 1 unit a second the first second gives 1 along Z. A win lets the second one add another,
    /// while a loss leaves the position where it was.
    /// </summary>
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 1f)]
    public void PlayerMovementKeepsGoingAfterAWinAndStopsForGoodOnALoss(bool win, float metres)
    {
        using var w = new SampleWorld();
        var mover = Inactive<PlayerMovement>("Mover", m => m._speed = 1f);
        w.World.StepSeconds(1f);

        w.Machine.Push(win ? new WinState() : new LoseState());
        w.World.StepSeconds(1f);

        Assert.Equal(metres, mover.Transform.Position.Z, 3);
    }

    [Fact]
    public void PPlaysTheFeedbackOnItsObject()
    {
        using var w = new SampleWorld();
        var o = new SceneObject("Bell");
        var feedback = o.Add<FeedbackPlayer>();
        feedback.Add<ScalePunchFeedback>().Target = o.Transform;
        o.Add<PlayFeedbackOnKey>();
        w.Step();
        // The feedback must be idle before the key is pressed, or the check after it would prove
        // nothing.
        Assert.False(feedback.IsPlaying);

        InputDriver.SetKey(Key.P, true);
        w.Step();

        Assert.True(feedback.IsPlaying);
    }
}
