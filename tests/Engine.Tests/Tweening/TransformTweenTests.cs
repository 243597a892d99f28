/*
 * Runs transform tweens on a TestWorld with a fixed frame length and compares the transform with
 * values worked out by hand. The usual path is to create an object, start a tween, set its
 * options, step a counted number of frames and then assert. A tween reads its start at the first
 * update, so options and plain writes made before the first step still count. Tests that expect a
 * hand-worked value part way set linear easing, which makes progress equal to elapsed time over
 * duration. Frame lengths of 1/4, 1/8 and 1/64 s are exact in binary, so whole steps land right on
 * the end.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

/// <summary>The transform kinds: moves, rotations, scale, punches, shakes, jumps and adding moves.</summary>
public class TransformTweenTests
{
    /// <summary>
    /// Four of these frames add up to exactly 1 s in float arithmetic, so a one-second tween is
    /// half way after two steps and finished after four.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>
    /// The tolerance bounds the length of the difference vector, not each component. A NaN
    /// component makes the comparison false, so it fails the test instead of slipping through.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // Start at x = 1, tween x toward 2 over 1 s, options set after creation; x half way and at the end.
    [InlineData(false, false, false, 1.5f, 2f)]
    [InlineData(true, false, false, 2f, 3f)] // relative: by +2
    [InlineData(false, true, false, 1.5f, 1f)] // from 2 back to 1
    [InlineData(true, true, false, 2f, 1f)] // from 1 + 2 back to 1
    [InlineData(true, false, true, 6f, 7f)] // moved to 5 before the first update: relative to 5
    [InlineData(false, true, true, 3.5f, 5f)] // from 2 back to wherever it is at the first update
    public void RelativeAndFromValuesAreTakenAtTheFirstUpdate(bool relative, bool from, bool moveBeforeFirstUpdate, float half, float end)
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        t.LocalPosition = new Vector3(1, 7, 0);
        var tween = t.TweenLocalPositionX(2f, 1f);
        // The returned handle is dropped here and below, which works because options act on the
        // tween behind the handle and not on a copy.
        tween.Eased(Ease.Linear);
        if (relative) tween.AsRelative();
        if (from) tween.AsFrom();
        // This write falls between creation and the first step. A start read at creation would end
        // the relative row at 1 + 2 = 3; read at the first update it ends at 5 + 2 = 7.
        if (moveBeforeFirstUpdate) t.LocalPosition = new Vector3(5, 7, 0);
        world.Step(2);
        Assert.Equal(half, t.LocalPosition.X, 4);
        world.Step(2);
        Assert.Equal(end, t.LocalPosition.X, 4);
        // Y was set to 7 and no tween aims at it, so a single-axis move that wrote back a whole
        // stale vector with another y would show here.
        Assert.Equal(7f, t.LocalPosition.Y);
    }

    [Fact]
    public void ValueOptionsCannotChangeOnceTheTweenStarted()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var tween = world.Create("a").Transform.TweenScale(2f, 1f);
        // One step is enough to take the start value. After that, relative, from and speed would
        // change values already worked out, so they throw.
        world.Step();
        Assert.Throws<InvalidOperationException>(() => tween.AsRelative());
        Assert.Throws<InvalidOperationException>(() => tween.AsFrom());
        Assert.Throws<InvalidOperationException>(() => tween.AsSpeed());
        tween.Eased(Ease.InQuad).Looped(2).Delayed(1f).UpdatedIn(TweenUpdate.AfterFrame); // these may change
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void FromValueShowsAtTheFirstUpdateEvenDuringTheDelay()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        // The one step below covers 0.25 s of the 1 s delay. Since x begins at 0, reading 3 can
        // only come from the from value being applied before the delay has run out.
        t.TweenLocalPositionX(3f, 1f).AsFrom().Delayed(1f);
        world.Step();
        Assert.Equal(3f, t.LocalPosition.X);
    }

    [Fact]
    public void SingleAxisMovesLeaveTheOtherAxesToOtherTweens()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var t = world.Create("a").Transform;
        t.TweenLocalPositionZ(4f, 1f).Eased(Ease.Linear);
        t.TweenLocalPositionX(-2f, 0.5f).Eased(Ease.Linear);
        // This one moves the world position, which equals the local one because the object has no
        // parent. After 0.5 s the three tweens stand at x = -2 (finished), y = 8 / 2 = 4 and z = 4
        // / 2 = 2.
        t.TweenPositionY(8f, 1f).Eased(Ease.Linear);
        world.Step(2);
        Near(new Vector3(-2, 4, 2), t.LocalPosition);
        world.Step(2);
        Near(new Vector3(-2, 8, 4), t.LocalPosition);
    }

    /// <summary>
    /// From 350 to 10, Beyond360 turns by -340, so half way is 350 - 170 = 180, while Shortest
    /// turns by +20 and reaches 360, the same as 0. From 0 to 720, a quarter second gives 180 and
    /// an eighth gives 90.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Shortest, 350f, 10f, 0.5f, 0f)] // 20 degrees through 0, not 340 the long way
    [InlineData(RotateMode.Beyond360, 350f, 10f, 0.5f, 180f)] // every angle by its full difference
    [InlineData(RotateMode.Beyond360, 0f, 720f, 0.25f, 180f)] // two whole turns
    [InlineData(RotateMode.Beyond360, 0f, 720f, 0.125f, 90f)]
    public void RotationTakesTheShortWayOrTheFullDifference(RotateMode mode, float fromYaw, float toYaw, float seconds, float expectedYaw)
    {
        // An eighth of a second per frame lets the shortest row, 0.125 s, be reached in exactly
        // one step.
        using var world = new TestWorld(frameDelta: 0.125f);
        var t = world.Create("a").Transform;
        t.LocalEulerAngles = new Vector3(0, fromYaw, 0);
        t.TweenLocalRotation(new Vector3(0, toYaw, 0), 1f, mode).Eased(Ease.Linear);
        world.StepSeconds(seconds);
        // DeltaAngle compares around the circle, so a yaw read back as 359.99 still matches an
        // expected 0.
        Assert.True(MathF.Abs(MathEx.DeltaAngle(expectedYaw, t.LocalEulerAngles.Y)) < 0.05f, $"yaw {t.LocalEulerAngles.Y}");
    }

    [Fact]
    public void WorldRotationEndsExactlyOnTheTargetAndRelativeAddsToTheStartAngles()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var parent = world.Create("parent").Transform;
        // The turned parent makes the child's local and world rotations differ. A tween that wrote
        // the world target as a local rotation would miss it by the parent's 90 degrees.
        parent.Rotation = MathEx.Euler(0, 90, 0);
        var child = world.Create("child", parent).Transform;
        var target = MathEx.Euler(30, 45, 0);
        child.TweenRotation(target, 1f);
        var other = world.Create("other").Transform;
        other.LocalEulerAngles = new Vector3(0, 30, 0);
        // Relative adds 45 to the starting yaw of 30, giving 75. Neither tween needs an ease set,
        // because only the end is checked.
        other.TweenLocalRotation(new Vector3(0, 45, 0), 1f).AsRelative();
        world.Step(4);
        Assert.True(MathEx.Angle(target, child.Rotation) < 0.01f);
        Assert.Equal(75f, other.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void ScaleTweensUniformlyOrPerAxis()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var a = world.Create("a").Transform;
        var b = world.Create("b").Transform;
        a.TweenScale(3f, 1f).Eased(Ease.Linear);
        b.TweenScale(new Vector3(1, 2, 5), 1f).Eased(Ease.Linear);
        world.Step(2);
        // From a scale of 1, half way to 3 is 2 on each axis; the per-axis target (1, 2, 5) gives
        // (1, 1.5, 3).
        Near(new Vector3(2), a.LocalScale);
        Near(new Vector3(1, 1.5f, 3), b.LocalScale);
    }

    [Theory]
    [InlineData(1f, true)] // swings past the start
    [InlineData(0f, false)] // never passes the start
    public void PunchSwingsOutAndComesBackExactly(float elasticity, bool passesStart)
    {
        using var world = new TestWorld(frameDelta: 1f / 64f);
        var t = world.Create("a").Transform;
        t.LocalScale = new Vector3(2);
        var tween = t.PunchScale(new Vector3(1, 0, 0), 1f, vibrato: 4, elasticity: elasticity).Eased(Ease.Linear);
        float max = float.MinValue, min = float.MaxValue;
        // Samples 63 of the 64 frames, all before the end. The last step is taken apart, so the
        // exact landing is checked separately from the swing.
        for (int i = 0; i < 63; i++)
        {
            world.Step();
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
            Assert.Equal(2f, t.LocalScale.Y);
        }
        world.Step();
        Assert.False(tween.IsActive);
        // Compared without a tolerance: the end has to restore the start value itself, not a sum
        // that has gathered rounding errors.
        Assert.Equal(new Vector3(2), t.LocalScale);
        // The punch adds at most 1 to the starting scale of 2, so the peak may not pass 3. The
        // lower bound proves the swing nearly reaches its full size.
        Assert.InRange(max, 2.8f, 3f);
        // With elasticity 1 the swing has to go clearly below 2; with 0 it must not. The next
        // assertion tightens the second case to a rounding error of 1e-5.
        Assert.Equal(passesStart, min < 1.9f);
        Assert.True(min >= 2f - 1e-5f || passesStart);
    }

    [Fact]
    public void PunchRotationTurnsAndReturns()
    {
        using var world = new TestWorld(frameDelta: 1f / 64f);
        var t = world.Create("a").Transform;
        var start = MathEx.Euler(0, 40, 0);
        t.LocalRotation = start;
        t.PunchRotation(new Vector3(0, 0, 30), 0.5f, vibrato: 2);
        float maxAngle = 0f;
        // 32 frames of 1/64 s make the whole 0.5 s, so the loop also takes the final step and the
        // rotation should then be back at its start.
        for (int i = 0; i < 32; i++)
        {
            world.Step();
            maxAngle = MathF.Max(maxAngle, MathEx.Angle(start, t.LocalRotation));
        }
        Assert.InRange(maxAngle, 15f, 30.01f);
        Assert.True(MathEx.Angle(start, t.LocalRotation) < 1e-3f);
    }

    [Theory]
    [InlineData(10, 90f, true)]
    [InlineData(3, 0f, false)]
    [InlineData(6, 180f, true)]
    public void ShakeStaysWithinItsStrengthPerAxisAndReturns(int vibrato, float randomness, bool fadeOut)
    {
        using var world = new TestWorld(frameDelta: 1f / 64f);
        var t = world.Create("a").Transform;
        t.LocalPosition = new Vector3(5, 5, 5);
        // The three strengths differ so that a shake using one strength for all axes would break
        // the bound on y or move z.
        var strength = new Vector3(2, 1, 0);
        t.ShakePosition(1f, strength, vibrato, randomness, fadeOut).Eased(Ease.Linear);
        var reach = Vector3.Zero;
        for (int i = 0; i < 64; i++)
        {
            world.Step();
            var d = Vector3.Abs(t.LocalPosition - new Vector3(5, 5, 5));
            // Max works per component, so the x and y peaks may come from different frames.
            reach = Vector3.Max(reach, d);
            Assert.True(d.X <= strength.X + 1e-4f && d.Y <= strength.Y + 1e-4f, $"offset {d}");
            Assert.Equal(5f, t.LocalPosition.Z); // no strength on z: never moves
        }
        // The loop's 64th step ends the 1 s shake, and the start must come back exactly, also in
        // the row without fade-out.
        Assert.Equal(new Vector3(5, 5, 5), t.LocalPosition);
        // Without this check a shake that did nothing would satisfy each bound above.
        Assert.True(reach.X + reach.Y > 0.5f, $"a shake should move: reached {reach}");
    }

    [Fact]
    public void ShakeIsReproducibleFromTheRandomSeed()
    {
        // Plays the same shake in a fresh world and records its angles for 15 frames of 1/30 s,
        // its full 0.5 s. The world is disposed on return, so the second run starts without tweens
        // from the first.
        List<Vector3> Run()
        {
            using var world = new TestWorld(frameDelta: 1f / 30f);
            // The seed must be set before the shake is created and stepped, so that both runs draw
            // the same random numbers.
            EngineRandom.Seed(42);
            var t = world.Create("a").Transform;
            t.ShakeRotation(0.5f, 45f, 8);
            var path = new List<Vector3>();
            for (int i = 0; i < 15; i++)
            {
                world.Step();
                path.Add(t.LocalEulerAngles);
            }
            return path;
        }
        var first = Run();
        // The lists are compared element by element without tolerance. The check after it rules
        // out two equal paths that never moved.
        Assert.Equal(first, Run());
        Assert.Contains(first, e => e != Vector3.Zero);
    }

    [Theory]
    [InlineData(1, 0.5f, 3f)] // one hop: peak height half way
    [InlineData(2, 0.25f, 3f)] // two hops: peaks at a quarter and three quarters
    [InlineData(2, 0.5f, 0f)] // ...and touches down between them
    public void JumpHopsEvenlyAndLandsOnTheTarget(int jumps, float seconds, float heightAboveLine)
    {
        using var world = new TestWorld(frameDelta: 0.125f);
        var t = world.Create("a").Transform;
        var to = new Vector3(4, 2, 0);
        t.JumpToLocal(to, 3f, jumps, 1f).Eased(Ease.Linear);
        world.StepSeconds(seconds);
        // The duration is 1 s, so the seconds also serve as the fraction of the way. One hop at
        // 0.5 s has its line point at (2, 1, 0) and the object at y = 1 + 3 = 4.
        var line = Vector3.Lerp(Vector3.Zero, to, seconds);
        Near(line + new Vector3(0, heightAboveLine, 0), t.LocalPosition);
        // Runs beyond the end, since the elapsed time is then over 1 s, and expects the exact
        // target with no hop height left over.
        world.StepSeconds(1f);
        Assert.Equal(to, t.LocalPosition);
    }

    [Fact]
    public void AddingMovesThatOverlapSumExactly()
    {
        using var world = new TestWorld(frameDelta: 1f / 60f);
        var t = world.Create("a").Transform;
        t.LocalPosition = new Vector3(1, 0, 0);
        t.TweenLocalPositionBy(new Vector3(2, 0, 0), 1f).Eased(Ease.OutQuad);
        // A quarter second passes before the next two moves start, so the three overlap with
        // different starts, lengths and eases. Each must add only its own change since the last
        // frame; writing absolute positions would wipe out the others.
        world.Step(15);
        t.TweenLocalPositionBy(new Vector3(1, 0, 0), 0.7f).Eased(Ease.InOutElastic);
        t.TweenLocalPositionBy(new Vector3(0, -3, 0), 0.3f).Delayed(0.2f);
        world.Step(10);
        t.LocalPosition += new Vector3(0, 0, 5); // a plain write in between survives
        // Together with the ten steps above this gives 70 frames, more than the 45, 42 and 30 the
        // moves still needed. The sum is x = 1 + 2 + 1 = 4, y = -3, and z = 5 from the plain
        // write.
        world.Step(60);
        Near(new Vector3(4, -3, 5), t.LocalPosition, 1e-5f);
    }

    [Fact]
    public void AddingMovesInWorldSpaceSumUnderAParent()
    {
        using var world = new TestWorld(frameDelta: 1f / 60f);
        var parent = world.Create("parent").Transform;
        // With the parent turned and doubled in scale, a world offset differs from a local one in
        // both direction and length, so unconverted sums would land elsewhere.
        parent.Rotation = MathEx.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        var child = world.Create("child", parent).Transform;
        var start = child.Position;
        child.TweenPositionBy(new Vector3(0, 0, 2), 0.5f);
        // Out for 0.25 s and back for 0.25 s, this move adds nothing in the end. Only the 2 on z
        // remains after 40 frames, ten more than the 0.5 s needs.
        child.TweenPositionBy(new Vector3(1, 0, 0), 0.25f).Looped(2, LoopKind.Yoyo);
        world.Step(40);
        Near(start + new Vector3(0, 0, 2), child.Position, 1e-4f);
    }

    [Fact]
    public void KillingOneAddingMoveKeepsWhatItAddedAndTheRestStillArrive()
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var t = world.Create("a").Transform;
        var half = t.TweenLocalPositionBy(new Vector3(4, 0, 0), 1f).Eased(Ease.Linear);
        t.TweenLocalPositionBy(new Vector3(1, 0, 0), 1f);
        world.Step(2);
        // Killed half way, this move has added 4 * 0.5 = 2. That stays, and the other move still
        // brings its full 1, which makes 3.
        half.Kill();
        world.Step(4);
        Assert.Equal(3f, t.LocalPosition.X, 5);
    }
}
