/*
 * Checks that bad numbers, eases, curves and null delegates are refused by an exception at the
 * call that receives them, before any step. A shared table pairs an argument name with a call that
 * must fail, and one theory runs each pair in a fresh world. That theory then steps the world to
 * see that a refused creation left nothing running, or that a tween made before a refused option
 * still plays.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

/// <summary>Bad input is refused at set-up with a message that names it.</summary>
public class TweenInputTests
{
    // Values given at creation are refused before anything is made; an option refused on a made tween
    // leaves that tween as it was.
    public static TheoryData<string, Action<Transform>> Refused => new()
    {
        { "to", t => t.TweenPosition(new Vector3(float.NaN, 0, 0), 1f) },
        { "to", t => t.TweenLocalPositionY(float.PositiveInfinity, 1f) },
        { "euler", t => t.TweenRotation(new Vector3(0, float.NaN, 0), 1f) },
        { "to", t => t.TweenRotation(new Quaternion(float.NaN, 0, 0, 1), 1f) },
        { "to", t => t.TweenLocalRotation(default(Quaternion), 1f) },
        { "to", t => t.TweenScale(float.NaN, 1f) },
        { "by", t => t.TweenLocalPositionBy(new Vector3(0, 0, float.NaN), 1f) },
        { "punch", t => t.PunchScale(new Vector3(float.NaN), 1f) },
        { "strength", t => t.ShakePosition(1f, float.NaN) },
        { "power", t => t.JumpTo(Vector3.One, float.NaN, 1, 1f) },
        { "duration", t => t.TweenPosition(Vector3.One, float.NaN) },
        { "duration", t => t.TweenPosition(Vector3.One, float.PositiveInfinity) },
        { "end", _ => Tweens.To(() => 0f, _ => { }, float.NaN, 1f) },
        { "end", _ => Tweens.To(() => Vector4.Zero, _ => { }, new Vector4(1, 1, float.NaN, 1), 1f) },
        { "endAlpha", _ => Tweens.Alpha(() => Vector4.One, _ => { }, float.NaN, 1f) },
        { "from", _ => Tweens.Virtual(float.NaN, 1f, 1f, _ => { }) },
        { "seconds", t => t.TweenScale(2f, 1f).Delayed(float.NaN) },
        { "period", t => t.TweenScale(2f, 1f).Eased(Ease.OutElastic, 1f, 0f) },
        { "overshoot", t => t.TweenScale(2f, 1f).Eased(Ease.OutBack, float.NaN) },
        { "curve", t => t.TweenScale(2f, 1f).Eased(new Curve()) },
        { "ease", t => t.TweenScale(2f, 1f).Eased(Ease.Custom) },
        { "ease", t => t.TweenScale(2f, 1f).Eased((Ease)99) },
        { "seconds", t => Tweens.Sequence().Insert(float.NaN, t.TweenScale(2f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void BadValuesAreRefusedAtSetUpNamingTheArgument(string argument, Action<Transform> setUp)
    {
        using var world = new TestWorld();
        var t = world.Create("a").Transform;
        // ThrowsAny also accepts the types derived from ArgumentException, so a row may throw an
        // out-of-range error while the name and message are checked alike.
        var e = Assert.ThrowsAny<ArgumentException>(() => setUp(t));
        Assert.Equal(argument, e.ParamName);
        Assert.Contains(argument, e.Message);
        // Tells the two kinds of row apart. It is 0 when the creating call itself was refused, and
        // above 0 when a valid tween existed before its option or insertion failed.
        int made = Tweens.ActiveCount;
        world.Step(2);
        // Holds for both kinds of row, because the tweens that do get made in the table only scale
        // toward 2. Their x scale must then have grown above 1 after the two steps.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        if (made == 0) Assert.Equal(Vector3.One, t.LocalScale);
        else Assert.True(t.LocalScale.X > 1f, "the tween made before the refused option plays on unchanged");
    }

    [Fact]
    public void MissingAccessorsAndCallbacksAreRefused()
    {
        using var world = new TestWorld();
        Assert.Throws<ArgumentNullException>(() => Tweens.To(null!, _ => { }, 1f, 1f));
        Assert.Throws<ArgumentNullException>(() => Tweens.To(() => 0f, null!, 1f, 1f));
        Assert.Throws<ArgumentNullException>(() => Tweens.DelayedCall(1f, null!));
        // The cast gives the null a type so that the call binds. TweenScale receives the null as
        // an argument and refuses it by name, where an instance call would end in a
        // NullReferenceException.
        Assert.Throws<ArgumentNullException>(() => ((Transform)null!).TweenScale(1f, 1f));
        // A valid tween is needed to reach the null check of WhenCompleted, since a dead handle
        // ignores options. It is also the one tween counted at the end.
        var t = Tweens.Virtual(0f, 1f, 1f, _ => { });
        Assert.Throws<ArgumentNullException>(() => t.WhenCompleted(null!));
        Assert.Throws<ArgumentNullException>(() => Tweens.Kill(null!));
        Assert.Equal(1, Tweens.ActiveCount); // nothing half-made was left behind
    }

    [Fact]
    public void CurveEaseNeedsTheCurveFirstThenTheCodeMayBeRepeated()
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        float v = 0f;
        // Custom is accepted here because the call before it stored a curve; without one it is
        // refused, as in the table above. Repeating it keeps that curve, and the straight line
        // from 0 to 1 gives 0.5 half way.
        var tween = Tweens.To(() => v, x => v = x, 1f, 1f).Eased(Curve.Linear(0f, 0f, 1f, 1f)).Eased(Ease.Custom);
        world.Step(2);
        Assert.Equal(0.5f, v, 4);
        Assert.True(tween.IsActive);
    }
}
