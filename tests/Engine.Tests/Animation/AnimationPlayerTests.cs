/*
 * Checks AnimationPlayer's fading, stopping and handling of unknown clips on an object with a
 * looping Idle clip and a Swing clip that plays once. Make builds that object, and the tests
 * advance it in steps of 0.125 s where timing matters.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class AnimationPlayerTests
{
    private sealed class Receiver : Component
    {
        public int Ends;

        public void OnSwingEnd() => Ends++;
    }

    private static AnimationPlayer Make(TestWorld world)
    {
        var o = world.Create("door");
        // The object stays inactive until both clips and the receiver are on it, so the player
        // starts complete; Idle is then playing without a call to Play.
        o.SetActive(false);
        var p = o.Add<AnimationPlayer>();
        p.AddClip(new AnimationClip("Idle", 1f, loop: true));
        var swing = new AnimationClip("Swing", 0.5f);
        swing.Events.Add(new AnimatorEvent(1f, "OnSwingEnd"));
        p.AddClip(swing);
        o.Add<Receiver>();
        o.SetActive(true);
        return p;
    }

    [Fact]
    public void CrossFadeTradesWeightAndStopsTheClipThatFadedOut()
    {
        using var world = new TestWorld(frameDelta: 0.125f);
        var p = Make(world);
        Assert.True(p.IsPlaying("Idle"));

        // The 0.25 s fade takes two steps: the weights are even after the first, and after the
        // second Idle has stopped.
        p.CrossFade("Swing", 0.25f);
        world.Step();
        Assert.Equal(0.5f, p.GetWeight("Idle"), 5);
        Assert.Equal(0.5f, p.GetWeight("Swing"), 5);
        world.Step();
        Assert.False(p.IsPlaying("Idle"));
        Assert.Equal(1f, p.GetWeight("Swing"), 5);
    }

    [Fact]
    public void AClipThatDoesNotLoopStopsAtItsEndAfterItsEndEvent()
    {
        using var world = new TestWorld(frameDelta: 0.125f);
        var p = Make(world);
        p.Play("Swing");
        Assert.False(p.IsPlaying("Idle"));
        // Three steps are 0.375 s of a 0.5 s clip, or 0.75; the fourth reaches the end, where the
        // event fires before the clip stops.
        world.Step(3);
        Assert.True(p.IsPlaying("Swing"));
        Assert.Equal(0.75f, p.GetNormalizedTime("Swing"), 5);
        world.Step();
        Assert.False(p.IsAnyPlaying);
        Assert.Equal(1, p.SceneObject.Get<Receiver>()!.Ends);
    }

    [Fact]
    public void AMissingClipIsAWarningAndNothingElse()
    {
        using var world = new TestWorld();
        var p = Make(world);
        Assert.False(p.Play("Dance"));
        Assert.False(p.CrossFade("Dance"));
        Assert.True(p.IsPlaying("Idle"));
        Assert.Single(world.Logs, l => l.Level == LogLevel.Warning && l.Plain.Contains("'Dance'"));
    }
}
