/*
 * Checks small scene components, random seed helpers and tween presets, each in a test that stands
 * alone. The tests that need a scene create their own PlayWorld with a frame time chosen to suit
 * the effect, wire the component's fields by hand, then step frames or push states and compare the
 * result. The seed test needs no world and works on the static EngineRandom directly.
 */
using Zorvan.Core;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class SmallLevelComponentsTests
{
    [Fact]
    public void RotateAroundTurnsOneDegreeAboutTheVerticalThroughTheCentreAtItsHeight()
    {
        using var w = PlayWorld.Create(0.04f);
        var centre = w.Create("Centre");
        centre.Transform.Position = new Vector3(2f, -5f, 3f);
        var o = w.Create("Moon");
        o.Transform.Position = new Vector3(7f, 10f, 3f);
        var orbit = o.Add<RotateAround>();
        orbit._center = centre.Transform;
        w.Step();

        // The centre's height of -5 is replaced by the object's own 10, so the pivot is (2, 10, 3)
        // and the arm is (5, 0, 0), turned by one degree.
        var expected = new Vector3(2f, 10f, 3f) + Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 180f).Rotate(new Vector3(5f, 0f, 0f));
        Assert.True(Vector3.Distance(expected, o.Transform.Position) < 1e-4f, $"{o.Transform.Position} vs {expected}");
        float yaw = o.Transform.EulerAngles.Y;
        // Either sign of yaw passes, since -1 degree reads as 359; the position check above is
        // what fixes the direction of the orbit.
        Assert.True(MathF.Abs(yaw - 1f) < 1e-3f || MathF.Abs(yaw - 359f) < 1e-3f, $"yaw {yaw}");
    }

    [Fact]
    public void AfterItsStartADetachedObjectNoLongerFollowsItsParent()
    {
        using var w = PlayWorld.Create();
        var parent = w.Create("Cart");
        parent.Transform.Position = new Vector3(1f, 0f, 0f);
        var child = w.Create("Box", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.Add<SetNullParentOnStart>();
        // This step must come before the parent moves, because the detaching happens at the
        // child's start. The child keeps its world position, (1, 0, 0) + (0, 1, 0) = (1, 1, 0).
        w.Step();
        parent.Transform.Position = new Vector3(9f, 0f, 0f);

        Assert.Null(child.Transform.Parent);
        Assert.Equal(new Vector3(1f, 1f, 0f), child.Transform.Position);
    }

    [Fact]
    public void ALossShowsOnlyTheLoseEffectAndALaterWinIsRefused()
    {
        using var w = PlayWorld.Create();
        var effects = w.Create<LevelEffects>("Effects");
        var win = w.Create("Confetti");
        var lose = w.Create("Rain");
        // Both effects begin switched off, so an active one at the end can only have been turned
        // on by the states pushed below.
        win.SetActive(false);
        lose.SetActive(false);
        effects._winEffect = win;
        effects._loseEffect = lose;
        var machine = CommonGameplayFacade._stateMachine!;
        machine.Push<RunningState>();
        machine.Push<LoseState>();
        machine.Push<WinState>();

        Assert.True(lose.ActiveSelf);
        Assert.False(win.ActiveSelf);
    }

    [Fact]
    public void TheHandFollowsThePointerAndFadesInWhilePressed()
    {
        using var w = PlayWorld.Create(0.05f);
        var canvas = w.Create("Canvas");
        canvas.Add<Canvas>();
        var hand = w.Create("Hand", canvas.Transform).Add<Image>();
        var cursor = canvas.Add<FingerCursor>();
        cursor._hand = hand;
        cursor._followOffset = new Vector3(10f, -20f, 0f);
        cursor._fadeDuration = 0.1f;
        cursor._scaleDuration = 0.1f;
        cursor._scaleTo = 0.8f;
        w.Step();
        Assert.Equal(0f, hand.Alpha);

        InputDriver.PointerDown(new Vector2(100f, 200f));
        // At 0.05 s a frame this is six frames, three times the 0.1 s fade and scale, so both have
        // settled before the asserts.
        w.StepSeconds(0.3f);
        // Pointer plus follow offset: 100 + 10 and 200 - 20.
        Assert.Equal(new Vector3(110f, 180f, 0f), hand.Transform.Position);
        Assert.Equal(1f, hand.Alpha, 0.01f);
        Assert.Equal(0.8f, hand.Transform.LocalScale.X, 0.01f);

        InputDriver.PointerUp();
        w.StepSeconds(0.3f);
        Assert.Equal(0f, hand.Alpha, 0.01f);
        Assert.Equal(1f, hand.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void TheSeedsVaryAndLeaveTheGamesRandomSequenceAlone()
    {
        // Records the first value that seed 7 gives, then seeds again. If any RandomSeed call
        // below drew from EngineRandom, the value read at the end would be a later one in the
        // sequence and differ.
        EngineRandom.Seed(7);
        float expected = EngineRandom.Value;
        EngineRandom.Seed(7);
        RandomSeed.Time();
        var crypto = Enumerable.Range(0, 8).Select(_ => RandomSeed.Crypto()).Distinct().Count();
        var guid = Enumerable.Range(0, 8).Select(_ => RandomSeed.Guid()).Distinct().Count();

        Assert.True(crypto > 1 && guid > 1);
        Assert.Same(RandomSeed.RandomNumberGenerator, RandomSeed.RandomNumberGenerator);
        Assert.Equal(expected, EngineRandom.Value);
    }

    [Fact]
    public void ThePresetsStartTweensTheCallerOwns()
    {
        using var w = PlayWorld.Create(0.1f);
        var o = w.Create("Box").Transform;
        o.Position = new Vector3(1f, 0f, 0f);
        var move = new Utilities.Move { to = new Vector3(0f, 2f, 0f), duration = 1f }.Play(o);
        var scale = new Utilities.Scale { to = 3f, duration = 1f }.Play(o);
        var turn = new Utilities.Rotation { to = new Vector3(0f, 90f, 0f), duration = 1f }.Play(o);
        // Eleven frames of 0.1 s, one more than the one-second tweens need, so that they have
        // ended and are no longer active.
        w.StepSeconds(1.1f);

        Assert.False(move.IsActive || scale.IsActive || turn.IsActive);
        // The move's target counts from the starting position: (1, 0, 0) + (0, 2, 0). Taken as an
        // absolute point, it would have left x at 0.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 0f), o.Position) < 1e-3f);
        Assert.Equal(3f, o.LocalScale.X, 1e-3f);
        Assert.Equal(90f, o.EulerAngles.Y, 0.01f);
    }
}
