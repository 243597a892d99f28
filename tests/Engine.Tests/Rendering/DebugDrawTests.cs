/*
 * Checks the debug drawing buffers, the pause request and the gizmo callbacks. Drawing calls add
 * to static lists only while recording is switched on, and advancing the world by a frame empties
 * them. The tests therefore read the lists before stepping, or from inside a frame.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class DebugDrawTests
{
    [Fact]
    public void LinesAreKeptOnlyWhileRecordingAndOnlyForTheirFrame()
    {
        using var world = new TestWorld();
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red);
        Assert.Empty(DebugDraw.Lines);

        DebugDraw.Recording = true;
        DebugDraw.Ray(Vector3.One, new Vector3(0f, 2f, 0f), Color.Green);
        // A ray is stored as a line whose end is origin plus direction: (1, 1, 1) + (0, 2, 0) =
        // (1, 3, 1), stamped with the current frame.
        Assert.Equal(new DebugLine(Vector3.One, new Vector3(1f, 3f, 1f), Color.Green, Time.FrameCount), Assert.Single(DebugDraw.Lines));
        world.Step();

        Assert.Empty(DebugDraw.Lines);
    }

    [Fact]
    public void APauseRequestCountsAndTellsTheHost()
    {
        using var world = new TestWorld();
        int told = 0;
        DebugDraw.BreakRequested += () => told++;

        DebugDraw.Break();
        DebugDraw.Break();

        Assert.Equal((2, 2), (DebugDraw.BreakCount, told));
    }

    [Fact]
    public void ShapesTakeTheCurrentColourAndLastOneFrame()
    {
        using var world = new TestWorld();
        DebugDraw.Sphere(Vector3.Zero, 1f);
        Assert.Empty(DebugDraw.Shapes);

        DebugDraw.Recording = true;
        // Each shape takes the colour that is current when it is drawn, so the later change to
        // green must not repaint the sphere.
        DebugDraw.Color = Color.Red;
        DebugDraw.WireSphere(Vector3.One, 2f);
        DebugDraw.Color = Color.Green;
        DebugDraw.Box(Vector3.Zero, new Vector3(1f, -2f, 3f));

        int f = Time.FrameCount;
        // The sphere's radius of 2 fills all three size components, and the box's negative height
        // is stored as its absolute value.
        Assert.Equal(new[]
        {
            new DebugShape(DebugShapeKind.Sphere, Vector3.One, new Vector3(2f), true, Color.Red, f),
            new DebugShape(DebugShapeKind.Box, Vector3.Zero, new Vector3(1f, 2f, 3f), false, Color.Green, f),
        }, DebugDraw.Shapes);
        world.Step();
        Assert.Empty(DebugDraw.Shapes);
    }

    private sealed class GizmoProbe : Component
    {
        public int Calls;

        protected internal override void OnDrawGizmos()
        {
            Calls++;
            DebugDraw.WireBox(Transform.Position, Vector3.One);
        }
    }

    [Fact]
    public void GizmoStepsRunEachFrameOnlyWhileRecordingAndOnlyOnActiveEnabledComponents()
    {
        using var world = new TestWorld();
        var active = world.Create<GizmoProbe>("active");
        var disabled = world.Create<GizmoProbe>("disabled");
        disabled.Enabled = false;
        var inactive = world.Create<GizmoProbe>("inactive");
        inactive.SceneObject.SetActive(false);

        world.Step(2);
        Assert.Equal(0, active.Calls);

        DebugDraw.Recording = true;
        // Starts at -1 so that a callback that never ran cannot pass for an empty list.
        int shapes = -1;
        world.Step(2);
        // The count is read from the callback inside the frame, after gizmos are drawn and before
        // the list is cleared. It sees one box although this is the third recorded frame, as
        // earlier frames' boxes are gone.
        FrameLoop.Frame(world.FrameDelta, () => shapes = DebugDraw.Shapes.Count);

        Assert.Equal((3, 0, 0, 1), (active.Calls, disabled.Calls, inactive.Calls, shapes));
    }
}
