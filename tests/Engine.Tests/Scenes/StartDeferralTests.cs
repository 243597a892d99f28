/*
 * Checks when a component's start runs if it is added, disabled, destroyed or re-enabled at
 * awkward moments. A driver component performs actions inside a chosen step, Add attaches the
 * component under test, and Frames marks and steps each frame. The filtered log is then compared
 * with the row from Cases. Start runs once, ahead of the first frame step, and not at all if the
 * component dies or stays inactive before then.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class StartDeferralTests
{
    private static Recorder Add(SceneObject o, string id)
    {
        var r = o.Add<Recorder>();
        r.Id = id;
        return r;
    }

    /// <summary>
    /// Writes the mark before stepping, so the entries after "|f2" belong to frame 2. Pass first to
    /// continue the numbering after an earlier call, as with 3 after two frames.
    /// </summary>
    private static void Frames(TestWorld world, int count, int first = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Recorder.Mark("f" + (first + i));
            world.Step();
        }
    }

    /// <summary>
    /// Starts run between the physics and frame steps. A component added in physics therefore
    /// starts in the same frame, while one added in a frame step waits for the next.
    /// </summary>
    public static TheoryData<string, string[]> Cases => new()
    {
        { "added during a frame step", ["|f1", "n.create", "n.enable", "|f2", "n.start", "n.frame"] },
        { "added during a physics step", ["|f1", "n.create", "n.enable", "n.start", "n.frame"] },
        { "destroyed before its start", ["|f1", "n.create", "n.enable", "n.disable", "n.destroy", "|f2"] },
        { "disabled before its start", ["n.create", "n.enable", "n.disable", "|f1", "|f2", "n.enable", "|f3", "n.start", "n.frame"] },
        { "on an inactive object", ["|f1", "|f2"] },
        { "re-enabled after its start", ["|f1", "n.start", "n.frame", "n.disable", "n.enable", "|f2", "n.frame"] },
        { "enabled by another start", ["|f1", "n.start", "m.create", "m.enable", "m.start", "n.frame", "m.frame"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void StartsRunOnceBeforeTheFirstFrameStepOrNever(string scenario, string[] expected)
    {
        using var world = new TestWorld();
        var host = world.Create("n");
        var driver = world.Create("driver").Add<Recorder>();
        driver.Id = "driver";
        // Lets the driver start before the log is cleared, so the scenarios begin with a world
        // already running.
        world.Step();
        Recorder.Calls.Clear();
        // Only the probes' own lines matter here.
        bool Ours(string line) => !line.StartsWith("driver.", StringComparison.Ordinal);

        switch (scenario)
        {
            case "added during a frame step":
                driver.OnFrameDo = () => Add(host, "n");
                Frames(world, 2);
                break;
            case "added during a physics step":
                // Makes a frame as long as one fixed step, so that the single frame below includes
                // a physics step to run the action.
                world.FrameDelta = Time.FixedStep;
                driver.OnPhysicsDo = () => Add(host, "n");
                Frames(world, 1);
                break;
            case "destroyed before its start":
                // The destroy takes effect at the end of frame 1, before the start that was due in
                // frame 2.
                driver.OnFrameDo = () => SceneObject.Destroy(Add(host, "n"));
                Frames(world, 2);
                break;
            case "disabled before its start":
            {
                var n = Add(host, "n");
                // Enable already ran inside Add, so disabling now must hold back the pending start
                // for as long as the component is off.
                n.Enabled = false;
                Frames(world, 2);
                n.Enabled = true;
                Frames(world, 1, first: 3);
                break;
            }
            case "on an inactive object":
                host.SetActive(false);
                Add(host, "n");
                Frames(world, 2);
                break;
            case "re-enabled after its start":
            {
                var n = Add(host, "n");
                // Drops the create and enable lines, which ran inside Add and are not part of this
                // case.
                Recorder.Calls.Clear();
                n.OnFrameDo = () =>
                {
                    // Toggling inside the frame step logs disable and enable at once, but frame 2
                    // must show no second start.
                    n.Enabled = false;
                    n.Enabled = true;
                };
                Frames(world, 2);
                break;
            }
            case "enabled by another start":
            {
                var n = Add(host, "n");
                Recorder.Calls.Clear();
                // The new component is added while starts are being run. It must still start in
                // that same round, before n's first frame step.
                n.OnStartDo = () => Add(world.Create("m"), "m");
                Frames(world, 1);
                break;
            }
            default:
                throw new ArgumentException(scenario);
        }
        // After-frame lines are dropped along with the driver's, as the expected lists leave them
        // out.
        Assert.Equal(expected, Recorder.Calls.Where(Ours).Where(l => !l.EndsWith(".after", StringComparison.Ordinal)));
        Assert.Empty(world.Errors);
    }
}
