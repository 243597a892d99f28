/*
 * Components that react to the game's state machine are tested here: animations, clips and sounds,
 * delayed destruction, the finish trigger and the pausables hub, together with the routine
 * resolver. A typical test creates a world, builds its objects, pushes RunningState and then an
 * ending, and looks at what was played, shown or destroyed. Objects are often switched off while
 * they are assembled, so that their components wake with their fields already set. Where a delay
 * matters, the world is stepped to just before and just after it.
 */
using _3rd.Zorvan_Scripts.Gameplay;
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Animations;
using Zorvan.Core;
using Zorvan.Utilities;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

public class StateReactingComponentsTests
{
    /// <summary>
    /// The facade is asked on each call and no machine is kept, so call this only once the test's
    /// world exists.
    /// </summary>
    private static GameStateMachine Machine() => CommonGameplayFacade._stateMachine!;

    /// <summary>
    /// The second column leaves out "running" for the endings, because the test adds it to every
    /// row itself.
    /// </summary>
    public static TheoryData<string, string[]> Pushes => new()
    {
        { "run", new[] { "running" } },
        { "win", new[] { "win", "finish" } },
        { "lose", new[] { "lose", "finish" } },
    };

    /// <summary>
    /// An ending is reached through RunningState, so the components see both states in turn. Any
    /// word other than "run" and "win" counts as a loss.
    /// </summary>
    private static void Push(string what)
    {
        var m = Machine();
        if (what == "run") m.Push<RunningState>();
        else if (what == "win") { m.Push<RunningState>(); m.Push<WinState>(); }
        else { m.Push<RunningState>(); m.Push<LoseState>(); }
    }

    [Theory]
    [MemberData(nameof(Pushes))]
    public void EachStatePlaysItsOwnAnimationsAndAnEndingAlsoTheFinishOnes(string what, string[] expected)
    {
        using var w = new AnimationWorld();
        SettingsAssets.Set(new CoreSettings());
        var host = new SceneObject("Host");
        host.SetActive(false);
        var user = host.Add<PlayZAnimationOnGameState>();
        var all = new Dictionary<string, CountingScale>();
        // Each list gets its own counting animation, so a play from the wrong list shows up by
        // name.
        foreach (var name in new[] { "running", "win", "lose", "finish" }) all[name] = w.Add<CountingScale>(name: name);
        user._onRunning = new ZAnimation?[] { all["running"] };
        user._onWin = new ZAnimation?[] { all["win"] };
        user._onLose = new ZAnimation?[] { all["lose"] };
        user._onGameFinish = new ZAnimation?[] { all["finish"] };
        host.SetActive(true);
        Push(what);
        // Run pushed first: its animation plays in every case.
        var played = all.Where(p => p.Value.Plays > 0).Select(p => p.Key).ToArray();

        // Union drops duplicates, so the "run" row still expects a single "running". Both sides
        // are sorted, which leaves the order of the dictionary out of the comparison.
        Assert.Equal(expected.Union(new[] { "running" }).OrderBy(x => x), played.OrderBy(x => x));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void OnlyTheFinishListSetPlaysOnAWinAndOnALoss()
    {
        foreach (var ending in new[] { "win", "lose" })
        {
            // Declared inside the loop, so the world is disposed after each pass and the second
            // ending starts with a new one.
            using var w = new AnimationWorld();
            SettingsAssets.Set(new CoreSettings());
            var finish = w.Add<CountingScale>(name: "finish");
            // Only the finish list is filled in. The empty error list at the end shows that the
            // other lists may stay unset.
            var user = w.World.Create<PlayZAnimationOnGameState>("Host");
            user._onGameFinish = new ZAnimation?[] { finish };
            Push(ending);
            Assert.Equal(1, finish.Plays);
            Assert.Empty(w.Errors);
        }
    }

    /// <summary>
    /// The world is handed over undisposed, and the caller has to dispose it. Automatic playing is
    /// off, so a clip that plays was started by the component under test. The clips last 5 seconds,
    /// longer than the stretch in which they are checked.
    /// </summary>
    private static (TestWorld world, PlayAnimationClipOnGameState user, AnimationPlayer player) ClipUser(float delay)
    {
        var w = PlayWorld.Create(0.05f);
        var o = w.Create("Hero");
        o.SetActive(false);
        var player = o.Add<AnimationPlayer>();
        player.PlayAutomatically = false;
        var user = o.Add<PlayAnimationClipOnGameState>();
        user._delay = delay;
        user._onWin = new[] { new AnimationClip { Name = "Dance", Length = 5f } };
        user._onGameFinish = new[] { new AnimationClip { Name = "Bow", Length = 5f } };
        user._onStart = new[] { new AnimationClip { Name = "Idle", Length = 5f, Loop = true } };
        o.SetActive(true);
        return (w, user, player);
    }

    [Fact]
    public void AClipStartsItsDelayOfGameTimeAfterTheStateSoTwoRealSecondsAtHalfSpeed()
    {
        var (w, _, player) = ClipUser(1f);
        // A deconstructed variable can't be declared with using, so this second name takes over
        // the disposal.
        using var _w = w;
        w.Step();
        Assert.False(player.IsPlaying("Idle"));
        // One frame of 0.05 seconds more than the delay of 1, so that rounding in the summed frame
        // times can't decide the result.
        w.StepSeconds(1.05f);
        Assert.True(player.IsPlaying("Idle"));

        Time.TimeScale = 0.5f;
        Machine().Push<RunningState>();
        Machine().Push<WinState>();
        // At half speed, 1.9 real seconds are 0.95 of game time, just short of the delay of 1. The
        // 0.2 added below makes 1.05, and the clips have started.
        w.StepSeconds(1.9f);
        Assert.False(player.IsPlaying("Dance"));
        w.StepSeconds(0.2f);
        // The win clip and the finish clip start together; the finish clip fades over the win clip.
        Assert.True(player.IsPlaying("Bow"));
        w.StepSeconds(1f);
        // By now the cross-fade is over and the finish clip has taken all the weight; the last
        // argument is the tolerance.
        Assert.Equal(1f, player.GetWeight("Bow"), 0.01f);
        Assert.Equal(0f, player.GetWeight("Dance"), 0.01f);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AClipTaskWithoutAPlayerFailsOnItsOwnAndIsReported()
    {
        using var w = PlayWorld.Create();
        var user = w.Create<PlayAnimationClipOnGameState>("Lonely");
        user._onWin = new[] { new AnimationClip { Name = "Dance" } };
        // A second component that reacts to the same states. Its destruction shows that the
        // failing clip task does not keep others from doing their work.
        var other = w.Create<DestroyOnPostgame>("Other");
        Machine().Push<RunningState>();
        Machine().Push<WinState>();
        w.Step(3);

        Assert.Contains(w.Errors, e => e.Contains("no animation player"));
        Assert.True(other.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData("win", true)]
    [InlineData("lose", true)]
    [InlineData("loading", false)]
    public void DestroyOnPostgameGoesAfterAnEndingButNotOnASceneLoad(string what, bool destroyed)
    {
        using var w = PlayWorld.Create(0.1f);
        var d = w.Create<DestroyOnPostgame>("Temporary");
        d._delay = 1f;
        Machine().Push<RunningState>();
        if (what == "win") Machine().Push<WinState>();
        else if (what == "lose") Machine().Push<LoseState>();
        else Machine().Push<SceneLoading>();
        // At 0.8 seconds the delay of 1 is still running, and at 1.2 in total it is over. A scene
        // load must leave the object alive at both points.
        w.StepSeconds(0.8f);
        Assert.False(d.SceneObject.IsDestroyed);
        w.StepSeconds(0.4f);
        Assert.Equal(destroyed, d.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Everything is set while the object is off, so the preset player finds its source and presets
    /// in place when it wakes. Called without presets, it gets an empty array and not null.
    /// </summary>
    private static SoundPresetPlayer SoundObject(TestWorld w, bool playOnAwake, params SoundPreset[] presets)
    {
        var o = w.Create("Sound");
        o.SetActive(false);
        var source = o.Add<AudioSource>();
        source.PlayOnStart = playOnAwake;
        var player = o.Add<SoundPresetPlayer>();
        player.soundPresets = presets;
        o.SetActive(true);
        return player;
    }

    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new float[2205], 22050);

    /// <summary>
    /// Reading leaves the queue as it is, so a test must call AudioQueue.Clear before the part it
    /// wants to count. Requests of other kinds are filtered out.
    /// </summary>
    private static List<AudioRequest> Played()
    {
        var list = new List<AudioRequest>();
        AudioQueue.CopyPending(list);
        return list.Where(r => r.Kind == AudioRequestKind.Play).ToList();
    }

    [Fact]
    public void APresetPlayerDrawsClipPitchAndVolumeFromItsPresetAndPlaysOnceAtItsStartWhenTheSourceSaysSo()
    {
        using var w = PlayWorld.Create();
        AudioQueue.Clear();
        var a = Clip("a");
        var b = Clip("b");
        var preset = new SoundPreset { name = "hit", clips = new[] { a, b }, pitch = new Vector2(0.8f, 1.2f), volume = new Vector2(0.4f, 0.6f) };
        var player = SoundObject(w, true, preset);
        w.Step();

        var played = Played();
        Assert.Single(played);
        // The draw is random, so the test can only check that the clip is one of the two and that
        // pitch and volume lie within the preset's ranges.
        Assert.Contains(played[0].Clip, new[] { a, b });
        Assert.InRange(played[0].Pitch, 0.8f, 1.2f);
        Assert.InRange(played[0].Volume, 0.4f, 0.6f);

        AudioQueue.Clear();
        // The same preset on a source that does not play on start: the queue stays empty until
        // Play is called by hand.
        var quiet = SoundObject(w, false, preset);
        w.Step();
        Assert.Empty(Played());
        quiet.Play();
        Assert.Single(Played());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void APresetWithoutClipsKeepsTheOldClipAndNoPresetsIsTheRandomPickError()
    {
        using var w = PlayWorld.Create();
        var old = Clip("old");
        var player = SoundObject(w, false, new SoundPreset { name = "empty" });
        // The preset has no clip to draw, so Play must keep the clip that was put on the source by
        // hand.
        player.SceneObject.Get<AudioSource>()!.Clip = old;
        AudioQueue.Clear();
        player.Play();
        Assert.Same(old, Played().Single().Clip);

        // No presets at all is a different case from an empty preset: the pick among presets
        // itself throws.
        var none = SoundObject(w, false);
        var error = Assert.Throws<Exception>(() => none.Play());
        Assert.Equal("You trying to get random element from null or empty list!", error.Message);
    }

    [Fact]
    public void PlaySoundOnWinPlaysWhenTheGameStartsRunningNotOnTheWin()
    {
        using var w = PlayWorld.Create();
        var player = SoundObject(w, false, new SoundPreset { name = "fanfare", clips = new[] { Clip("fanfare") } });
        // Switched off again while the second component is added, so that it wakes together with
        // the finished object.
        player.SceneObject.SetActive(false);
        player.SceneObject.Add<PlaySoundOnWin>();
        player.SceneObject.SetActive(true);
        w.Step();
        // Drops whatever the start may have queued, so the single request counted next can only
        // come from RunningState.
        AudioQueue.Clear();

        Machine().Push<RunningState>();
        Assert.Single(Played());
        AudioQueue.Clear();
        Machine().Push<WinState>();
        Assert.Empty(Played());
    }

    [Fact]
    public void TheResolverKeepsOneTweenPerIdAndStoppingKeepsTheEntry()
    {
        using var w = PlayWorld.Create();
        var resolver = CommonGameplayFacade._routineResolver!;
        var target = w.Create("Target").Transform;
        bool firstCompleted = false;
        // The flag tells a stopped tween from a completed one: being replaced must not run the
        // completion callback.
        var first = target.TweenPosition(new Vector3(5f, 0f, 0f), 1f).WhenCompleted(() => firstCompleted = true);
        resolver.Run(first, "move");
        var second = target.TweenPosition(new Vector3(0f, 5f, 0f), 1f);
        // Running a second tween under an id that is in use stops the first one.
        resolver.Run(second, "move");

        Assert.False(first.IsActive);
        Assert.False(firstCompleted);
        Assert.True(resolver.IsTweenPlaying("move"));
        // An id that was never used is no error: it counts as not playing and has no tween.
        Assert.False(resolver.IsTweenPlaying("never used"));
        Assert.Null(resolver.GetTween("never used"));
        resolver.StopTween("move");
        Assert.False(resolver.IsTweenPlaying("move"));
        // The entry outlives the stop, so a tween returned by GetTween need not be running;
        // IsTweenPlaying is the way to find out.
        Assert.Equal(second, resolver.GetTween("move"));
        Assert.Same(resolver, CommonGameplayFacade._routineResolver);
    }

    /// <summary>
    /// Adds nothing of its own; the test needs a component that can start routines.
    /// </summary>
    private sealed class Runner : Component
    {
    }

    /// <summary>
    /// Never ends by itself, so a routine that is no longer running must have been stopped.
    /// </summary>
    private static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    [Fact]
    public void TheResolverStopsTheOldRoutineOfAnId()
    {
        using var w = PlayWorld.Create();
        var resolver = CommonGameplayFacade._routineResolver!;
        var owner = w.Create<Runner>("Owner");
        var first = owner.StartRoutine(Forever());
        resolver.Run(first, "loop");
        var second = owner.StartRoutine(Forever());
        resolver.Run(second, "loop");

        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        resolver.StopRoutine("loop");
        Assert.False(second.IsRunning);
        // As with tweens, the stopped routine stays stored under its id.
        Assert.Equal(second, resolver.GetRoutine("loop"));
    }

    /// <summary>
    /// The player starts at z = -3 and moves at 10 units a second, without gravity, towards the
    /// trigger box around the origin. The box reaches to z = -1 and the sphere's radius is 0.3, so
    /// they meet after about 1.7 units, or 0.17 seconds, well within the half second the tests
    /// step.
    /// </summary>
    private static (Finish finish, SceneObject shown, SceneObject player) FinishScene(TestWorld w)
    {
        var o = w.Create("Finish");
        o.SetActive(false);
        var box = o.Add<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        var finish = o.Add<Finish>();
        var shown = w.Create("Confetti");
        // Switched off at first, so finding it active later proves that the finish turned it on.
        shown.SetActive(false);
        finish._activateOnWin = shown;
        o.SetActive(true);
        var player = w.Create("Player");
        player.Transform.Position = new Vector3(0f, 0f, -3f);
        player.Add<SphereCollider>().Radius = 0.3f;
        player.Add<Player>();
        var body = player.Add<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 10f);
        return (finish, shown, player);
    }

    [Fact]
    public void ThePlayersTouchOfTheFinishWinsWithoutTheGamesWinEvent()
    {
        using var w = PlayWorld.Create();
        var hub = w.Create<GameEvents>("Hub");
        int wins = 0;
        // Counts the hub's win event, which must stay silent although the machine goes to
        // WinState.
        hub.OnGameWin += () => wins++;
        var (_, shown, _) = FinishScene(w);
        Machine().Push<RunningState>();
        w.StepSeconds(0.5f);

        Assert.IsType<WinState>(Machine().Last);
        Assert.True(shown.ActiveSelf);
        Assert.Equal(0, wins);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AFinishTouchedAfterALossIsRefusedButStillShowsItsObject()
    {
        using var w = PlayWorld.Create();
        var (_, shown, _) = FinishScene(w);
        Machine().Push<RunningState>();
        Machine().Push<LoseState>();
        w.StepSeconds(0.5f);

        Assert.IsType<LoseState>(Machine().Last);
        // The refused push is logged and the machine stays on LoseState. Showing the object does
        // not depend on whether the win was accepted.
        Assert.Contains("WinState can't go after LoseState", w.Errors);
        Assert.True(shown.ActiveSelf);
    }

    [Fact]
    public void MembersSignUpWithOneHubAndTheCleanUpDropsDestroyedOnes()
    {
        using var w = PlayWorld.Create();
        var a = w.Create<PausablesMember>("A");
        var b = w.Create<PausablesMember>("B");
        // The test never creates a hub; it appears because the members sign up. The last check
        // confirms that both members share a single one.
        var hub = SceneObject.FindFirst<PausablesHub>()!;
        Assert.Equal(new[] { a, b }, PausablesHub.Pausables);
        Assert.Same(Machine(), hub.StateMachine);

        SceneObject.DestroyImmediate(a.SceneObject);
        // The update also drops the destroyed member from the static list, which leaves b alone.
        hub.UpdatePausablesActivityAccordingToState();
        Assert.Equal(new[] { b }, PausablesHub.Pausables);
        Assert.Single(SceneObject.FindAll<PausablesHub>());
    }
}
