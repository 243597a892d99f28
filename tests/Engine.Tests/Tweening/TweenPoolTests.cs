using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

/// <summary>Steady-state play allocates nothing: records, lists and callback lists are reused.</summary>
public class TweenPoolTests
{
    private static long Allocated(Action run)
    {
        run(); // first run: any lazy set-up of the runtime happens here
        // The fewest bytes of three runs: a run can pick up a one-off runtime allocation (code being
        // re-compiled while the machine is loaded), but a pool that leaks allocates in every run.
        long fewest = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    [Fact]
    public void PlayingManyTweensAllocatesNothingPerFrame()
    {
        using var world = new TestWorld();
        int updates = 0;
        Action counter = () => updates++;
        var transforms = new List<Transform>();
        for (int i = 0; i < 200; i++)
        {
            var t = world.Create($"o{i}").Transform;
            transforms.Add(t);
            t.TweenPosition(new Vector3(i, 1, 2), 0.5f).Eased(Ease.InOutSine).Looped(-1, LoopKind.Yoyo).WhenUpdated(counter);
            t.PunchScale(Vector3.One, 0.3f).Looped(-1);
            t.TweenLocalRotation(new Vector3(0, 720, 0), 1f, RotateMode.Beyond360).Looped(-1, LoopKind.Incremental);
        }
        var s = Tweens.Sequence().Append(transforms[0].TweenPositionBy(Vector3.One, 0.2f)).AppendCallback(counter).Looped(-1, LoopKind.Yoyo);
        long bytes = Allocated(() =>
        {
            for (int f = 0; f < 30; f++)
            {
                TweenRunner.Update();
                TweenRunner.AfterFrame();
            }
        });
        Assert.Equal(0, bytes);
        Assert.True(updates > 0);
        Assert.True(s.IsActive);
    }

    [Fact]
    public void CreatingAndCompletingABurstAllocatesNothingOnceThePoolIsWarm()
    {
        using var world = new TestWorld();
        var transforms = new Transform[1000];
        for (int i = 0; i < transforms.Length; i++) transforms[i] = world.Create($"o{i}").Transform;
        var handles = new Tween[transforms.Length];
        long bytes = Allocated(() =>
        {
            for (int i = 0; i < transforms.Length; i++)
                handles[i] = transforms[i].TweenPosition(new Vector3(i, 0, 0), 1f).Eased(Ease.OutCubic).Delayed(0.1f);
            for (int i = 0; i < transforms.Length; i++) handles[i].Complete();
            TweenRunner.Update();
        });
        Assert.Equal(0, bytes);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(new Vector3(999, 0, 0), transforms[999].Position);
    }

    [Fact]
    public void KilledRecordsReturnToThePoolAndAreReused()
    {
        using var world = new TestWorld();
        var t = world.Create("a").Transform;
        var used = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (int round = 0; round < 5; round++)
        {
            var first = t.TweenScale(2f, 1f);
            var second = t.TweenScale(1f, 1f);
            var s = Tweens.Sequence().Append(first).Append(second);
            var move = t.TweenPosition(Vector3.One, 1f);
            foreach (var h in new[] { first, second, s.Handle, move }) used.Add(h.Record!);
            world.Step();
            Tweens.ClearAll();
            world.Step();
            Assert.False(s.IsActive);
            Assert.False(first.IsActive);
        }
        // Four records a round; every round gets back the ones the last round gave up.
        Assert.Equal(4, used.Count);
    }
}
