/*
 * Checks how RectLayout turns anchors, pivot, size delta and anchored position into a rectangle,
 * and how that rectangle reacts to screen size, canvas scale, reparenting, cloning and direct
 * Transform changes. The tests build their elements in a fresh TestWorld, mostly under a canvas
 * from UiBuild, and compare WorldRect with values worked out by hand. Coordinates start at the
 * bottom-left corner with y pointing up. Screen size is static state, so tests whose numbers
 * depend on it set it before building the canvas.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class RectLayoutTests
{
    /// <summary>
    /// The size is the span between the anchors plus the size delta, and the pivot lands on the
    /// anchor point plus the anchored position. In the second row the anchors meet at (400, 200),
    /// the pivot goes to (390, 190), and taking off the full 50x20 gives the corner (340, 170). In
    /// the third the anchors span the whole panel, so a delta of -20 leaves 380x180.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchored position, size delta -> rectangle in the 400x200 panel
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(150, 75, 100, 50) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(50, 20), new Rect(340, 170, 50, 20) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new Rect(10, 10, 380, 180) },
        { new(0, 0.5f), new(1, 0.5f), new(0, 0), new(0, 5), new(0, 30), new Rect(0, 105, 400, 30) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(7, 3), new(10, 10), new Rect(7, 3, 10, 10) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnElementIsPlacedFromItsAnchorsPivotPositionAndSize(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        using var world = new TestWorld();
        var canvas = UiBuild.ScreenCanvas(world);
        var panel = UiBuild.Place(world.Create("panel", canvas.Transform), 20, 40, 400, 200);
        var child = RectLayout.Of(world.Create("child", panel.Transform));
        child.SetAnchors(anchorMin, anchorMax);
        child.Pivot = pivot;
        child.SizeDelta = sizeDelta;
        child.AnchoredPosition = position;

        var r = child.WorldRect;
        // Expected rectangles are relative to the panel, whose corner sits at (20, 40) on the
        // canvas, so that offset is added before comparing with world values.
        Assert.Equal(expected.X + 20, r.X, 3);
        Assert.Equal(expected.Y + 40, r.Y, 3);
        Assert.Equal(expected.Width, r.Width, 3);
        Assert.Equal(expected.Height, r.Height, 3);
    }

    [Fact]
    public void AScreenCanvasCoversTheScreenInPixelsAtItsScaleFactor()
    {
        using var world = new TestWorld();
        Screen.SetSize(800, 600);
        var canvas = UiBuild.ScreenCanvas(world);
        canvas.ScaleFactor = 2f;
        Assert.Equal(new Rect(0, 0, 800, 600), canvas.Layout.WorldRect);
        // WorldRect is in screen pixels while Size is in canvas units, so a scale factor of 2
        // turns 800x600 pixels into 400x300 units.
        Assert.Equal(new Vector2(400, 300), canvas.Layout.Size);
        var box = UiBuild.Place(world.Create("box", canvas.Transform), 10, 10, 50, 25);
        // Position and size are both doubled by the canvas: 10 becomes 20 and 50x25 becomes
        // 100x50.
        Assert.Equal(new Rect(20, 20, 100, 50), box.WorldRect);
        Assert.Equal(new Vector3(20, 20, 0), box.Transform.Position);
    }

    [Fact]
    public void ResizingTheScreenKeepsElementsOnTheirAnchors()
    {
        using var world = new TestWorld();
        Screen.SetSize(400, 300);
        var canvas = UiBuild.ScreenCanvas(world);
        var corner = RectLayout.Of(world.Create("corner", canvas.Transform));
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(40, 40);
        corner.AnchoredPosition = new Vector2(-5, -5);
        var bar = RectLayout.Of(world.Create("bar", canvas.Transform));
        // Anchors that span the width but share one height make the bar stretch sideways only: its
        // width is the screen width minus 20, its height the fixed 30.
        bar.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        bar.Pivot = Vector2.Zero;
        bar.SizeDelta = new Vector2(-20, 30);
        bar.AnchoredPosition = new Vector2(10, 0);
        var inBar = UiBuild.Place(world.Create("icon", bar.Transform), 0, 0, 10, 10);
        // Moving the anchors and pivot to the bar's bottom-right corner makes the icon depend on a
        // parent that is itself stretched, so the resize has to pass through two levels.
        inBar.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        inBar.Pivot = new Vector2(1, 0);
        inBar.AnchoredPosition = Vector2.Zero;

        Screen.SetSize(1000, 500);
        world.Step();

        // On the 1000x500 screen the corner's right edge is at 1000 - 5, so its left is at 995 -
        // 40 = 955. The bar runs from 10 to 990, which puts the 10 wide icon at 980.
        Assert.Equal(new Rect(955, 455, 40, 40), corner.WorldRect);
        Assert.Equal(new Rect(10, 0, 980, 30), bar.WorldRect);
        Assert.Equal(new Rect(980, 0, 10, 10), inBar.WorldRect);
        Assert.Equal(new Vector2(-5, -5), corner.AnchoredPosition);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.ScreenCanvas(world);
        var coin = UiBuild.Place(world.Create("coin", canvas.Transform), 10, 10, 20, 20);
        coin.Transform.Position = new Vector3(300, 400, 0);
        // Anchors, pivot and canvas origin are all at zero and the scale is 1, so the anchored
        // position equals the world position of the Transform.
        Assert.Equal(new Vector2(300, 400), coin.AnchoredPosition);
        Assert.Equal(new Rect(300, 400, 20, 20), coin.WorldRect);
        coin.Transform.LocalPosition += new Vector3(5, 0, 3);
        world.Step();
        // The z of 3 must survive the step: layout works in x and y and may not flatten the depth.
        Assert.Equal(new Vector3(305, 400, 3), coin.Transform.Position);
        Assert.Equal(new Vector2(305, 400), coin.AnchoredPosition);
    }

    [Fact]
    public void ReparentingKeepsTheWorldRectAndCloningKeepsTheAnchoredPosition()
    {
        using var world = new TestWorld();
        Screen.SetSize(400, 400);
        var canvas = UiBuild.ScreenCanvas(world);
        var left = UiBuild.Place(world.Create("left", canvas.Transform), 0, 0, 100, 100);
        var right = UiBuild.Place(world.Create("right", canvas.Transform), 200, 0, 200, 400);
        var item = RectLayout.Of(world.Create("item", left.Transform));
        item.SetAnchors(Vector2.One, Vector2.One);
        item.Pivot = Vector2.One;
        item.SizeDelta = new Vector2(10, 10);
        item.AnchoredPosition = new Vector2(-1, -1);
        // The pivot is 1 inside the panel's top-right corner (100, 100), at (99, 99), so the 10x10
        // box starts at 89.
        Assert.Equal(new Rect(89, 89, 10, 10), item.WorldRect);

        item.Transform.SetParent(right.Transform, worldPositionStays: true);
        Assert.Equal(new Rect(89, 89, 10, 10), item.WorldRect);

        // Under the new parent the item's anchored position changed; a copy made into the old parent keeps it.
        Assert.Equal(new Vector2(-301, -301), item.AnchoredPosition);
        // The right panel's top-right corner is (400, 400), so the unmoved pivot at 99 now reads
        // as 99 - 400 = -301. The copy applies that same offset to the left panel's corner: 100 -
        // 301 - 10 = -211.
        var copy = SceneObject.Instantiate(item.SceneObject, left.Transform).Get<RectLayout>()!;
        Assert.Equal(item.AnchoredPosition, copy.AnchoredPosition);
        Assert.Equal(new Rect(-211, -211, 10, 10), copy.WorldRect);

        // A template laid out on its own keeps its anchored position when instantiated into a panel.
        var template = SceneObject.CreateTemplate("badge");
        var t = template.Add<RectLayout>();
        t.SetAnchors(Vector2.One, Vector2.One);
        t.Pivot = Vector2.One;
        t.SizeDelta = new Vector2(20, 20);
        t.AnchoredPosition = new Vector2(-4, -4);
        var badge = SceneObject.Instantiate(template, right.Transform).Get<RectLayout>()!;
        // The right panel's corner at 400, less the offset of 4 and the size of 20, gives 376 on
        // both axes.
        Assert.Equal(new Rect(376, 376, 20, 20), badge.WorldRect);
    }

    [Fact]
    public void ScreenPointsMapIntoAScaledAndRotatedElement()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.ScreenCanvas(world);
        var box = UiBuild.Place(world.Create("box", canvas.Transform), 100, 100, 100, 50);
        box.Pivot = new Vector2(0.5f, 0.5f);
        // With the pivot moved to the centre, the position must become (150, 125) for the box to
        // go on covering 100 to 200 by 100 to 150.
        box.AnchoredPosition = new Vector2(150, 125);
        box.Transform.LocalRotation = MathEx.Euler(0, 0, 90);
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        // Turned a quarter and doubled, the box now spans 100 wide and 200 tall around (150, 125).
        Assert.True(box.ContainsScreenPoint(new Vector2(150, 220)));
        // Without the rotation the doubled box would reach from 50 to 250 in x and contain this
        // point, so the check fails if the turn is ignored.
        Assert.False(box.ContainsScreenPoint(new Vector2(240, 125)));
        // The point is 50 above the pivot; undoing the quarter turn makes that 50 along local x,
        // and undoing the scale of 2 makes it 25.
        Assert.True(box.ScreenPointToLocal(new Vector2(150, 175), out var local));
        Assert.Equal(25f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        box.Transform.LocalScale = new Vector3(0, 2, 1);
        // A zero x scale cannot be inverted, so even the point at the pivot counts as outside.
        Assert.False(box.ContainsScreenPoint(new Vector2(150, 125)));
    }

    [Fact]
    public void NonFiniteLayoutValuesAreRefused()
    {
        using var world = new TestWorld();
        var r = world.Create("x").Add<RectLayout>();
        Assert.Throws<ArgumentException>(() => r.SizeDelta = new Vector2(float.NaN, 1));
        Assert.Throws<ArgumentException>(() => r.AnchoredPosition = new Vector2(1, float.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => r.SetAnchors(Vector2.Zero, new Vector2(float.NaN, 0)));
        // A refused write leaves the value as it was, here the 100x100 a new layout starts with.
        Assert.Equal(new Vector2(100, 100), r.SizeDelta);
    }
}
