/*
 * Runs each kind of animation (move, rotate, fade, scale, jump and punch) on a simulated clock and
 * checks where it ends. AnimationWorld.Add configures an object while it is inactive and gives it
 * a linear one-second tween played by script, so a test sets only the fields it is about. Most
 * tests then play, step 1.1 s to get past the end, and compare the final value. Halfway checks
 * rely on the linear ease, where the share of time passed equals the share of the way covered.
 */
using _3rd.Zorvan_Scripts.Animations;
using Zorvan;
using Zorvan.Animations;
using Zorvan.Common;

namespace Skerry.Game.Tests;

public class AnimationKindsTests
{
    /// <summary>
    /// From (1, 0, 0) with a value of 2 on Y, a relative move adds to the position and ends at (1,
    /// 2, 0). An absolute one goes to (0, 2, 0), so the axes not chosen are driven to zero rather
    /// than kept.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 2f)]
    [InlineData(false, 0f, 2f)]
    public void AnAxisMoveGoesByTheValueWhenRelativeAndToItOtherwise(bool relative, float endX, float endY)
    {
        using var w = new AnimationWorld();
        var move = w.Add<MovementAnimation>(x =>
        {
            x.Transform.Position = new Vector3(1f, 0f, 0f);
            x.isEndPointModee = false;
            x._axis = Axis.Y;
            x.to = 2f;
            x._isRelative = relative;
        });

        move.Play();
        w.StepSeconds(1.1f);

        Assert.Equal(new Vector3(endX, endY, 0f), move.Transform.Position);
    }

    [Fact]
    public void AHalfMoveStepsBackByTheDestinationBeforeItsFirstPlayAndComesBackToItsPlace()
    {
        using var w = new AnimationWorld();
        var move = w.Add<MovementAnimation>(x =>
        {
            x.isEndPointModee = false;
            x._axis = Axis.Y;
            x.to = 1f;
            x._isRelative = true;
            x._isHalf = true;
        });

        // Play shifts the object by minus the destination, from 0 to -1 on Y, before any frame
        // runs. The relative move of 1 then brings it back to where it stood, passing -0.5 at half
        // time.
        move.Play();
        Assert.Equal(new Vector3(0f, -1f, 0f), move.Transform.Position);
        w.StepSeconds(0.5f);
        Assert.Equal(-0.5f, move.Transform.Position.Y, 0.08f);
        w.StepSeconds(0.6f);
        Assert.Equal(Vector3.Zero, move.Transform.Position);
    }

    [Fact]
    public void ACustomEndPointSwitchesToEndPointModeAndSurvivesRebuildsWhileARandomOneIsDrawnAgain()
    {
        using var w = new AnimationWorld();
        var custom = w.Add<MovementAnimation>(x =>
        {
            x.isEndPointModee = false;
            x.to = 5f;
        });
        var random = w.Add<MovementAnimation>(x =>
        {
            x.isRandomnessSupported = true;
            x._endPoint = new Vector3(-10f, 0f, 0f);
            x._endPoint2 = new Vector3(10f, 0f, 0f);
        }, "random");

        // Setting an end point overrides the axis value of 5 and turns end point mode on. Both
        // Restart after a Kill and the later frames must keep using it.
        custom.SetEndPoint(new Vector3(3f, 0f, 0f));
        Assert.True(custom.isEndPointModee);
        // A set keeps distinct values only, so a count of 3 after three rebuilds means that each
        // one drew a new point between the two corners.
        var destinations = new HashSet<float>();
        for (int i = 0; i < 3; i++)
        {
            custom.Kill();
            custom.Restart();
            random.ReInit(true);
            destinations.Add(random.CalculatedDestination.X);
            Assert.Equal(new Vector3(3f, 0f, 0f), custom.CalculatedDestination);
        }
        w.StepSeconds(1.1f);

        Assert.Equal(new Vector3(3f, 0f, 0f), custom.Transform.Position);
        Assert.Equal(3, destinations.Count);
    }

    /// <summary>
    /// The rows give 90 on Y from the end point, then 45 on Z from the axis value. In the third,
    /// randomness wins although end point mode is off; its x, y and z are not compared, and the
    /// range 90 to 120 is checked instead.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0f, 90f, 0f)]
    [InlineData(false, false, 0f, 0f, 45f)]
    [InlineData(true, false, 0f, -1f, 0f)]
    public void ARotationTakesTheAxisValueThenTheEndPointThenARandomBoxPoint(bool random, bool endPointMode, float x, float y, float z)
    {
        using var w = new AnimationWorld();
        var rotate = w.Add<RotateAnimation>(a =>
        {
            a.to = 45f;
            a.isRandomnessSupported = random;
            a.isEndPointMode = endPointMode;
            a._endPoint = new Vector3(0f, 90f, 0f);
            a._endPoint2 = new Vector3(0f, 120f, 0f);
        });

        rotate.Play();
        var destination = rotate.CalculatedDestination;
        w.StepSeconds(1.1f);

        if (random) Assert.InRange(destination.Y, 90f, 120f);
        else Assert.Equal(new Vector3(x, y, z), destination);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 both mean that the destination was reached.
        Assert.True(Quaternion.Dot(MathEx.Euler(destination), rotate.Transform.Rotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void ARotationPast360MakesWholeTurns()
    {
        using var w = new AnimationWorld();
        var rotate = w.Add<RotateAnimation>(a =>
        {
            a.to = 720f;
            a.isEndPointMode = false;
        });
        rotate.Play();
        // A quarter of 720 degrees is 180. An animation that took the shortest way round would not
        // move at all, since 720 and 0 are the same orientation.
        w.StepSeconds(0.25f);
        Assert.Equal(180f, rotate.Transform.EulerAngles.Z, 5f);
        w.StepSeconds(0.9f);
        Assert.Equal(0f, rotate.Transform.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void AFadeLeavesOutTheGraphicsOfMarkedChildrenAndFollowsTheFirstGraphic()
    {
        using var w = new AnimationWorld();
        Image own = null!, child = null!, avoided = null!;
        SpriteRenderer sprite = null!;
        var fade = w.Add<FadeAnimation>(a =>
        {
            a.to = 0f;
            sprite = a.SceneObject.Add<SpriteRenderer>();
            own = a.SceneObject.Add<Image>();
            // The mark on the fading object itself never keeps its own graphics out.
            a.SceneObject.Add<AvoidChildrenFade>();
            child = new SceneObject("child", a.Transform).Add<Image>();
            var marked = new SceneObject("marked", a.Transform);
            marked.Add<AvoidChildrenFade>();
            avoided = marked.Add<Image>();
        });
        int completed = 0;
        fade.Completed += () => completed++;

        fade.Play();
        // The sprite was added first, yet the tween reported as current is the one on the Image.
        // The other fades run beside it, and Completed is still raised once, not once per graphic.
        Assert.Same(own, fade.CurrentTween.Target);
        w.StepSeconds(1.1f);

        Assert.Equal((0f, 0f, 0f, 1f), (sprite.Color.A, own.Alpha, child.Alpha, avoided.Alpha));
        Assert.Equal(1, completed);
    }

    [Fact]
    public void AFadeFromStartsAtTheValueAndReturnsToTheCurrentAlpha()
    {
        using var w = new AnimationWorld();
        Image image = null!;
        var fade = w.Add<FadeAnimation>(a =>
        {
            a.to = 0f;
            // Swaps the ends: the fade jumps to 0 and runs up to the alpha the image had, 1. After
            // one frame of 0.05 s it is about 0.05, below the 0.1 checked.
            a._isFrom = true;
            image = a.SceneObject.Add<Image>();
        });

        fade.Play();
        w.World.Step();
        Assert.True(image.Alpha < 0.1f);
        w.StepSeconds(1.1f);
        Assert.Equal(1f, image.Alpha);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void AScaleGoesToTheValueOrComesFromIt(bool from, float end)
    {
        using var w = new AnimationWorld();
        var scale = w.Add<ScaleAnimation>(a =>
        {
            a.to = from ? 3f : 2f;
            a._isFrom = from;
        });

        scale.Play();
        w.World.Step();
        // One frame covers a twentieth of the way: 1 to 2 gives about 1.05, and 3 down to 1 gives
        // about 2.9. Both lie within 0.15 of the starting value.
        Assert.Equal(from ? 3f : 1f, scale.Transform.LocalScale.X, 0.15f);
        w.StepSeconds(1.1f);
        Assert.Equal(new Vector3(end), scale.Transform.LocalScale);
    }

    [Fact]
    public void JumpStepsOfOneToThreeReachTheEndsAtHalfTheWeightOfTwo()
    {
        using var w = new AnimationWorld();
        // A fixed seed makes the 800 draws the same on each run, so the ranges below cannot fail
        // by chance.
        EngineRandom.Seed(7);
        var jump = w.Add<JumpAnimation>(a =>
        {
            a.isRandomnessSupported = true;
            a._steps = new Vector2(1f, 3f);
            a._endPoint = new Vector3(1f, 0f, 0f);
            a._endPoint2 = new Vector3(1f, 0f, 0f);
        });
        var counts = new int[4];
        for (int i = 0; i < 800; i++)
        {
            jump.ReInit(true);
            // Uses the number of parts in the live tween as the step count. The expected split of
            // 800 is about 200, 400 and 200, as when an even roll from 1 to 3 is rounded: 1 and 3
            // each catch half a unit, 2 a whole one.
            counts[jump.CurrentTween.Live!.Count]++;
        }

        Assert.Equal(0, counts[0]);
        Assert.InRange(counts[2], 340, 460);
        Assert.InRange(counts[1], 150, 250);
        Assert.InRange(counts[3], 150, 250);
        Assert.Contains("to", w.World.Messages);
    }

    [Fact]
    public void AJumpEndPointIsKeptForGoodAndRebuildsTheTween()
    {
        using var w = new AnimationWorld();
        var jump = w.Add<JumpAnimation>(a =>
        {
            a.isRandomnessSupported = true;
            a._endPoint2 = new Vector3(5f, 0f, 5f);
        });

        // Builds the tween at once, so it is active before Play. The point given also replaces the
        // random draw, which is why the message that a draw logs does not appear.
        jump.SetEndPoint(new Vector3(2f, 0f, 1f));
        Assert.True(jump.CurrentTween.IsActive);
        jump.Play();
        w.StepSeconds(1.1f);

        Assert.Equal(new Vector3(2f, 0f, 1f), jump.Transform.Position);
        Assert.DoesNotContain("to", w.World.Messages);
    }

    [Fact]
    public void AnInterruptedPunchStartsAgainFromTheScaleFirstRead()
    {
        using var w = new AnimationWorld();
        var punch = w.Add<PunchAnimation>(a =>
        {
            a._vibratio = 4;
            a._elasity = 1f;
        });
        // Set after the object was enabled and before the first play. OriginalScale still ends up
        // as 2, so it is not read on enabling.
        punch.Transform.LocalScale = new Vector3(2f);

        punch.Play();
        w.StepSeconds(0.2f);
        Assert.NotEqual(new Vector3(2f), punch.Transform.LocalScale);
        // Killing in mid-punch leaves the scale off its rest value. Restart must go back to the 2
        // read first; reading the scale again here would make the object drift with each
        // interruption, which the second round checks.
        punch.Kill();
        punch.Restart();
        Assert.Equal(new Vector3(2f), punch.Transform.LocalScale);
        w.StepSeconds(0.2f);
        punch.Kill();
        punch.Restart();
        w.StepSeconds(1.1f);

        Assert.Equal(new Vector3(2f), punch.Transform.LocalScale);
        Assert.Equal(new Vector3(2f), punch.OriginalScale);
    }

    [Fact]
    public void AUiPunchTakesThePresetDuration()
    {
        using var w = new AnimationWorld();
        // AnimationWorld.Add sets the duration to 1, so 0.3 shows that the UI flag overrides the
        // animation's own value.
        var punch = w.Add<PunchAnimation>(a => a._isPunchUI = true);
        punch.Play();
        Assert.Equal(0.3f, punch.CurrentTween.Duration);
    }
}
