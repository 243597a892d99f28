/*
 * Runs named scenarios and compares the complete log of lifecycle steps with an expected list.
 * Each row of Cases pairs a scenario name with its log, and StepsRunInOrder switches on that name
 * to act it out. Probe writes the steps, Put adds and labels probes, and Mark inserts "|" lines
 * showing which calls had returned by then. The log is static, so each run clears it before
 * building anything.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

/// <summary>Which steps run, and in what order, when objects come to life by a load, a clone or an add.</summary>
public class LifecycleTableTests
{
    private sealed class Probe : Component
    {
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Copied to clones, unlike Original. A clone of "x" therefore has Id "x" but Original
        /// false, and logs as "x'".
        /// </summary>
        public string Id = "";

        // Originals say so; a clone gets the fresh instance's false and reports itself with a prime.
        [NotCloned] public bool Original;

        // Steps that run inside Add come before Id is set: the object's name stands in.
        private string Label => Id.Length == 0 ? SceneObject.Name : Original ? Id : Id + "'";

        protected internal override void OnCreate() => Calls.Add(Label + ".create");
        protected internal override void OnEnable() => Calls.Add(Label + ".enable");
        protected internal override void OnStart() => Calls.Add(Label + ".start");
        protected internal override void OnFrame() => Calls.Add(Label + ".frame");
        protected internal override void OnDisable() => Calls.Add(Label + ".disable");
    }

    /// <summary>
    /// On an active object in a live world, create and enable run inside Add, before the fields
    /// below are set. Those lines then carry the object's name, so callers give the object and its
    /// first probe matching names.
    /// </summary>
    private static Probe Put(SceneObject o, string id, bool enabled = true)
    {
        var p = o.Add<Probe>();
        p.Id = id;
        p.Original = true;
        // Set after Add, so passing false prevents the enable step only where steps are held back,
        // as in a scene builder.
        p.Enabled = enabled;
        return p;
    }

    /// <summary>
    /// The bar keeps these lines apart from probe lines, and their place in the log shows which
    /// steps ran before a call returned.
    /// </summary>
    private static void Mark(string what) => Probe.Calls.Add("|" + what);

    /// <summary>
    /// Keys must match the case labels in StepsRunInOrder exactly, since an unknown one throws.
    /// Entries before "|returned" or "|loaded" ran inside the call itself, and later ones needed a
    /// step or an activation.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        {
            // Depth-first in scene order, components in order added; a disabled one is created only;
            // an inactive child is not touched; every creation and enable before any start.
            "scene load",
            ["a1.create", "a1.enable", "a2.create", "b.create", "b.enable", "d.create", "d.enable", "|loaded",
             "a1.start", "b.start", "d.start", "a1.frame", "b.frame", "d.frame"]
        },
        {
            "instantiate live tree",
            ["x'.create", "x'.enable", "y'.create", "y'.enable", "|returned",
             "x'.start", "y'.start", "x.frame", "y.frame", "x'.frame", "y'.frame"]
        },
        {
            "instantiate template",
            ["t'.create", "t'.enable", "u'.create", "u'.enable", "|returned", "t'.start", "u'.start", "t'.frame", "u'.frame"]
        },
        {
            "instantiate under inactive parent",
            ["|returned", "|stepped", "t'.create", "t'.enable", "u'.create", "u'.enable", "|activated",
             "t'.start", "u'.start", "t'.frame", "u'.frame"]
        },
        {
            "add to live object",
            ["n.create", "n.enable", "|returned", "n.start", "n.frame"]
        },
        {
            "enable later",
            ["e.create", "|loaded", "|stepped", "e.enable", "e.start", "e.frame"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void StepsRunInOrder(string scenario, string[] expected)
    {
        using var world = new TestWorld();
        Probe.Calls.Clear();
        switch (scenario)
        {
            case "scene load":
                // The builder only assembles objects. Create and enable run after it finishes,
                // which is why a2 can be disabled and c deactivated in time to affect them.
                Scenes.Add("Level", _ =>
                {
                    var a = new SceneObject("a");
                    Put(a, "a1");
                    Put(a, "a2", enabled: false);
                    var b = new SceneObject("b", a.Transform);
                    Put(b, "b");
                    var c = new SceneObject("c", a.Transform);
                    Put(c, "c");
                    // Still inside the builder, so c's probe gets no step at all, not even create.
                    c.SetActive(false);
                    Put(new SceneObject("d"), "d");
                });
                Scenes.LoadNow("Level");
                Mark("loaded");
                world.Step();
                break;
            case "instantiate live tree":
            {
                var x = world.Create("x");
                Put(x, "x");
                Put(new SceneObject("y", x.Transform), "y");
                // Starts the originals before the log is cleared. They then contribute only
                // x.frame and y.frame, and the primed lines belong to the clones.
                world.Step();
                Probe.Calls.Clear();
                // The clones are created and enabled before this returns, but their starts wait
                // for the next step, where they come ahead of all frame steps.
                SceneObject.Instantiate(x);
                Mark("returned");
                world.Step();
                break;
            }
            case "instantiate template":
            case "instantiate under inactive parent":
            {
                // Building a template runs no steps, so nothing is logged until a clone of it
                // comes to life.
                var t = SceneObject.CreateTemplate("t");
                Put(t, "t");
                Put(new SceneObject("u", t.Transform), "u");
                if (scenario == "instantiate template")
                {
                    SceneObject.Instantiate(t);
                    Mark("returned");
                    world.Step();
                    // Leaves the switch early, since the rest of this block belongs to the
                    // inactive-parent scenario.
                    break;
                }
                var holder = world.Create("holder");
                holder.SetActive(false);
                // The clone is inactive through its parent, so even create is held back and the
                // world step below logs nothing for it.
                SceneObject.Instantiate(t, holder.Transform);
                Mark("returned");
                world.Step();
                Mark("stepped");
                // Activation runs create and enable for the whole clone before it returns, and the
                // starts still wait for the next step.
                holder.SetActive(true);
                Mark("activated");
                world.Step();
                break;
            }
            case "add to live object":
            {
                var o = world.Create("n");
                // The object has already lived through a frame when the probe arrives, which sets
                // this apart from building a scene.
                world.Step();
                Put(o, "n");
                Mark("returned");
                world.Step();
                break;
            }
            case "enable later":
            {
                Probe? e = null;
                Scenes.Add("Level", _ => e = Put(new SceneObject("e"), "e", enabled: false));
                Scenes.LoadNow("Level");
                Mark("loaded");
                world.Step();
                Mark("stepped");
                // The probe was created during the load but never enabled. This line runs enable
                // at once, and start follows in the next step.
                e!.Enabled = true;
                world.Step();
                break;
            }
            default:
                // Makes a misspelt scenario name fail instead of comparing an empty log.
                throw new ArgumentException(scenario);
        }
        Assert.Equal(expected, Probe.Calls);
        Assert.Empty(world.Errors);
    }
}
