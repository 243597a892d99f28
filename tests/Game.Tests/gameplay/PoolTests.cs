/*
 * Exercises the pool hub, its pools and the facade that looks the hub up, each inside its own play
 * world. A typical test builds a type around a journalling template, puts it on an inactive hub,
 * and activates the hub so that its pools are created and filled. Idle copies wait in a pool's
 * _instances queue: Spawn takes from the front, and an expired lifetime puts a copy at the back.
 * Tests therefore read the queue's length and order to tell what happened. Child pools must be
 * placed before the activation, because that is when the hub collects them.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class PoolTests
{
    /// <summary>A pooled template that writes its hand-outs and returns into a journal.</summary>
    private sealed class Probe : PoolMember
    {
        /// <summary>
        /// Stays null unless a test passes a journal to Type, and then the callbacks record
        /// nothing.
        /// </summary>
        public Notes? Journal;

        public override void OnSpawn() => Journal?.Lines.Add($"Spawn({Name})");

        public override void OnDispose()
        {
            // Written before the base call, so the entry precedes whatever the base does on a
            // return.
            Journal?.Lines.Add($"Dispose({Name})");
            base.OnDispose();
        }
    }

    /// <summary>A plain object, so every copy of a template writes into the same one.</summary>
    private sealed class Notes
    {
        public readonly List<string> Lines = new();
    }

    private static PoolType Type(string name, int size, float lifetime = 0f, int sizeUp = 10, Notes? journal = null)
    {
        var template = SceneObject.CreateTemplate(name);
        // Set on the template before any pool copies it, so the copies carry the same journal
        // reference.
        template.Add<Probe>().Journal = journal;
        return new PoolType { Name = name, poolName = name + " Pool", prefab = template.Get<Probe>(), size = size, lifetime = lifetime, sizeUp = sizeUp };
    }

    private static PoolHub Hub(TestWorld world, bool dedicated = false, Vector3 position = default, params PoolType[] types)
    {
        var o = world.Create("Hub");
        o.Transform.Position = position;
        // Switched off before the component is added, so the flag and types are in place when the
        // caller activates the hub. A test that forgets to activate it finds no pools.
        o.SetActive(false);
        var hub = o.Add<PoolHub>();
        hub._createPoolAsDedicatedObjects = dedicated;
        hub._poolTypes.AddRange(types);
        return hub;
    }

    [Fact]
    public void CopiesAreHandedOutInCreationOrderAndAnEmptyPoolGrowsByItsStep()
    {
        using var world = PlayWorld.Create();
        var type = Type("Coin", 3);
        var hub = Hub(world, types: type);
        hub.SceneObject.SetActive(true);
        var pool = hub._pools[type];
        // A snapshot taken before spawning, because handing copies out removes them from the
        // queue.
        var made = pool._instances.ToArray();

        var handed = Enumerable.Range(0, 3).Select(i => hub.Spawn(type, new Vector3(i, 0f, 0f))).ToArray();
        var fourth = hub.Spawn(type, new Vector3(9f, 1f, 0f));

        Assert.Equal(made.Select(m => m.SceneObject), handed);
        Assert.All(handed, o => Assert.True(o.ActiveSelf));
        Assert.Equal(new Vector3(9f, 1f, 0f), fourth.Transform.Position);
        // Three spawns empty the queue; the fourth adds the default step of 10 and takes one,
        // leaving 9.
        Assert.Equal(9, pool._instances.Count);
        Assert.All(pool._instances, m => Assert.False(m.SceneObject.ActiveSelf));
        // Neither count follows spawning or growth here: 13 copies exist and 4 are out, yet 3 and
        // 0 are expected.
        Assert.Equal(3, pool.AllCount);
        Assert.Equal(0, pool.ActiveCount);
    }

    [Fact]
    public void ALifetimeReturnsTheCopyInRealTimeBehindTheIdleOnes()
    {
        using var world = PlayWorld.Create();
        var journal = new Notes();
        var type = Type("Spark", 1, lifetime: 2f, journal: journal);
        var hub = Hub(world, types: type);
        hub.SceneObject.SetActive(true);
        // At this scale a lifetime counted in game time would need 10 stepped seconds, so a return
        // after 2 shows that real time is used.
        Time.TimeScale = 0.2f;

        var first = hub.Spawn(type, Vector3.Zero);
        // Lasts far beyond the test, so only the return can end it.
        first.Transform.TweenPosition(new Vector3(5f, 0f, 0f), 100f);
        var child = world.Create("Child", first.Transform).Transform;
        child.TweenPosition(new Vector3(5f, 0f, 0f), 100f);
        world.StepSeconds(1f);
        // The single copy is out, so the pool grows by 10 and keeps 9. This second copy is due at
        // 3 seconds, after the test ends.
        hub.Spawn(type, Vector3.Zero);
        var pool = hub._pools[type];
        Assert.Equal(9, pool._instances.Count);
        // Brings the total to 1.9 seconds, just short of the lifetime; the next 0.2 passes it.
        world.StepSeconds(0.9f);
        Assert.True(first.ActiveSelf);
        world.StepSeconds(0.2f);

        Assert.False(first.ActiveSelf);
        Assert.Equal(10, pool._instances.Count);
        // The returned copy joins the back of the queue, so the 9 idle ones go out before it.
        Assert.Same(first, pool._instances.Last().SceneObject);
        Assert.False(Tweens.IsTweening(first.Transform));
        // A return stops tweens on the copy's own transform only; those on its children keep
        // running.
        Assert.True(Tweens.IsTweening(child));
        Assert.StartsWith("Dispose(", journal.Lines.Last());
    }

    [Fact]
    public void APendingReturnOfADestroyedCopyIsSkipped()
    {
        using var world = PlayWorld.Create();
        var journal = new Notes();
        var type = Type("Spark", 1, lifetime: 0.5f, journal: journal);
        var hub = Hub(world, types: type);
        hub.SceneObject.SetActive(true);
        var copy = hub.Spawn(type, Vector3.Zero);
        SceneObject.Destroy(copy);
        world.Step();

        // Runs past the 0.5 second lifetime, when the return of the destroyed copy would have come
        // due.
        world.StepSeconds(1f);

        Assert.Empty(hub._pools[type]._instances);
        Assert.DoesNotContain(journal.Lines, l => l.StartsWith("Dispose"));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AnUnknownTypeGetsItsPoolOnFirstSpawnAndKeepsIt()
    {
        using var world = PlayWorld.Create();
        var hub = Hub(world);
        hub.SceneObject.SetActive(true);
        var type = Type("Gem", 2);

        hub.Spawn(type, Vector3.Zero);
        var pool = hub._pools[type];
        hub.Spawn(type, Vector3.Zero);

        Assert.Equal(new[] { type }, hub._poolTypes);
        Assert.Same(pool, hub._pools[type]);
        // Two spawns drain the one pool of 2. A fresh pool for the second spawn would still hold
        // one copy.
        Assert.Empty(pool._instances);
        Assert.Same(hub.SceneObject, pool.SceneObject);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CreatedPoolsSitOnTheHubOrOnTheirOwnChildAtTheOrigin(bool dedicated)
    {
        using var world = PlayWorld.Create();
        var a = Type("A", 1);
        var b = Type("B", 1);
        // The hub stands away from the origin so that the two placements give different copy
        // positions.
        var hub = Hub(world, dedicated, new Vector3(4f, 0f, 0f), a, b);
        hub.SceneObject.SetActive(true);

        var hostA = hub._pools[a].SceneObject;
        var hostB = hub._pools[b].SceneObject;

        if (dedicated)
        {
            Assert.Equal(("A Pool", "B Pool"), (hostA.Name, hostB.Name));
            Assert.Same(hub.Transform, hostA.Transform.Parent);
            Assert.Equal(Vector3.Zero, hub._pools[a]._instances.Peek().Transform.Position);
        }
        else
        {
            Assert.Same(hub.SceneObject, hostA);
            Assert.Same(hub.SceneObject, hostB);
            Assert.Equal(new Vector3(4f, 0f, 0f), hub._pools[a]._instances.Peek().Transform.Position);
        }
    }

    [Fact]
    public void PlacedPoolsAreFilledAndRegisteredAndADuplicateIsSkippedWithAnError()
    {
        using var world = PlayWorld.Create();
        var listed = Type("Listed", 1);
        var placed = Type("Placed", 2);
        var later = Type("Later", 3);
        var hub = Hub(world, types: listed);
        // Adds a child pool while the hub is still inactive, so its type is assigned before the
        // hub looks for it.
        Pool Placed(string name, PoolType t)
        {
            var pool = world.Create(name, hub.Transform).Add<Pool>();
            pool._poolType = t;
            return pool;
        }
        var duplicate = Placed("Duplicate", listed);
        var first = Placed("First", placed);
        var last = Placed("Last", later);

        hub.SceneObject.SetActive(true);

        // The duplicate is still collected, in child order; it is only left unfilled and out of
        // _pools.
        Assert.Equal(new[] { duplicate, first, last }, hub._manualSetupPools);
        Assert.Same(first, hub._pools[placed]);
        Assert.Same(last, hub._pools[later]);
        Assert.Equal(3, last._instances.Count);
        Assert.Same(last.Transform, last._instances.Peek().Transform.Parent);
        Assert.Empty(duplicate._instances);
        // The hub's own pool for the listed type wins over the placed one.
        Assert.NotSame(duplicate, hub._pools[listed]);
        Assert.Contains(world.Errors, e => e.Contains("Listed") && e.Contains("Duplicate"));
    }

    [Fact]
    public void ANonGrowingEmptyPoolFailsToSpawn()
    {
        using var world = PlayWorld.Create();
        // With a step of 0 an empty pool gains nothing, so the second spawn has no copy to take.
        var type = Type("Rare", 1, sizeUp: 0);
        var hub = Hub(world, types: type);
        hub.SceneObject.SetActive(true);
        hub.Spawn(type, Vector3.Zero);

        Assert.Throws<InvalidOperationException>(() => hub.Spawn(type, Vector3.Zero));
    }

    [Fact]
    public void APoolWithoutTypeOrTemplateFailsNamingIt()
    {
        using var world = PlayWorld.Create();
        var pool = world.Create("Lonely").Add<Pool>();

        // Without a type the message can only name the scene object; with a type that lacks a
        // prefab it names the type.
        Assert.Contains("Lonely", Assert.Throws<InvalidOperationException>(() => pool.Init(null)).Message);
        Assert.Contains("Empty", Assert.Throws<InvalidOperationException>(() => pool.Init(new PoolType { Name = "Empty" })).Message);
    }

    [Fact]
    public void TheFacadeFindsTheScenesHub()
    {
        using var world = PlayWorld.Create();
        // Reading the facade before a hub exists gives null, and that result must not stick, since
        // the later read finds the hub.
        Assert.Null(CommonGameplayFacade._poolHub);
        var hub = Hub(world);
        hub.SceneObject.SetActive(true);

        Assert.Same(hub, CommonGameplayFacade._poolHub);
    }
}
