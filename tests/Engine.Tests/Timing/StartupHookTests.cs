using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class StartupHookTests
{
    private sealed class Starter : Component
    {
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
        FrameHooks.Startup += Hook;
        try
        {
            world.Step();
            Assert.Empty(Starter.Calls);

            Scenes.Add("Boot", _ => new SceneObject("a").Add<Starter>());
            Scenes.LoadNow("Boot");
            world.Step();
            Scenes.LoadNow("Boot");
            world.Step();
            Assert.Equal(new[] { "enable", "startup dt=0.025", "start", "enable", "start" }, Starter.Calls);

            // A reset is a new launch.
            Starter.Calls.Clear();
            FrameLoop.ResetAll();
            Scenes.Add("Boot", _ => { });
            Scenes.LoadNow("Boot");
            FrameLoop.Frame(0.5f);
            Assert.Equal(new[] { $"startup dt={Time.MaxDelta}" }, Starter.Calls);
        }
        finally
        {
            FrameHooks.Startup -= Hook;
        }
    }

    [Fact]
    public void AFailingStartupHandlerIsLoggedAndTheOthersRun()
    {
        using var world = new TestWorld();
        int ran = 0;
        void Bad() => throw new InvalidOperationException("broken start-up");
        void Good() => ran++;
        FrameHooks.Startup += Bad;
        FrameHooks.Startup += Good;
        try
        {
            Scenes.Add("Boot", _ => { });
            Scenes.LoadNow("Boot");
            world.Step();
            Assert.Equal(1, ran);
            Assert.Contains(world.Errors, e => e.Contains("broken start-up"));
        }
        finally
        {
            FrameHooks.Startup -= Bad;
            FrameHooks.Startup -= Good;
        }
    }
}
