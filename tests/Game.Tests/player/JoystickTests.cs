/*
 * Checks the on-screen joystick from pointer to reading. Arena builds the stick in a scene and
 * steps once so that it is ready. Tests then move a simulated pointer through InputDriver and step
 * after each change, because input is handled during a frame. They read back the input, the axes
 * after filtering and snapping, and the knob's position. At a canvas scale of 1 the stick's radius
 * is 100 pixels, so offsets read as hundredths.
 */
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

public class JoystickTests
{
    /// <summary>
    /// configure runs while the scene is being built, before the stick's first frame, so settings
    /// made there are in place when it starts.
    /// </summary>
    private static (TestWorld World, Joystick Stick) Arena(Action<Joystick>? configure = null, float scaleFactor = 1f)
    {
        var world = PlayWorld.Create();
        Joystick stick = null!;
        Scenes.Add("Stick", _ =>
        {
            stick = PlayerRig.BuildJoystick(scaleFactor);
            configure?.Invoke(stick);
        });
        Scenes.LoadNow("Stick");
        world.Step();
        return (world, stick);
    }

    private static Vector2 Centre(Joystick stick)
    {
        var p = stick.background.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses the stick's centre and drags to the centre plus <paramref name="offset"/> screen pixels.</summary>
    private static void Drag(TestWorld world, Joystick stick, Vector2 offset)
    {
        var centre = Centre(stick);
        InputDriver.PointerDown(centre);
        world.Step();
        InputDriver.SetMousePosition(centre + offset);
        world.Step();
    }

    /// <summary>
    /// An offset is divided by the radius and cut to length 1: (300, 400) becomes (0.6, 0.8), and a
    /// handle range of 0.5 puts the knob at (30, 40). A length of 0.5 inside a dead zone of 0.6
    /// reads zero, but beyond the zone the input is not rescaled. Snapping changes the reading and
    /// not the knob: at 10 degrees from the x axis the vertical part snaps to 0 while the knob
    /// keeps its 17.36.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, AxisOptions.Both, false, false, 0f, 1f, 0.5f, 0f, 50f, 0f)]
    [InlineData(300f, 0f, AxisOptions.Both, false, false, 0f, 1f, 1f, 0f, 100f, 0f)]
    [InlineData(300f, 400f, AxisOptions.Both, false, false, 0f, 0.5f, 0.6f, 0.8f, 30f, 40f)]
    [InlineData(30f, 40f, AxisOptions.Both, false, false, 0.6f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData(60f, 80f, AxisOptions.Both, false, false, 0.6f, 1f, 0.6f, 0.8f, 60f, 80f)]
    [InlineData(40f, 70f, AxisOptions.Horizontal, true, false, 0f, 1f, 1f, 0f, 40f, 0f)]
    [InlineData(-40f, 70f, AxisOptions.Vertical, false, false, 0f, 1f, 0f, 0.7f, 0f, 70f)]
    [InlineData(50f, 86.6f, AxisOptions.Both, true, true, 0f, 1f, 1f, 1f, 50f, 86.6f)]
    [InlineData(-50f, 86.6f, AxisOptions.Both, true, true, 0f, 1f, -1f, 1f, -50f, 86.6f)]
    [InlineData(98.48f, 17.36f, AxisOptions.Both, true, true, 0f, 1f, 1f, 0f, 98.48f, 17.36f)]
    [InlineData(17.36f, 98.48f, AxisOptions.Both, true, true, 0f, 1f, 0f, 1f, 17.36f, 98.48f)]
    [InlineData(70.71f, -70.71f, AxisOptions.Both, true, true, 0f, 1f, 1f, -1f, 70.71f, -70.71f)]
    [InlineData(-20f, -60f, AxisOptions.Both, false, true, 0f, 1f, -0.2f, -1f, -20f, -60f)]
    public void ADragReadsAsInputAndPlacesTheKnob(float dx, float dy, AxisOptions axes, bool snapX, bool snapY, float deadZone,
        float handleRange, float horizontal, float vertical, float knobX, float knobY)
    {
        var (world, stick) = Arena(s =>
        {
            s.axisOptions = axes;
            s.snapX = snapX;
            s.snapY = snapY;
            // Both settings are assigned as negative numbers, yet the expected results are those
            // of the positive ones: the stick has to use their magnitude.
            s.deadZone = -deadZone;
            s.handleRange = -handleRange;
        });
        using var _ = world;

        Drag(world, stick, new Vector2(dx, dy));

        Assert.Equal(horizontal, stick.Horizontal, 3);
        Assert.Equal(vertical, stick.Vertical, 3);
        Assert.Equal(new Vector2(horizontal, vertical), stick.Direction);
        Assert.Equal(knobX, stick.handle.AnchoredPosition.X, 1);
        Assert.Equal(knobY, stick.handle.AnchoredPosition.Y, 1);
        Assert.True(stick.input.Length() <= 1.0001f);
    }

    /// <summary>
    /// At a scale of 2 the radius covers 200 screen pixels, so 100 pixels read as 0.5. The knob is
    /// placed in canvas units, hence 50 and not 100.
    /// </summary>
    [Fact]
    public void TheRadiusIsMeasuredInScreenPixelsThroughTheCanvasScale()
    {
        var (world, stick) = Arena(scaleFactor: 2f);
        using var _ = world;

        Drag(world, stick, new Vector2(100f, 0f));

        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(50f, stick.handle.AnchoredPosition.X, 1);
    }

    [Fact]
    public void APressIsAFirstDragStepAndTheReleaseRecentresWherverItHappens()
    {
        var (world, stick) = Arena();
        using var _ = world;
        var events = new List<string>();
        stick.OnStartDrag += () => events.Add($"start {stick.Horizontal:0.##}");
        stick.OnMouseDrag += () => events.Add($"drag {stick.Horizontal:0.##}");
        stick.OnMouseUp += () => events.Add("up");

        InputDriver.PointerDown(Centre(stick) + new Vector2(40f, 0f));
        world.Step();
        InputDriver.SetMousePosition(Centre(stick) + new Vector2(900f, 500f));
        world.Step();
        Assert.True(stick.input.Length() > 0.99f);
        InputDriver.PointerUp();
        world.Step();

        // The press itself raises a drag before the start event, and both already read 0.4. The
        // far move is cut to length 1, giving 900 / 1029.6 = 0.87. The release happens off the
        // stick and still recentres it.
        Assert.Equal(new[] { "drag 0.4", "start 0.4", "drag 0.87", "up" }, events);
        Assert.Equal(Vector2.Zero, stick.input);
        Assert.Equal(Vector2.Zero, stick.handle.AnchoredPosition);
    }

    [Fact]
    public void AnyPrimaryReleaseOnTheScreenRaisesMouseUp()
    {
        var (world, stick) = Arena();
        using var _ = world;
        int ups = 0;
        stick.OnMouseUp += () => ups++;

        // The press lands away from the stick, so no drag takes place, yet the release must raise
        // the event, and once only over the frames that follow.
        InputDriver.PointerDown(new Vector2(500f, 900f));
        world.Step(3);
        InputDriver.PointerUp();
        world.Step(3);

        Assert.Equal(1, ups);
        Assert.Equal(Vector2.Zero, stick.input);
    }

    /// <summary>
    /// Built by hand and not through BuildJoystick, because the stick must have no canvas above it.
    /// The background and handle are set so that the canvas is the one thing missing.
    /// </summary>
    [Fact]
    public void AJoystickOutsideAnyCanvasIsReported()
    {
        using var world = PlayWorld.Create();
        var o = world.Create("Loose stick");
        RectLayout.Of(o);
        var stick = o.Add<FixedJoystick>();
        stick.background = RectLayout.Of(world.Create("Background", o.Transform));
        stick.handle = RectLayout.Of(world.Create("Handle", stick.background.Transform));

        world.Step();

        Assert.Contains("The Joystick is not placed inside a canvas", world.Errors);
    }

    /// <summary>
    /// A zero size gives a zero radius, by which an offset cannot be divided. The last row has a
    /// width but no height and uses the vertical axis, so a size on the unused axis does not help.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, AxisOptions.Both)]
    [InlineData(0f, 200f, AxisOptions.Both)]
    [InlineData(200f, 0f, AxisOptions.Vertical)]
    public void ABackgroundWithoutSizeIsReportedOnceAndReadsCentred(float width, float height, AxisOptions axes)
    {
        var (world, stick) = Arena(s =>
        {
            s.background.SizeDelta = new Vector2(width, height);
            s.axisOptions = axes;
        });
        using var _ = world;

        Drag(world, stick, new Vector2(50f, 30f));
        // A second drag position gives the stick another chance to report, which makes the single
        // error below meaningful.
        InputDriver.SetMousePosition(Centre(stick) + new Vector2(-20f, 60f));
        world.Step();

        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.handle.AnchoredPosition);
        var error = Assert.Single(world.Errors);
        Assert.Contains("Background", error);
    }
}
