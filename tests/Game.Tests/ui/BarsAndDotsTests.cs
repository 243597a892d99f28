/*
 * Tests small HUD pieces: a bar that closes in on its target, a row of dots that shows a number,
 * and a canvas child that reparents itself. The private subclasses Fixed and Row supply the target
 * and the tracked value, so the tests control what the base classes react to. Dots builds a
 * complete row and returns the view with its dots.
 */
using Zorvan.Common;
using Zorvan.UI;

namespace Skerry.Game.Tests;

public class BarsAndDotsTests
{
    private sealed class Fixed : FillBarBase
    {
        public float Target = 1f;
        public override float Calculate() => Target;
    }

    /// <summary>
    /// With a share of 0.5 the fill goes from 0 to 0.5 and then to 0.75, half of what remains each
    /// time. A negative share or one above 1 reaches the target in the first frame.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.75f)]
    [InlineData(3f, 1f, 1f)]
    public void TheFillJumpsOrClosesAFixedShareOfTheGapPerFrame(float lerp, float first, float second)
    {
        using var w = new HudWorld();
        var image = new SceneObject("fill").Add<Image>();
        image.FillAmount = 0f;
        HudWorld.Add<Fixed>(b => { b._image = image; b._lerp = lerp; });
        w.Step();
        Assert.Equal(first, image.FillAmount, 5);
        // A longer frame closes no more of the gap.
        w.World.FrameDelta = 0.5f;
        w.Step();
        Assert.Equal(second, image.FillAmount, 5);
    }

    /// <summary>
    /// The value is static and so outlives a test; Dots writes it before building a row, which
    /// keeps one test's number out of the next.
    /// </summary>
    private sealed class Row : DotView
    {
        public static readonly TrackableValue<int> Value = new(0);
        protected override TrackableValue<int> Trackable => Value;
    }

    private static (Row View, Dot[] Dots) Dots(int count, int value)
    {
        Row.Value.Value = value;
        var root = new SceneObject("dots");
        // The root stays inactive until its dots and their bodies exist, so the view wakes to a
        // finished row.
        root.SetActive(false);
        var dots = new Dot[count];
        for (int i = 0; i < count; i++)
        {
            var o = new SceneObject($"dot {i}", root.Transform);
            dots[i] = o.Add<Dot>();
            dots[i]._onBody = new SceneObject("on", o.Transform);
            dots[i]._offBody = new SceneObject("off", o.Transform);
        }
        var view = root.Add<Row>();
        root.SetActive(true);
        return (view, dots);
    }

    /// <summary>
    /// The number is held within the row: 7 fills the five dots there are, and -1 fills none.
    /// </summary>
    [Theory]
    [InlineData(7, 5)]
    [InlineData(2, 2)]
    [InlineData(-1, 0)]
    public void TheFirstDotsFillUpToTheirNumber(int value, int filled)
    {
        using var w = new HudWorld();
        var (_, dots) = Dots(5, value);
        for (int i = 0; i < dots.Length; i++)
        {
            Assert.Equal(i < filled, dots[i]._onBody!.ActiveSelf);
            Assert.Equal(i >= filled, dots[i]._offBody!.ActiveSelf);
        }
    }

    [Fact]
    public void ADotPunchesOnlyOnceItHasBeenUpATenthOfASecondAndFollowsTheValue()
    {
        using var w = new HudWorld();
        // These frames run before the dots exist, so the tenth of a second has to be counted from
        // the dot's own appearance and not from the start of the world.
        w.Step(4);
        var (view, dots) = Dots(3, 0);
        w.Step();
        Row.Value.Value = 1;
        w.Step();
        // The dot was lit too soon after appearing, so it is shown at its normal scale without a
        // punch.
        Assert.Equal(Vector3.One, dots[0]._onBody!.Transform.LocalScale);

        w.Step(2);
        Row.Value.Value = 2;
        // The body switches as the value is written, with no frame in between; only the punch
        // needs the following step.
        Assert.True(dots[1]._onBody!.ActiveSelf);
        w.Step();
        Assert.NotEqual(Vector3.One, dots[1]._onBody!.Transform.LocalScale);

        // An inactive view must stop following the value: writing 0 leaves the second dot lit.
        view.SceneObject.SetActive(false);
        Row.Value.Value = 0;
        Assert.True(dots[1]._onBody!.ActiveSelf);
    }

    [Fact]
    public void ACanvasChildMovesUnderTheCanvasInPlace()
    {
        using var w = new HudWorld();
        var canvas = new SceneObject("Canvas").Add<Canvas>();
        var child = HudWorld.Add<CanvasChild>();
        child.Transform.Position = new Vector3(30f, 40f, 0f);
        w.Step();
        // The new parent is set without shifting the child, whose world position is the same as
        // before.
        Assert.Same(canvas.Transform, child.Transform.Parent);
        Assert.Equal(new Vector3(30f, 40f, 0f), child.Transform.Position);
    }
}
