/*
 * Drives the swipe component, the direction helpers and the key and mouse queries of ZInput with
 * simulated input. InputDriver sets the state of keys and pointer, and a world step then lets the
 * game code see it, so each check follows a step. The Swipes helper wraps that pair of calls for
 * the swipe tests and collects each reported swipe in Seen. The swipe vector and angle helpers are
 * pure calculations and need no world.
 */
using Skerry.Engine.Testing;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class InputAndSwipeTests
{
    private sealed class Swipes : IDisposable
    {
        public readonly TestWorld World = PlayWorld.Create();
        public readonly List<SwipeData> Seen = new();
        public readonly ZSwipes Component;

        public Swipes(bool onlyAfterRelease = false)
        {
            var o = World.Create("Swipes");
            // The object stays inactive until the release option is set, so the component first
            // becomes active with its final setting.
            o.SetActive(false);
            Component = o.Add<ZSwipes>();
            Component.detectSwipeOnlyAfterRelease = onlyAfterRelease;
            o.SetActive(true);
            // SwipeHappened belongs to the type and not to Component, so the handler is attached
            // through the class name. It comes before the first step, so no swipe can be missed.
            ZSwipes.SwipeHappened += Seen.Add;
            World.Step();
        }

        public void Press(Vector2 at)
        {
            InputDriver.PointerDown(at);
            World.Step();
        }

        /// <summary>
        /// A pointer that is already down and is put down elsewhere counts as a drag, so moving
        /// needs no call of its own.
        /// </summary>
        public void MoveTo(Vector2 at) => Press(at);

        public void Release()
        {
            InputDriver.PointerUp();
            World.Step();
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// After a swipe its end becomes the next start. From (100, 100) to (130, 110) is 30 across,
    /// then (160, 110) is 30 from there, but (165, 110) is only 5 past the last swipe and reports
    /// nothing.
    /// </summary>
    [Fact]
    public void AMovingFingerSwipesEachTimeItPassesTheMinimumFromTheLastSwipe()
    {
        using var s = new Swipes();
        s.Press(new Vector2(100f, 100f));

        s.MoveTo(new Vector2(130f, 110f));
        s.MoveTo(new Vector2(160f, 110f));
        s.MoveTo(new Vector2(165f, 110f));

        Assert.Equal(new[]
        {
            new SwipeData(new Vector2(100f, 100f), new Vector2(130f, 110f), SwipeDirection.Right),
            new SwipeData(new Vector2(130f, 110f), new Vector2(160f, 110f), SwipeDirection.Right),
        }, s.Seen);
    }

    /// <summary>
    /// Exactly 10 gives no swipe while 10.5 does. At (-20, 20) both axes are equally long and the
    /// horizontal one wins, hence Left; at (5, 11) the vertical one is longer, hence Up.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, null)]
    [InlineData(10.5f, 0f, SwipeDirection.Right)]
    [InlineData(-20f, 20f, SwipeDirection.Left)]
    [InlineData(5f, 11f, SwipeDirection.Up)]
    [InlineData(0f, -30f, SwipeDirection.Down)]
    public void TheMinimumIsStrictAndAnEqualDiagonalIsHorizontal(float dx, float dy, SwipeDirection? expected)
    {
        using var s = new Swipes();
        s.Press(new Vector2(200f, 200f));

        s.MoveTo(new Vector2(200f + dx, 200f + dy));

        // The cast to a nullable makes an empty list yield null instead of the enum's zero value.
        // SingleOrDefault also throws if one move gave two swipes.
        Assert.Equal(expected, s.Seen.Select(d => (SwipeDirection?)d.direction).SingleOrDefault());
    }

    [Fact]
    public void OnlyAfterReleaseTheWholeMovementCountsOnceWhenTheFingerLifts()
    {
        using var s = new Swipes(onlyAfterRelease: true);
        s.Press(new Vector2(100f, 100f));
        s.MoveTo(new Vector2(100f, 150f));
        s.MoveTo(new Vector2(100f, 190f));
        // The moves of 50 and 40 each exceed the minimum, yet nothing is reported before the
        // release; the one swipe then spans the full 90.
        Assert.Empty(s.Seen);

        s.Release();

        Assert.Equal(new SwipeData(new Vector2(100f, 100f), new Vector2(100f, 190f), SwipeDirection.Up), Assert.Single(s.Seen));
    }

    /// <summary>
    /// The longer axis decides: (1, 1.01) snaps to up and (1, 0.99) to right. The offset then turns
    /// the result counterclockwise in degrees, so up with 90 becomes left (-1, 0). A zero swipe
    /// stays zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0f, 0f, 1f)]
    [InlineData(-0.2f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, -1f, 0f, 0f, -1f)]
    [InlineData(-1f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 1.01f, 0f, 0f, 1f)]
    [InlineData(1f, 0.99f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 90f, -1f, 0f)]
    [InlineData(1f, 0f, 90f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    public void ASwipeGivesItsQuarterTurnedByTheOffset(float x, float y, float offset, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), ZInput.GetDirectionVectorFromSwipe(new Vector2(x, y), offset));
    }

    /// <summary>
    /// Up gives 360 and not 0, and a zero vector gives 360 too, so a caller can't tell the two
    /// apart by the angle.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(0f, 1f, 360f)]
    [InlineData(0f, 0f, 360f)]
    public void TheSwipeAngleRunsClockwiseFromUp(float x, float y, float expected)
    {
        Assert.Equal(expected, ZInput.GetAngleFromSwipe(new Vector2(x, y)), 3);
    }

    /// <summary>
    /// Each row holds the keys, the 3D flag, the expected vector and the callback letters. When
    /// opposite keys are held both callbacks run, but the later one sets the axis: left with right
    /// gives x = 1, up with down gives -1. The vertical axis goes to z in 3D and to y in 2D, and
    /// (-1, 1, 0) shows that diagonals are not normalized.
    /// </summary>
    public static TheoryData<Key[], bool, Vector3, string> HeldKeys => new()
    {
        { new[] { Key.LeftArrow, Key.D }, true, new Vector3(1f, 0f, 0f), "LR" },
        { new[] { Key.W, Key.DownArrow }, true, new Vector3(0f, 0f, -1f), "UD" },
        { new[] { Key.A, Key.UpArrow }, false, new Vector3(-1f, 1f, 0f), "LU" },
        { Array.Empty<Key>(), true, Vector3.Zero, "" },
    };

    [Theory]
    [MemberData(nameof(HeldKeys))]
    public void HeldKeysGiveADirectionAndCallTheirCallbacksInOrder(Key[] keys, bool is3d, Vector3 expected, string calls)
    {
        using var world = PlayWorld.Create();
        foreach (var k in keys) InputDriver.SetKey(k, true);
        world.Step();
        var called = "";

        var v = ZInput.GetDirectionVectorFromArrowKeys(Vector2.Zero, () => called += "L", () => called += "R", () => called += "U", () => called += "D", is3d);

        Assert.Equal(expected, v);
        // The overload without callbacks must agree with the one above for the same held keys.
        Assert.Equal(expected, ZInput.GetDirectionVectorFromArrowKeys(Vector3.Zero, is3d));
        Assert.Equal(calls, called);
    }

    [Fact]
    public void KeyAndMouseEdgesAreSeenInTheirFrame()
    {
        using var world = PlayWorld.Create();
        InputDriver.SetKey(Key.S, true);
        InputDriver.PointerDown(new Vector2(3f, 4f));
        world.Step();
        Assert.True(ZInput.IsDownPressed && ZInput.IsDownPressing && ZInput.IsMousePressed && ZInput.IsMousePressing);
        Assert.Equal(new Vector3(3f, 4f, 0f), ZInput.MousePosition);
        // Nothing changes before this second step, so the pressed edges must be gone although key
        // and button are still held.
        world.Step();
        Assert.False(ZInput.IsDownPressed || ZInput.IsMousePressed);

        InputDriver.SetKey(Key.S, false);
        InputDriver.PointerUp();
        world.Step();

        Assert.True(ZInput.IsDownReleased && ZInput.IsMouseReleased);
        Assert.False(ZInput.IsDownPressing || ZInput.IsMousePressing);
    }

    [Fact]
    public void TheMouseIsOverAGameObjectOnlyAboveAUiElement()
    {
        using var world = PlayWorld.Create();
        Screen.SetSize(400, 400);
        var canvas = world.Create("Canvas");
        canvas.Layer = Layers.UI;
        canvas.Add<Canvas>();
        var panel = world.Create("Panel", canvas.Transform);
        panel.Layer = Layers.UI;
        var rect = RectLayout.Of(panel);
        // Anchors from (0, 0) to (0.5, 1) with no extra size cover the left half of the 400 wide
        // screen, x from 0 to 200. The mouse at x = 100 is over the panel and at x = 300 is not.
        rect.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        panel.Add<Image>();

        InputDriver.SetMousePosition(new Vector2(100f, 200f));
        world.Step();
        Assert.True(ZInput.IsMouseOverGameObject);
        InputDriver.SetMousePosition(new Vector2(300f, 200f));
        world.Step();

        Assert.False(ZInput.IsMouseOverGameObject);
    }
}
