/*
 * Pins down when destroyed objects die and which steps they still get. Most tests build Recorder
 * components through Make, step a TestWorld and compare the shared static log or the IsAlive
 * results. Deferred destroys take effect at the end of a step, immediate ones before the call
 * returns, and delayed ones after enough scaled game time. The last two tests combine destruction
 * with a scene unload, where old timers and newly made objects must not reach the next scene.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class DestroyTests
{
    private static Recorder Make(TestWorld world, string name, Transform? parent = null)
    {
        // Add runs create and enable before Id is set. Recorder then logs the object's name, which
        // is the same text, so the log reads alike either way.
        var r = world.Create(name, parent).Add<Recorder>();
        r.Id = name;
        return r;
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameThenRunsDisableAndDestroyOverTheTree()
    {
        using var world = new TestWorld();
        var root = Make(world, "root");
        var child = Make(world, "child", root.Transform);
        var keeper = Make(world, "keeper");
        // The first step gets the start calls out of the way, so after the clear the log holds one
        // plain frame.
        world.Step();
        Recorder.Calls.Clear();

        // The keeper was created last, so its frame step runs after those of root and child. Its
        // action requests the destroy and still sees both alive.
        keeper.OnFrameDo = () =>
        {
            SceneObject.Destroy(root.SceneObject);
            Recorder.Mark(root.IsAlive() && child.SceneObject.IsAlive() ? "alive in frame" : "gone in frame");
        };
        world.Step();

        // Both disables come before the first destroy, and the parent precedes the child in each
        // round. The after-frame steps still run for the doomed objects.
        Assert.Equal(new[]
        {
            "root.frame", "child.frame", "keeper.frame", "|alive in frame",
            "root.after", "child.after", "keeper.after",
            "root.disable", "child.disable", "root.destroy", "child.destroy",
        }, Recorder.Calls);
        Assert.False(root.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(child.Transform.IsAlive());
        Assert.True(keeper.IsAlive());
        // Fields of a destroyed object stay readable.
        Assert.Equal("child", child.Id);
        // The parent link of a destroyed child also stays readable, while searches by name or type
        // no longer return the dead objects.
        Assert.Equal("root", child.SceneObject.Transform.Parent?.Name);
        Assert.Null(SceneObject.FindByName("root"));
        Assert.Same(keeper, SceneObject.FindFirst<Recorder>());

        Recorder.Calls.Clear();
        world.Step();
        Assert.Equal(new[] { "keeper.frame", "keeper.after" }, Recorder.Calls);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        using var world = new TestWorld();
        var r = Make(world, "o");
        var other = r.SceneObject.Add<Part>();
        world.Step();
        SceneObject.Destroy(r);
        // A component waiting to be destroyed is still returned by Get until the step ends.
        Assert.Same(r, r.SceneObject.Get<Recorder>());
        world.Step();
        Assert.False(r.IsAlive());
        Assert.True(r.SceneObject.IsAlive());
        Assert.Null(r.SceneObject.Get<Recorder>());
        Assert.Same(other, r.SceneObject.Get<Part>());
    }

    [Fact]
    public void ImmediateDestroyAndMissingReferences()
    {
        using var world = new TestWorld();
        var r = Make(world, "o");
        Recorder? none = null;
        // IsAlive is an extension method, so calling it on a null reference gives false instead of
        // throwing.
        Assert.False(none.IsAlive());
        Assert.False(((object?)null).IsAliveRef());
        // An object that is not an engine object counts as alive as long as the reference is not
        // null.
        Assert.True(((object)"text").IsAliveRef());

        SceneObject.DestroyImmediate(r.SceneObject);
        Assert.False(r.IsAlive());
        Assert.False(((object)r).IsAliveRef());
        // The log is static, so only the last four entries are compared. No start appears because
        // the world was never stepped before the destroy.
        Assert.Equal(new[] { "o.create", "o.enable", "o.disable", "o.destroy" }, Recorder.Calls.Skip(Recorder.Calls.Count - 4));
        // Destroying what is gone already does nothing.
        SceneObject.Destroy(r.SceneObject);
        SceneObject.DestroyImmediate(r);
        world.Step();
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(1f, 0.5f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(2f, 1f, 30)]
    public void DelayedDestroyCountsGameTime(float timeScale, float delay, int framesAtSixty)
    {
        using var world = new TestWorld();
        Time.TimeScale = timeScale;
        var r = Make(world, "o");
        SceneObject.Destroy(r.SceneObject, delay);
        // One frame short of the delay the object must still live, and the next step must remove
        // it.
        world.Step(framesAtSixty - 1);
        Assert.True(r.IsAlive());
        world.Step();
        Assert.False(r.IsAlive());
    }

    [Fact]
    public void DelayedDestroyOfAnUnloadedSceneDoesNothing()
    {
        using var world = new TestWorld();
        Scenes.Add("Level", _ => new SceneObject("o").Add<Part>());
        Scenes.LoadNow("Level");
        var part = SceneObject.FindFirst<Part>()!;
        // The timer is set for 0.1 seconds, but the scene is reloaded at the end of the very next
        // step, well before it expires.
        SceneObject.Destroy(part.SceneObject, 0.1f);
        Scenes.Load("Level");
        world.Step();
        Assert.False(part.IsAlive());
        var fresh = SceneObject.FindFirst<Part>()!;
        // Half a second passes the old timer's expiry, so a timer that hit the new scene's object
        // of the same name would show up here.
        world.StepSeconds(0.5f);
        Assert.True(fresh.IsAlive());
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ObjectsMadeByDestroyStepsDuringAnUnloadGoWithTheScene()
    {
        using var world = new TestWorld();
        Scenes.Add("Level", _ => new SceneObject("spawner").Add<SpawnOnDestroy>());
        Scenes.Add("Next", _ => { });
        Scenes.LoadNow("Level");
        world.Step();
        Scenes.Load("Next");
        world.Step();
        // IsAlive is false for null too, so this line is what proves that the destroy step ran and
        // made an object.
        Assert.NotNull(SpawnOnDestroy.Spawned);
        Assert.False(SpawnOnDestroy.Spawned.IsAlive());
        Assert.Null(SceneObject.FindFirst<Part>());
    }

    private sealed class SpawnOnDestroy : Component
    {
        /// <summary>
        /// Static so that the test can still reach the spawned part after its spawner and scene are
        /// gone.
        /// </summary>
        public static Part? Spawned;

        protected internal override void OnDestroy() => Spawned = new SceneObject("debris").Add<Part>();
    }
}
