/*
 * Tests how the start window, the tutorial overlay and the upgrade button turn input into a level
 * start, a run or a purchase, and how the main camera is looked up. Most tests call Build, which
 * creates the hub, the state machine and the HUD, then steps once so that they are ready. Taps are
 * played as a press, a step, a release and a step. The tests then compare the number of starts or
 * runs with what is visible, since a tap must act once and leave the right object behind.
 */
using Skerry.Content;
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Core;
using Zorvan.UI;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

/// <summary>The start window, the start overlay and the main camera's mark, on the content's HUD.</summary>
public class StartWindowTests
{
    private sealed class Start
    {
        public TestWorld World = null!;
        public GameEvents Hub = null!;
        public Hud Hud = null!;
        public GameStateMachine Machine = null!;
        public int LevelStarts;
        /// <summary>
        /// Stays null until a level start is raised, so a start that never came differs from a
        /// window that was hidden.
        /// </summary>
        public bool? ShownInsideStart;
    }

    /// <summary>The hub, a machine and the HUD; the level start reports the level as loaded inside its raise, as the islands do.</summary>
    private static Start Build(CommonGameState startState = CommonGameState.None)
    {
        var s = new Start { World = PlayWorld.Create() };
        s.Hub = new SceneObject("Hub").Add<GameEvents>();
        s.Machine = new SceneObject("Machine").Add<GameStateMachine>();
        // Set before the first step, so the machine has its start state when it begins to run.
        s.Machine._startState = startState;
        s.Hud = Hud.Build();
        s.Hub.OnLevelStart += () =>
        {
            s.LevelStarts++;
            // Reporting the level as loaded shows the window again in the middle of the start, and
            // the next line records that.
            s.Hub.LevelLoad();
            s.ShownInsideStart = s.Hud.TapWindow.ActiveSelf;
        };
        s.World.Step();
        return s;
    }

    /// <summary>
    /// Drops z and uses the object's position directly as a pointer position, so HUD positions are
    /// in screen units here.
    /// </summary>
    private static Vector2 Centre(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    [Fact]
    public void AClickOnTheWindowStartsTheLevelOnceAndLeavesItHidden()
    {
        var s = Build();
        using var _ = s.World;
        Assert.True(s.Hud.TapWindow.ActiveInHierarchy);

        InputDriver.PointerDown(Centre(s.Hud.TapWindow));
        s.World.Step();
        // The press alone starts nothing; the level starts on the release.
        Assert.Equal(0, s.LevelStarts);
        InputDriver.PointerUp();
        s.World.Step();

        Assert.Equal(1, s.LevelStarts);
        // The window was visible inside the raise and is hidden after it, so the hiding has to
        // come after the level start. In the other order LevelLoad would bring the window back.
        Assert.True(s.ShownInsideStart);
        Assert.False(s.Hud.TapWindow.ActiveSelf);
        // The window is gone: tapping where it was starts nothing more.
        InputDriver.PointerDown(Centre(s.Hud.Canvas.SceneObject));
        s.World.Step();
        InputDriver.PointerUp();
        s.World.Step();
        Assert.Equal(1, s.LevelStarts);
        Assert.Empty(s.World.Errors);
    }

    [Fact]
    public void APressThatLeavesTheWindowBeforeItsReleaseIsNoTap()
    {
        var s = Build();
        using var _ = s.World;
        InputDriver.PointerDown(Centre(s.Hud.TapWindow));
        s.World.Step();
        // The pointer leaves the window while still held, so the release lands outside it and must
        // not count.
        InputDriver.SetMousePosition(new Vector2(-50f, -50f));
        s.World.Step();
        InputDriver.PointerUp();
        s.World.Step();

        Assert.Equal(0, s.LevelStarts);
        Assert.True(s.Hud.TapWindow.ActiveSelf);
    }

    [Fact]
    public void TheLoadedLevelShowsAHiddenWindowAgain()
    {
        var s = Build();
        using var _ = s.World;
        s.Hud.TapWindow.SetActive(false);
        // No step follows, so the window has to react within the call itself.
        s.Hub.LevelLoad();
        Assert.True(s.Hud.TapWindow.ActiveSelf);
    }

    [Fact]
    public void WithoutAWindowOrAHubTheTapDoesNothingButStartWhatThereIs()
    {
        using var world = PlayWorld.Create();
        var tap = new SceneObject("Tap").Add<TapToStart>();
        world.Step();
        // Neither a hub nor a window exists yet, and the call must still pass without an error.
        tap.HideTapWindow();
        // The hub is created after the component's first step, so the next call has to find it at
        // that moment.
        var hub = new SceneObject("Hub").Add<GameEvents>();
        int starts = 0;
        hub.OnLevelStart += () => starts++;
        tap.HideTapWindow();
        Assert.Equal(1, starts);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Each row gives the held key, whether the pointer is down, and whether the run should start.
    /// The last row holds nothing and keeps the overlay in place.
    /// </summary>
    public static TheoryData<Key?, bool, bool> Holds => new()
    {
        { Key.A, false, true },
        { Key.Space, false, true },
        { null, true, true },
        { null, false, false },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void TheOverlayStartsTheRunInTheFirstFrameAKeyOrThePointerIsHeldAndGoes(Key? key, bool pointer, bool starts)
    {
        var s = Build();
        using var _ = s.World;
        var overlay = s.Hud.Tutorial.SceneObject;
        int runs = 0;
        s.Machine.On<RunningState>(() => runs++, s.Hub.SceneObject);
        if (key is { } k) InputDriver.SetKey(k, true);
        if (pointer) InputDriver.PointerDown(new Vector2(10f, 10f));

        s.World.Step();
        Assert.Equal(starts ? 1 : 0, runs);
        Assert.Equal(starts, overlay.IsDestroyed);
        // The input is still held for three more frames, and the count must not grow.
        s.World.Step(3);
        Assert.Equal(starts ? 1 : 0, runs);
        Assert.Equal(starts, s.Machine.Last is RunningState);
        Assert.Empty(s.World.Errors);
    }

    [Fact]
    public void AKeyHeldAtTheVeryFirstFrameStartsTheRunInThatFrame()
    {
        using var world = PlayWorld.Create();
        var machine = new SceneObject("Machine").Add<GameStateMachine>();
        var overlay = new SceneObject("Overlay").Add<Tutorial>();
        // The key is down before anything has stepped, so the overlay must notice it in its very
        // first frame.
        InputDriver.SetKey(Key.Enter, true);
        world.Step();
        Assert.IsType<RunningState>(machine.Last);
        Assert.True(overlay.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ConfirmingTwiceInOneFramePushesOnce()
    {
        var s = Build();
        using var _ = s.World;
        // Both calls come before the step that removes the overlay, so the second one still
        // reaches a living object and has to be ignored.
        s.Hud.Tutorial.Confirm();
        s.Hud.Tutorial.Confirm();
        s.World.Step();
        Assert.Equal(1, s.Machine.Count<RunningState>());
        Assert.Empty(s.World.Errors);
    }

    [Fact]
    public void WhenTheMachineStartsRunningTheOverlaysPushIsRefusedAndLoggedAndItStillGoes()
    {
        // Build already steps once, so the machine is in the running state before the pointer goes
        // down.
        var s = Build(CommonGameState.Running);
        using var _ = s.World;
        var overlay = s.Hud.Tutorial.SceneObject;
        Assert.IsType<RunningState>(s.Machine.Last);
        InputDriver.PointerDown(new Vector2(10f, 10f));
        s.World.Step();
        // A second push of the running state is refused with a logged error; the count of one
        // below confirms that it was not entered again.
        Assert.Contains(s.World.Errors, e => e.Contains("can't go after"));
        Assert.True(overlay.IsDestroyed);
        Assert.Equal(1, s.Machine.Count<RunningState>());
    }

    [Fact]
    public void TheMainCameraIsTheCameraOnTheMarksObjectAndIsLookedUpAgainAfterAReload()
    {
        using var world = PlayWorld.Create();
        Assert.Null(CommonGameplayFacade._mainCamera);
        var bare = new SceneObject("Marked but no camera");
        // A mark without a camera and a camera without a mark are both present, and neither alone
        // may be taken as the main camera.
        bare.Add<MainCameraMark>();
        new SceneObject("Other camera").Add<Camera>();
        Assert.Null(CommonGameplayFacade._mainCamera);

        Scenes.Add("A", _ =>
        {
            var o = new SceneObject("Main");
            o.Add<Camera>();
            o.Add<MainCameraMark>();
        });
        Scenes.LoadNow("A");
        var first = CommonGameplayFacade._mainCamera;
        Assert.NotNull(first);
        Assert.Equal("Main", first!.SceneObject.Name);
        Assert.Same(first, CommonGameplayFacade._mainCamera);

        // Loading the scene again replaces its objects, so the lookup must give the new camera and
        // not the one it returned before.
        Scenes.LoadNow("A");
        var second = CommonGameplayFacade._mainCamera;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(second!.IsAlive());
    }

    [Fact]
    public void TheSpeedButtonOnTheStartWindowBuysWithMoneyWithoutStartingTheLevel()
    {
        using var w = LevelWorld.Boot();
        var db = CommonGameplayFacade._db!;
        // The first level costs 50, so 120 leaves 70. The button then asks for 100, which 70
        // cannot pay, and the second click changes nothing.
        db.Money.Value = 120;
        var hud = SceneObject.FindFirst<TapToStart>()!;
        var button = SceneObject.FindFirst<UpgradeButton>()!;
        var move = SceneObject.FindFirst<MoveByJoystick>()!;
        float speed = move._currentSpeed;

        void Click(SceneObject o)
        {
            InputDriver.PointerDown(Centre(o));
            w.World.Step();
            InputDriver.PointerUp();
            w.World.Step();
        }

        Click(button.SceneObject);
        Assert.Equal(70f, db.Money.Value);
        Assert.Equal(1, Preferences.GetInt(MoveByJoystick.SpeedLevelKey, 0));
        Assert.True(move._currentSpeed > speed, "the bought level did not speed the player up");
        // The button sits on the start window, so its click must not pass through as a tap that
        // starts the level.
        Assert.True(hud._tapWindow.ActiveSelf, "the purchase started the level");
        Assert.Equal("100", button._costTM!.Text);

        // 70 does not buy the next level at 100: the money stays.
        Click(button.SceneObject);
        Assert.Equal(70f, db.Money.Value);
        Assert.Equal(1, Preferences.GetInt(MoveByJoystick.SpeedLevelKey, 0));

        // A tap on the window itself still works after the purchases.
        Click(hud._tapWindow);
        Assert.False(hud._tapWindow.ActiveSelf);
        Assert.Empty(w.Errors);
    }
}
