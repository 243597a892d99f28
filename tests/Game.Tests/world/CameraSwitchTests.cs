/*
 * Checks how VCameraControl picks the live camera by priority, from direct calls and from events
 * raised on the GameEvents hub. Build wires the hub, the cameras, the control and a bridge; tests
 * then raise events, step time and read Rig.Live. Some switches hand back to another camera after
 * two seconds of game time, and several tests pin what happens when that wait meets another event.
 * The last test covers separate components that set the priority of a single camera.
 */
using Skerry.Engine.Testing;
using Zorvan.Core;
using State = VCameraControl.VCameraState;

namespace Skerry.Game.Tests;

public class CameraSwitchTests
{
    private sealed class Rig
    {
        public GameEvents Hub = null!;
        public VCameraControl Control = null!;
        public List<VirtualCamera> Cameras = new();
        public Bridge Bridge = null!;

        public int[] Priorities => Cameras.Select(c => c.Priority).ToArray();

        /// <summary>
        /// The list index is cast straight to the state, so the cameras must be listed in state
        /// order. With no camera at 10, FindIndex returns -1 and the result is (State)(-1).
        /// </summary>
        public State Live => (State)Cameras.FindIndex(c => c.Priority == 10);
    }

    private static Rig Build(TestWorld world, int cameras = 7)
    {
        var rig = new Rig { Hub = world.Create<GameEvents>("Hub") };
        for (int i = 0; i < cameras; i++) rig.Cameras.Add(world.Create<VirtualCamera>("Camera " + i));
        var o = world.Create("Cameras");
        // The object stays inactive until its list is filled; otherwise the control would start
        // up, and check its camera count, with the list not yet assigned.
        o.SetActive(false);
        rig.Control = o.Add<VCameraControl>();
        // The control gets its own copy of the list, so changes it made there would not disturb
        // what the rig reads.
        rig.Control._virtualCamera = new List<VirtualCamera>(rig.Cameras);
        o.SetActive(true);
        rig.Bridge = world.Create<Bridge>("Bridge");
        world.Step();
        return rig;
    }

    [Fact]
    public void ASwitchGivesTheChosenCameraTenAndEveryOtherZero()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var rig = Build(world);
        rig.Control.SetActiveCamera(State.Lock);
        // Lock is the fifth state, so the 10 stands at index 4.
        Assert.Equal(new[] { 0, 0, 0, 0, 10, 0, 0 }, rig.Priorities);

        rig.Hub.LevelLoad();
        Assert.Equal(State.Start, rig.Live);
        rig.Hub.LevelStart();
        Assert.Equal(State.Main, rig.Live);
        rig.Hub.Finish(rig.Bridge);
        Assert.Equal(State.Finish, rig.Live);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void PendingHandBacksBothFireInTurnInGameTime()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var rig = Build(world);
        // Starts a two-second wait that ends in MoveWithKey. The key event one second later starts
        // a second wait, ending in Main, without cancelling the first.
        rig.Hub.LastEnemyKill();
        world.StepSeconds(1f);
        rig.Hub.KeyMoveToLock();
        Assert.Equal(State.Lock, rig.Live);

        // Slow motion stretches the wait: at half speed the first hand-back needs two more real seconds.
        Time.TimeScale = 0.5f;
        world.StepSeconds(1.5f);
        Assert.Equal(State.Lock, rig.Live);
        // In game time, 1 s plus half of 1.5 s is 1.75 s, still short of 2; half of another 0.6 s
        // brings it to 2.05 s and the first hand-back fires, even though Lock was chosen later.
        world.StepSeconds(0.6f);
        Assert.Equal(State.MoveWithKey, rig.Live);
        // Half of 2 s takes game time to about 3.05 s, just past the second hand-back, due at 3 s.
        world.StepSeconds(2f);
        Assert.Equal(State.Main, rig.Live);
    }

    /// <summary>
    /// At 1.5 s the hand-back is still pending and must not replace the bridge camera later; at 2.5
    /// s it has already fired and the bridge simply takes over.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(2.5f)]
    public void TheBridgeCameraStaysWhicheverComesFirstTheHandBackOrTheGatesOpening(float gatesOpenAfter)
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var rig = Build(world);
        rig.Hub.KeyMoveToLock();
        world.StepSeconds(gatesOpenAfter);
        rig.Hub.StartRunOnBridge(rig.Bridge);
        world.StepSeconds(3f);
        Assert.Equal(State.Bridge, rig.Live);
    }

    [Fact]
    public void AnIslandStartLetsHandBacksWorkAgain()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var rig = Build(world);
        rig.Hub.StartRunOnBridge(rig.Bridge);
        // Leaving the bridge does not lift the block on hand-backs, so LastEnemy is still live
        // after 2.5 s. StartNewIsland is what lifts it.
        rig.Hub.StopRunOnBridge();
        rig.Hub.LastEnemyKill();
        world.StepSeconds(2.5f);
        Assert.Equal(State.LastEnemy, rig.Live);

        rig.Hub.StartNewIsland();
        Assert.Equal(State.Main, rig.Live);
        rig.Hub.LastEnemyKill();
        world.StepSeconds(2.5f);
        Assert.Equal(State.MoveWithKey, rig.Live);
    }

    [Fact]
    public void TooFewCamerasAreReportedAtCreationAndAMissingStateIsLoggedWithoutEndingPlay()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var rig = Build(world, cameras: 3);
        Assert.Contains("Cameras: There are incorrect number of virtual cameras", world.Errors);
        rig.Control.SetActiveCamera(State.LastEnemy);
        rig.Hub.StartRunOnBridge(rig.Bridge);
        // Neither requested state has a camera in a list of three, so no priority is raised.
        Assert.Equal(new[] { 0, 0, 0 }, rig.Priorities);
        Assert.Contains(world.Errors, e => e.Contains("Bridge"));

        rig.Hub.LevelStart();
        // Main is index 0 and does have a camera, so the control still switches normally after the
        // errors.
        Assert.Equal(new[] { 10, 0, 0 }, rig.Priorities);
    }

    [Fact]
    public void SingleCameraPrioritiesFollowTheirMoment()
    {
        using var core = new CoreTestWorld();
        var world = core.World;
        world.FrameDelta = 0.1f;
        var after = world.Create("After");
        var afterCam = after.Add<VirtualCamera>();
        var delayed = after.Add<SetCameraPriorityAfter>();
        delayed._priority = 4;
        delayed._after = 0.5f;
        var run = world.Create("Run");
        var runCam = run.Add<VirtualCamera>();
        run.Add<SetCameraPriorityOnGameRun>()._priority = 7;
        var win = world.Create("Win");
        var winCam = win.Add<VirtualCamera>();
        win.Add<SetCameraPriorityOnGameWin>()._priority = 30;
        world.Step();
        // Read from the camera instead of written as a number, so the checks hold whatever
        // priority a camera starts with.
        int initial = afterCam.Priority;
        world.StepSeconds(0.3f);
        Assert.Equal(initial, afterCam.Priority);
        // The delay is 0.5 s: the check at 0.3 s comes before it and the one at 0.6 s after it.
        world.StepSeconds(0.3f);
        Assert.Equal(4, afterCam.Priority);

        var machine = Zorvan.Utilities.CommonGameplayFacade._stateMachine!;
        machine.Push<RunningState>();
        // Entering the running state moves its own camera to 7 and leaves the win camera alone
        // until WinState is pushed.
        Assert.Equal((7, initial), (runCam.Priority, winCam.Priority));
        machine.Push<WinState>();
        Assert.Equal(30, winCam.Priority);
    }
}
