/*
 * Covers several ways of spawning: a fixed pool that reuses its copies in turn, a spawner that
 * clones its own children, a one-off delayed trigger and a repeating timer. Objects whose fields
 * or children must be ready first are built inactive and then activated, and a world step lets
 * their start logic run. The timed tests use 0.1 second frames and count children or colliders to
 * learn how many copies were made.
 */
using Zorvan;
using Zorvan.Gameplay;

namespace Skerry.Game.Tests;

public class SpawnerTests
{
    [Fact]
    public void ThePoolHandsOutItsCopiesInTurnWithTheirVelocitiesZeroed()
    {
        using var w = PlayWorld.Create();
        var template = SceneObject.CreateTemplate("Ball");
        template.Add<Rigidbody>().UseGravity = false;
        var pool = w.Create<ObjectPool>("Pool");
        pool.Init(template, 2);
        // Passing true includes inactive objects, without which the idle copies would be missed.
        Assert.All(SceneObject.FindAll<Rigidbody>(true), b => Assert.False(b.SceneObject.ActiveSelf));

        var a = pool.Spawn();
        var b = pool.Spawn();
        // Gives the first copy a speed to lose: with 2 copies the third spawn wraps round to it,
        // although it was never handed back.
        a.Get<Rigidbody>()!.Velocity = new Vector3(3f, 0f, 0f);
        var again = pool.Spawn();

        Assert.NotSame(a, b);
        Assert.Same(a, again);
        Assert.Equal(Vector3.Zero, again.Get<Rigidbody>()!.Velocity);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Assert.Same(pool.Transform, a.Transform.Parent);
    }

    [Fact]
    public void ASecondInitDestroysTheOldCopiesAndAnUninitialisedOrEmptyPoolThrows()
    {
        using var w = PlayWorld.Create();
        var template = SceneObject.CreateTemplate("Ball");
        var pool = w.Create<ObjectPool>("Pool");
        Assert.Equal("Object pool isn't initialized!", Assert.Throws<InvalidOperationException>(() => pool.Spawn()).Message);

        pool.Init(template, 2);
        var old = pool.Spawn();
        pool.Init(template, 1);
        // Destruction takes effect with the step, so the old copies are checked only after it.
        w.Step();
        Assert.True(old.IsDestroyed);
        Assert.Equal(1, pool.Transform.ChildCount);

        // A size of 0 is accepted by Init; the failure comes at Spawn.
        pool.Init(template, 0);
        Assert.Throws<InvalidOperationException>(() => pool.Spawn());
    }

    [Fact]
    public void TheCloneSpawnerCopiesOnlyTheChildrenItHadAtItsStart()
    {
        using var w = PlayWorld.Create();
        var o = w.Create("Spawner");
        o.Transform.Position = new Vector3(4f, 0f, 1f);
        o.SetActive(false);
        var names = new[] { "A", "B", "C" };
        foreach (var n in names) w.Create(n, o.Transform).Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var spawner = o.Add<CloneSpawner>();
        o.SetActive(true);
        // Active but not yet stepped, the spawner has not gathered its children, so there is
        // nothing to pick from.
        Assert.Equal("You trying to get random element from null or empty list!", Assert.Throws<Exception>(() => spawner.Spawn()).Message);
        w.Step();

        // With even picks, 60 draws miss one of three names less than once in ten billion runs.
        // Clones become children too, and picking from them would add further names.
        var made = Enumerable.Range(0, 60).Select(_ => spawner.Spawn()).ToList();
        Assert.All(made, m =>
        {
            Assert.Contains(m.Name.Replace("(Clone)", "").Trim(), names);
            Assert.Same(o.Transform, m.Transform.Parent);
            // The originals sit 2 units above the spawner, so this shows that a copy does not keep
            // their offset.
            Assert.Equal(o.Transform.Position, m.Transform.Position);
        });
        Assert.Equal(3, made.Select(m => m.Name).Distinct().Count());
    }

    [Fact]
    public void ACloneSpawnerWithoutChildrenFailsAtItsStart()
    {
        using var w = PlayWorld.Create();
        w.Create<CloneSpawner>("Empty");
        w.Step();
        // The exception from the start logic is logged by the world instead of reaching the test.
        Assert.Contains(w.Errors, e => e.Contains("No children in spawner!"));
    }

    [Fact]
    public void TheTimedTriggerSpawnsOnceItsDelayAfterItsStart()
    {
        using var w = PlayWorld.Create(0.1f);
        var template = SceneObject.CreateTemplate("Crate");
        var o = w.Create("Trigger");
        o.SetActive(false);
        o.Add<PrefabSpawner>()._prefabs.Add(template);
        o.Add<TimeSpawnTrigger>()._delayBetweenSpawns = 3f;
        o.SetActive(true);
        // Stops 0.1 short of the delay; the next 0.2 crosses it, and 5 more seconds would reveal a
        // repeat.
        w.StepSeconds(2.9f);
        Assert.Equal(0, o.Transform.ChildCount);
        w.StepSeconds(0.2f);
        Assert.Equal(1, o.Transform.ChildCount);
        w.StepSeconds(5f);
        Assert.Equal(1, o.Transform.ChildCount);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheTimeSpawnerSpawnsRightAwayThenAtItsIntervalsAndPausesWithTime()
    {
        using var w = PlayWorld.Create(0.1f);
        var template = SceneObject.CreateTemplate("Drop");
        template.Add<BoxCollider>();
        var spawner = w.Create<TimeSpawner>("Cloud");
        spawner.Transform.Position = new Vector3(0f, 5f, 0f);
        spawner.prefab = template.Transform;
        // The shortest and longest wait: after the immediate first spawn, none is due at 0.9
        // seconds and one must have come by 2.1.
        spawner._delayBetweenSpawns = new Vector2(1f, 2f);
        int Count() => SceneObject.FindAll<BoxCollider>().Length;

        w.Step();
        Assert.Equal(1, Count());
        Assert.All(SceneObject.FindAll<BoxCollider>(), b => Assert.Null(b.Transform.Parent));
        w.StepSeconds(0.9f);
        Assert.Equal(1, Count());
        w.StepSeconds(1.2f);
        Assert.Equal(2, Count());
        Time.TimeScale = 0f;
        // Five times the longest wait, so only the zero time scale can hold the count at 2.
        w.StepSeconds(10f);
        Assert.Equal(2, Count());
    }
}
