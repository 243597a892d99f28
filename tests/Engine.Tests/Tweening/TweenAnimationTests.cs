/*
 * Tests TweenAnimation, a component that builds its tween from its own settings. Make returns one
 * on a fresh object with its settings in place before the object turns active; the tests then step
 * the world and read the transform or the component's Tween. A Restart also builds the tween when
 * auto play is off.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class TweenAnimationTests
{
    /// <summary>
    /// The object is inactive while the component is added and filled in, so auto play sees the
    /// finished settings. Linear ease is set before setUp runs, which lets a test override it.
    /// </summary>
    private static TweenAnimation Make(TestWorld world, Action<TweenAnimation> setUp)
    {
        var o = world.Create("animated");
        o.SetActive(false);
        var a = o.Add<TweenAnimation>();
        a.Ease = Ease.Linear;
        setUp(a);
        o.SetActive(true);
        return a;
    }

    [Fact]
    public void ItPlaysByItselfFromItsStartWithItsDelayAndIsKeptAtItsEnd()
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var a = Make(world, x =>
        {
            x.Kind = TweenAnimationKind.Move;
            x.EndValue = new Vector3(4f, 0f, 0f);
            x.Delay = 0.5f;
        });

        world.Step(2);
        Assert.Equal(0f, a.Transform.Position.X);
        // The 0.5 s delay is used up, so half a second of movement gives 2 of 4, which shows a
        // default duration of 1 s.
        world.Step(2);
        Assert.Equal(2f, a.Transform.Position.X, 3);
        world.Step(4);
        Assert.Equal(4f, a.Transform.Position.X);
        Assert.True(a.Tween.IsComplete);

        a.Restart();
        // Restart waits the delay again, hence still 0 after two steps.
        world.Step(2);
        Assert.Equal(0f, a.Transform.Position.X);
        world.Step(2);
        Assert.Equal(2f, a.Transform.Position.X, 3);
    }

    [Fact]
    public void WithoutAutoPlayNothingRunsUntilARestartBuildsIt()
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var a = Make(world, x =>
        {
            x.Kind = TweenAnimationKind.LocalRotate;
            x.EndValue = new Vector3(0f, 0f, 360f);
            x.Relative = true;
            x.Loops = 2;
            x.AutoPlay = false;
        });

        world.Step(4);
        Assert.False(a.Tween.IsActive);
        a.Restart();
        // 1.5 s is one whole turn plus half of the second loop, so z reads 180.
        world.Step(6);
        Assert.Equal(180f, a.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(2, a.Tween.Loops);
    }

    [Fact]
    public void ItsTweenEndsWithItsObject()
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var a = Make(world, x => x.Kind = TweenAnimationKind.Scale);
        world.Step();
        // The handle is taken before the destroy. Only three frames, 0.75 s, pass in all, so the
        // tween cannot simply have run out.
        var tween = a.Tween;
        SceneObject.Destroy(a.SceneObject);
        world.Step(2);
        Assert.False(tween.IsActive);
    }
}
