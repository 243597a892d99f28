using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

/// <summary>
/// A flat walkable square with gatherers, piles, a stockpile, a wood dropper and beasts made on demand,
/// each as small as the behaviour under test needs.
/// </summary>
public sealed class GathererWorld : IDisposable
{
    public readonly TestWorld World;

    public GathererWorld(float size = 40f)
    {
        World = new TestWorld();
        var ground = World.Create("Ground");
        ground.Add<BoxCollider>().Size = new Vector3(size, 1f, size);
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
    }

    public IEnumerable<string> Errors => World.Errors;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Gatherer");
        c.AddParameter("Speed", AnimatorParameterType.Float);
        c.AddParameter("Harvest", AnimatorParameterType.Trigger);
        c.AddParameter("Flee", AnimatorParameterType.Bool);
        c.BaseLayer.AddState("Idle");
        return c;
    }

    /// <summary>A gatherer with an agent, an animator, dust particles below it and a detecting trigger of <paramref name="sight"/>.</summary>
    public Gatherer Gatherer(Vector3 at, int capacity = 20, bool agent = true, float sight = 3f)
    {
        var o = World.Create("Gatherer");
        o.Transform.Position = at;
        if (agent) o.Add<NavAgent>().Radius = 0.3f;
        o.Add<Animator>().Controller = Controller();
        var body = o.Add<Rigidbody>();
        body.IsKinematic = true;
        var trigger = o.Add<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = sight;
        var dust = World.Create("Dust", o.Transform).Add<ParticleSystem>();
        dust.PlayOnAwake = false;
        var gatherer = o.Add<Gatherer>();
        gatherer._maxCarried = capacity;
        return gatherer;
    }

    public GatherableResource Pile(Vector3 at, int units = 20)
    {
        var o = World.Create("Pile");
        o.Transform.Position = at;
        var pile = o.Add<GatherableResource>();
        pile._totalAvailable = units;
        pile.SetAvailable(units);
        return pile;
    }

    public StockPile StockPile(Vector3 at, int maxHeld = 2000)
    {
        var o = World.Create("Stockpile");
        o.Transform.Position = at;
        var c = new AnimatorController("Stockpile");
        c.AddParameter("Pct", AnimatorParameterType.Float);
        c.BaseLayer.AddState("Idle");
        o.Add<Animator>().Controller = c;
        var canvas = World.Create("Canvas").Add<Canvas>();
        var label = World.Create("Count", canvas.Transform).Add<Label>();
        var pile = o.Add<StockPile>();
        pile._maxHeld = maxHeld;
        pile._stockpileText = label;
        o.SetActive(false);
        o.SetActive(true);
        return pile;
    }

    public WoodDropper Dropper()
    {
        var template = SceneObject.CreateTemplate("Dropped Pile");
        template.Add<GatherableResource>();
        var dropper = World.Create("Dropper").Add<WoodDropper>();
        dropper._prefab = template.Get<GatherableResource>();
        return dropper;
    }

    /// <summary>A beast with a body for contacts, standing where it is put.</summary>
    public Beast StillBeast(Vector3 at)
    {
        var beast = Beast(at, at);
        beast.SceneObject.Get<NavAgent>()!.Stop();
        return beast;
    }

    /// <summary>A beast with a body for contacts; with waypoints it patrols them.</summary>
    public Beast Beast(Vector3 at, params Vector3[] waypoints)
    {
        var o = World.Create("Beast");
        o.Transform.Position = at;
        o.Add<SphereCollider>().Radius = 0.5f;
        var body = o.Add<Rigidbody>();
        body.IsKinematic = true;
        o.Add<NavAgent>();
        var beast = o.Add<Beast>();
        beast._destinations = waypoints.Select(p =>
        {
            var t = World.Create("Waypoint").Transform;
            t.Position = p;
            return t;
        }).ToArray();
        return beast;
    }

    public static string StateOf(Gatherer g) => g.StateMachine.CurrentState?.GetType().Name ?? "";

    /// <summary>Steps until the gatherer is in the state named; false when it did not come in time.</summary>
    public bool StepUntilState(Gatherer g, string state, float maxSeconds = 20f) => World.StepUntil(() => StateOf(g) == state, maxSeconds);

    public void Dispose() => World.Dispose();
}
