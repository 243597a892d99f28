/*
 * Checks tweens that know their value only through a getter and a setter, for floats, vectors,
 * colours and quaternions. The theories take a kind name from Kinds, and Make turns it into a
 * tween on a Holder plus a reader that flattens the value to an array, so one assertion covers
 * every channel. The remaining tests deal with alpha, rotation and zero duration, where the result
 * depends on more than plain interpolation.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

/// <summary>Tweens of values through a getter and a setter: the entry points other areas wrap.</summary>
public class ValueTweenTests
{
    private sealed class Holder
    {
        public float F = 1f;
        public Vector2 V2 = new(1, 1);
        public Vector3 V3 = new(1, 1, 1);
        public Vector4 Colour = new(1, 1, 1, 1);
        public Quaternion Q = Quaternion.Identity;
    }

    // Each row starts every channel at 1 and goes to 3 over one second; half way every channel reads 2.
    public static TheoryData<string> Kinds => new() { "float", "vector2", "vector3", "colour" };

    /// <summary>
    /// The tween and the reader work on the same Holder field, so a test never needs to know which
    /// one. The last arm serves "colour" and also takes any name not listed above it, so a new kind
    /// needs its own arm.
    /// </summary>
    private static (Tween Tween, Func<float[]> Read) Make(string kind, Holder h) => kind switch
    {
        "float" => (Tweens.To(() => h.F, v => h.F = v, 3f, 1f), () => new[] { h.F }),
        "vector2" => (Tweens.To(() => h.V2, v => h.V2 = v, new Vector2(3), 1f), () => new[] { h.V2.X, h.V2.Y }),
        "vector3" => (Tweens.To(() => h.V3, v => h.V3 = v, new Vector3(3), 1f), () => new[] { h.V3.X, h.V3.Y, h.V3.Z }),
        _ => (Tweens.To(() => h.Colour, v => h.Colour = v, new Vector4(3), 1f), () => new[] { h.Colour.X, h.Colour.Y, h.Colour.Z, h.Colour.W }),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryChannelTravelsFromTheGetterToTheEnd(string kind)
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var h = new Holder();
        var (tween, read) = Make(kind, h);
        // IsTweening(h) looks tweens up by target, and WithTarget is what names h as the target
        // here.
        tween.Eased(Ease.Linear).WithTarget(h);
        world.Step(2);
        Assert.All(read(), v => Assert.Equal(2f, v, 4));
        Assert.True(Tweens.IsTweening(h));
        world.Step(2);
        Assert.All(read(), v => Assert.Equal(3f, v));
        Assert.False(Tweens.IsTweening(h));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void RelativeAddsToWhatTheGetterGaveAtTheFirstUpdate(string kind)
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var h = new Holder();
        var (tween, read) = Make(kind, h);
        tween.Eased(Ease.Linear).AsRelative();
        // All four fields are set because the row decides which one is read. The end is 2 + 3 = 5;
        // a start taken at creation would give 1 + 3 = 4.
        h.F = 2f; // changed after creation, before the first update
        h.V2 = new Vector2(2);
        h.V3 = new Vector3(2);
        h.Colour = new Vector4(2);
        world.Step(4);
        Assert.All(read(), v => Assert.Equal(5f, v));
    }

    [Fact]
    public void AlphaTweenKeepsTheOtherChannelsAsOthersWriteThem()
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var h = new Holder { Colour = new Vector4(0.2f, 0.4f, 0.6f, 1f) };
        Tweens.Alpha(() => h.Colour, c => h.Colour = c, 0f, 1f).Eased(Ease.Linear);
        world.Step(2);
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0.5f), h.Colour);
        // W is passed through unchanged so that only the colour differs. The tween must read the
        // colour afresh on each update; with a remembered one the old 0.2, 0.4, 0.6 would come
        // back.
        h.Colour = new Vector4(1f, 0f, 0f, h.Colour.W); // someone else recolours it
        world.Step(2);
        Assert.Equal(new Vector4(1f, 0f, 0f, 0f), h.Colour);
    }

    [Fact]
    public void QuaternionTweenTakesTheShorterArcAndRelativeTurnsFurther()
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        // From yaw 350 to 10 is 20 degrees through 0 or 340 the other way. Half way along the
        // short arc is yaw 0; along the long one it would be 180.
        var a = new Holder { Q = MathEx.Euler(0, 350, 0) };
        var b = new Holder { Q = MathEx.Euler(0, 30, 0) };
        Tweens.To(() => a.Q, q => a.Q = q, MathEx.Euler(0, 10, 0), 1f).Eased(Ease.Linear);
        Tweens.To(() => b.Q, q => b.Q = q, MathEx.Euler(0, 60, 0), 1f).Eased(Ease.Linear).AsRelative();
        world.Step(2);
        Assert.True(MathEx.Angle(Quaternion.Identity, a.Q) < 0.01f, $"half way should be yaw 0, got {a.Q.ToEuler()}");
        world.Step(2);
        // Relative rotation adds the turn to the start: 30 + 60 = 90, not the 60 an absolute end
        // would give.
        Assert.Equal(90f, b.Q.ToEuler().Y, 2);
    }

    [Fact]
    public void ZeroLengthColourTweenIsInPlaceByTheEndOfTheFrame()
    {
        using var world = new TestWorld();
        var h = new Holder();
        Tweens.Alpha(() => h.Colour, c => h.Colour = c, 0.7f, 0f);
        // A single step has to be enough, with no frame showing the old alpha after it.
        world.Step();
        Assert.Equal(0.7f, h.Colour.W);
    }
}
