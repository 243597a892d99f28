/*
 * Assembles the objects of a wood-gathering area from primitive shapes, components and directly
 * set fields, and hands the main component of each back to the caller. Register stands apart: it
 * stores two templates under constant names, so it has to run before a lookup by either name can
 * succeed. The worker builder takes its animator controller from GathererAnimation, and WoodPile
 * draws the logs for both placed piles and the dropped template. Apart from the shared colours and
 * the registered templates nothing is kept here, so every builder call makes a new object.
 */
namespace Skerry.Content;

/// <summary>
/// The pieces of the gatherers' meadow: the two templates the settings and the dropper name, and the
/// builders of gatherers, wood piles, the stockpile and the beasts.
/// </summary>
public static class GathererParts
{
    public const string AIDebugLabel = "AI Debug Label";
    public const string DroppedWood = "Dropped Wood";

    public static readonly Color Worker = new(0.95f, 0.75f, 0.25f);
    public static readonly Color Fur = new(0.45f, 0.3f, 0.35f);
    public static readonly Color Log = new(0.6f, 0.4f, 0.22f);

    public static void Register()
    {
        // Makes repeated calls harmless. Testing one name is enough because DroppedWood is
        // registered last, so its presence means the label template is registered too; keep that
        // order.
        if (Templates.Contains(DroppedWood)) return;
        var label = SceneObject.CreateTemplate(AIDebugLabel);
        var text = new SceneObject("State", label.Transform).Add<WorldLabel>();
        text.Transform.LocalPosition = new Vector3(0f, 2.6f, 0f);
        text.FontSize = 0.8f;
        text.Color = new Color(0.75f, 0.95f, 1f);
        Templates.Register(AIDebugLabel, label);

        var dropped = SceneObject.CreateTemplate(DroppedWood);
        WoodPile(dropped, 0.7f);
        // No unit count is set here, unlike in Pile, so the component's own default amount applies
        // to dropped wood.
        dropped.Add<GatherableResource>();
        Templates.Register(DroppedWood, dropped);
    }

    /// <summary>Moves, chops and runs: its parameters are the ones the gatherer's states set.</summary>
    public static AnimatorController GathererAnimation()
    {
        // Parameters and states are linked by plain strings, so a renamed one must change in every
        // transition below and wherever the parameter is set.
        var c = new AnimatorController("Gatherer");
        c.AddParameter("Speed", AnimatorParameterType.Float);
        c.AddParameter("Harvest", AnimatorParameterType.Trigger);
        c.AddParameter("Flee", AnimatorParameterType.Bool);
        var layer = c.BaseLayer;
        layer.AddState("Idle", 1f, loop: true);
        layer.AddState("Walk", 0.6f, loop: true);
        layer.AddState("Chop", 0.3f);
        layer.AddState("Run", 0.4f, loop: true);
        layer.DefaultState = "Idle";
        foreach (var from in new[] { "Idle", "Walk", "Chop" }) layer.AddTransition(from, "Run", 0.1f).When("Flee", AnimatorConditionMode.If);
        // Run leads only to Idle, so a worker still moving when Flee clears passes through Idle
        // before it walks.
        layer.AddTransition("Run", "Idle", 0.1f).When("Flee", AnimatorConditionMode.IfNot);
        // Both comparisons are strict: at a Speed of exactly 0.5 neither this transition nor its
        // reverse fires, and the current state holds.
        layer.AddTransition("Idle", "Walk", 0.1f).When("Speed", AnimatorConditionMode.Greater, 0.5f);
        layer.AddTransition("Walk", "Idle", 0.1f).When("Speed", AnimatorConditionMode.Less, 0.5f);
        // Chop is entered from Idle alone, so a Harvest set while walking can act only once Speed
        // has dropped below 0.5.
        layer.AddTransition("Idle", "Chop", 0.05f).When("Harvest");
        // The way back has no condition; it waits for exit time 1, one full pass of Chop, which is
        // why that state does not loop.
        var back = layer.AddTransition("Chop", "Idle", 0.1f);
        back.HasExitTime = true;
        back.ExitTime = 1f;
        return c;
    }

    /// <summary>A worker with its agent, its sight (a trigger), dust for the run and its carried count above it.</summary>
    public static Gatherer Gatherer(string name, Vector3 at, int capacity)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var agent = o.Add<NavAgent>();
        agent.Speed = 3f;
        agent.Radius = 0.35f;
        o.Add<Animator>().Controller = GathererAnimation();
        // Kinematic, so the agent moves the worker and physics forces do not.
        o.Add<Rigidbody>().IsKinematic = true;
        var sight = o.Add<SphereCollider>();
        sight.IsTrigger = true;
        sight.Radius = 3.5f;
        Looks.Shape(PrimitiveType.Capsule, o.Transform, "Body", new Vector3(0f, 0.6f, 0f), new Vector3(0.6f, 0.6f, 0.6f), "Gatherer", Worker);
        Looks.Shape(PrimitiveType.Sphere, o.Transform, "Head", new Vector3(0f, 1.35f, 0f), new Vector3(0.42f), "Gatherer Head", Looks.PlayerHead);
        Looks.Shape(PrimitiveType.Cube, o.Transform, "Axe", new Vector3(0.35f, 0.7f, 0.25f), new Vector3(0.08f, 0.6f, 0.08f), "Handle", Looks.Wood);

        var dust = new SceneObject("Dust", o.Transform);
        var burst = EffectTemplates.AddBurst(dust, new Color(0.85f, 0.8f, 0.7f, 0.8f), 16, 2.5f, ParticleStopAction.None);
        // The dust stays quiet until something plays it, and the stop action None leaves the
        // object in place to be played again.
        burst.PlayOnAwake = false;
        burst.GravityModifier = 0f;

        var count = new SceneObject("Carried", o.Transform);
        count.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var text = count.Add<WorldLabel>();
        text.Text = "0";
        text.FontSize = 0.9f;
        text.Color = new Color(1f, 1f, 0.85f);
        count.Add<GatheredText>();

        var gatherer = o.Add<Gatherer>();
        // Set after the component is added, so code that runs during Add does not see this
        // capacity yet.
        gatherer._maxCarried = capacity;
        return gatherer;
    }

    /// <summary>A pile of logs holding <paramref name="units"/>; it shrinks as they are taken.</summary>
    public static GatherableResource Pile(Vector3 at, int units)
    {
        var o = new SceneObject("Wood Pile");
        o.Transform.Position = at;
        WoodPile(o, 1f);
        var pile = o.Add<GatherableResource>();
        pile._totalAvailable = units;
        return pile;
    }

    /// <summary>
    /// Lays three logs side by side and a fourth on top. Size scales offsets and thickness alike,
    /// so the pile keeps its proportions: at 1 the lower logs sit at x -0.4, 0 and 0.4 with the top
    /// one at height 0.5; at 0.7 they sit at -0.28, 0 and 0.28 with the top at 0.35.
    /// </summary>
    private static void WoodPile(SceneObject o, float size)
    {
        for (int i = 0; i < 3; i++)
        {
            var log = Looks.Shape(PrimitiveType.Cylinder, o.Transform, "Log", new Vector3((i - 1) * 0.4f * size, 0.2f * size, 0f),
                new Vector3(0.35f * size, 0.7f * size, 0.35f * size), "Log", Log);
            // A cylinder stands along Y; a quarter turn about X lays it along Z.
            log.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        var top = Looks.Shape(PrimitiveType.Cylinder, o.Transform, "Log", new Vector3(0f, 0.5f * size, 0f),
            new Vector3(0.35f * size, 0.7f * size, 0.35f * size), "Log", Log);
        top.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }

    /// <summary>The stockpile, with its count in a screen label kept over it.</summary>
    public static StockPile StockPile(Vector3 at, Label label)
    {
        var o = new SceneObject("Stockpile");
        o.Transform.Position = at;
        Looks.Shape(PrimitiveType.Cube, o.Transform, "Floor", new Vector3(0f, 0.05f, 0f), new Vector3(2.6f, 0.1f, 2.6f), "Stock Floor", new Color(0.4f, 0.3f, 0.2f));
        // The lowest bit of i picks the x side and its half picks the z side: 0 gives (-1.2,
        // -1.2), 1 gives (1.2, -1.2), 2 gives (-1.2, 1.2) and 3 gives (1.2, 1.2), one post per
        // corner.
        for (int i = 0; i < 4; i++)
            Looks.Shape(PrimitiveType.Cube, o.Transform, "Post", new Vector3(i % 2 == 0 ? -1.2f : 1.2f, 0.6f, i < 2 ? -1.2f : 1.2f), new Vector3(0.15f, 1.2f, 0.15f), "Post", Looks.Wood);
        Looks.Shape(PrimitiveType.Cube, o.Transform, "Stack", new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.7f, 1.6f), "Stack", Log);
        var animation = new AnimatorController("Stockpile");
        animation.AddParameter("Pct", AnimatorParameterType.Float);
        // With a single state, Pct can take any value without switching the animation.
        animation.BaseLayer.AddState("Idle");
        o.Add<Animator>().Controller = animation;
        var pile = o.Add<StockPile>();
        pile._stockpileText = label;
        return pile;
    }

    /// <summary>A beast walking its waypoints, seen by the gatherers' sight.</summary>
    public static Beast Beast(string name, Vector3[] waypoints)
    {
        var o = new SceneObject(name);
        // Needs at least one waypoint: an empty array throws here. The beast starts on the first
        // one.
        o.Transform.Position = waypoints[0];
        var agent = o.Add<NavAgent>();
        agent.Speed = 2.2f;
        agent.Radius = 0.6f;
        o.Add<Rigidbody>().IsKinematic = true;
        // Left solid rather than made a trigger; this is the collider that a gatherer's sight
        // trigger overlaps.
        var body = o.Add<SphereCollider>();
        body.Radius = 0.8f;
        body.Center = new Vector3(0f, 0.8f, 0f);
        Looks.Shape(PrimitiveType.Sphere, o.Transform, "Body", new Vector3(0f, 0.8f, 0f), new Vector3(1.4f, 1.1f, 1.8f), "Beast", Fur);
        Looks.Shape(PrimitiveType.Sphere, o.Transform, "Head", new Vector3(0f, 1.2f, 0.95f), new Vector3(0.75f), "Beast", Fur);
        Looks.Shape(PrimitiveType.Cube, o.Transform, "Eyes", new Vector3(0f, 1.35f, 1.3f), new Vector3(0.45f, 0.1f, 0.06f), "Beast Eyes", new Color(1f, 0.85f, 0.2f));
        var beast = o.Add<Beast>();
        var points = new Transform[waypoints.Length];
        for (int i = 0; i < waypoints.Length; i++)
        {
            // Waypoints are created without a parent, so they stay put while the beast walks;
            // under the beast they would move along with it.
            var p = new SceneObject(name + " Waypoint " + i).Transform;
            p.Position = waypoints[i];
            points[i] = p;
        }
        beast._destinations = points;
        return beast;
    }
}
