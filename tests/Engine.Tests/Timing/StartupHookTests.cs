/*
 * Checks when handlers registered through EngineRuntime.Current.AddStartup run relative to scene
 * loads, component callbacks and frames. The tests register handlers, load a scene named Boot and
 * then advance frames, since a frame before any load runs no handler. Order is read from one
 * static list that both Starter and the hook write to.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class StartupHookTests
{
    private sealed class Starter : Component
    {
        /// <summary>
        /// Static because the scene builder makes a new Starter at each load, out of the test's
        /// reach. It keeps its entries between phases, so it is cleared before each new
        /// expectation.
        /// </summary>
        public static readonly List<string> Calls = new();

        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
    }

    [Fact]
    public void RunsOnceAtTheFirstFrameAfterTheFirstLoadWithThatFramesDelta()
    {
        using var world = new TestWorld(frameDelta: 0.025f);
        Starter.Calls.Clear();
        void Hook() => Starter.Calls.Add($"startup dt={Time.DeltaTime}");
        EngineRuntime.Current.AddStartup(Hook);
        // The same handler is added twice, yet the list below holds a single startup entry.
        EngineRuntime.Current.AddStartup(Hook);
        world.Step();
        Assert.Empty(Starter.Calls);

        Scenes.Add("Boot", _ => new SceneObject("a").Add<Starter>());
        Scenes.LoadNow("Boot");
        world.Step();
        Scenes.LoadNow("Boot");
        world.Step();
        Assert.Equal(new[] { "enable", "startup dt=0.025", "start", "enable", "start" }, Starter.Calls);

        // A reset is a new launch: what was added at the last boot is gone until the next boot adds it.
        Starter.Calls.Clear();
        FrameLoop.ResetAll();
        Scenes.Add("Boot", _ => { });
        Scenes.LoadNow("Boot");
        FrameLoop.Frame(0.5f);
        Assert.Empty(Starter.Calls);

        FrameLoop.ResetAll();
        EngineRuntime.Current.AddStartup(Hook);
        Scenes.Add("Boot", _ => { });
        Scenes.LoadNow("Boot");
        // The 0.5 second frame is reported as Time.MaxDelta, and the second frame adds no further
        // entry.
        FrameLoop.Frame(0.5f);
        FrameLoop.Frame(0.5f);
        Assert.Equal(new[] { $"startup dt={Time.MaxDelta}" }, Starter.Calls);
    }

    [Fact]
    public void AFailingStartupHandlerIsLoggedAndTheOthersRun()
    {
        using var world = new TestWorld();
        int ran = 0;
        void Bad() => throw new InvalidOperationException("broken start-up");
        void Good() => ran++;
        // Bad is registered first, so ran reaching 1 shows that its exception did not stop the
        // handlers after it.
        EngineRuntime.Current.AddStartup(Bad);
        EngineRuntime.Current.AddStartup(Good);
        Scenes.Add("Boot", _ => { });
        Scenes.LoadNow("Boot");
        world.Step();
        Assert.Equal(1, ran);
        Assert.Contains(world.Errors, e => e.Contains("broken start-up"));
    }
}
