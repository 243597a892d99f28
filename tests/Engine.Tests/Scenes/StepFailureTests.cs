/*
 * Makes a component throw in one chosen life-cycle step and checks that the error is logged while
 * the rest of the frame still runs. Thrower supplies the failure and Recorder, on a second object,
 * shows which steps other components received. Both keep their state in static members, so a test
 * sets or clears them before it creates its components. TestWorld drives the frames and collects
 * the logged errors.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class StepFailureTests
{
    private sealed class Thrower : Component
    {
        /// <summary>
        /// Static because the step to fail must be known before the component exists: OnCreate can
        /// only be made to fail if this is set ahead of Add.
        /// </summary>
        public static string FailIn = "";

        private void Maybe(string step)
        {
            if (step == FailIn) throw new InvalidOperationException($"failed in {step}");
        }

        protected internal override void OnCreate() => Maybe("OnCreate");
        protected internal override void OnEnable() => Maybe("OnEnable");
        protected internal override void OnStart() => Maybe("OnStart");
        protected internal override void OnFrame() => Maybe("OnFrame");
        protected internal override void OnPhysicsStep() => Maybe("OnPhysicsStep");
        protected internal override void OnAfterFrame() => Maybe("OnAfterFrame");
        protected internal override void OnDisable() => Maybe("OnDisable");
        protected internal override void OnDestroy() => Maybe("OnDestroy");
        protected internal override void OnValuesChanged() => Maybe("OnValuesChanged");
    }

    [Theory]
    [InlineData("OnCreate")]
    [InlineData("OnEnable")]
    [InlineData("OnStart")]
    [InlineData("OnFrame")]
    [InlineData("OnPhysicsStep")]
    [InlineData("OnAfterFrame")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("OnValuesChanged")]
    public void AFailingStepIsLoggedWithTheObjectAndTheFrameGoesOn(string step)
    {
        using var world = new TestWorld();
        Thrower.FailIn = step;
        // One fixed step per frame makes each of the two frames run exactly one physics step,
        // which the count of two errors for OnPhysicsStep relies on.
        world.FrameDelta = Time.FixedStep;
        Recorder.Calls.Clear();
        var bad = world.Create("culprit").Add<Thrower>();
        var after = world.Create("bystander").Add<Recorder>();
        bad.NotifyValuesChanged();
        world.Step();
        // The destroy is only queued here, so the culprit still runs its frame steps in the second
        // frame; OnDisable and OnDestroy follow at that frame's end, giving one error each.
        SceneObject.Destroy(bad.SceneObject);
        world.Step();

        // Steps that run every frame fail in both frames; the others once.
        bool everyFrame = step is "OnFrame" or "OnPhysicsStep" or "OnAfterFrame";
        Assert.Equal(everyFrame ? 2 : 1, world.Errors.Count());
        Assert.All(world.Errors, error =>
        {
            Assert.Contains("'culprit'", error);
            Assert.Contains(step, error);
            Assert.Contains($"failed in {step}", error);
        });
        // The other component had every step of both frames.
        Assert.Equal(new[] { "bystander.start", "bystander.frame", "bystander.after", "bystander.frame", "bystander.after" },
            Recorder.Calls.Where(c => !c.EndsWith("create") && !c.EndsWith("enable")));
        Assert.False(bad.IsAlive());
    }

    [Fact]
    public void AFailingDrawDoesNotStopTheRestOfTheFrame()
    {
        using var world = new TestWorld();
        var r = world.Create("r").Add<Recorder>();
        var doomed = world.Create("doomed");
        SceneObject.Destroy(doomed);
        // The draw callback runs after the component steps and before the queued destroys, so
        // throwing here shows that the frame both kept what came earlier and finished what comes
        // later.
        FrameLoop.Frame(world.FrameDelta, () => throw new InvalidOperationException("drawing broke"));
        Assert.Contains("r.after", Recorder.Calls);
        Assert.Contains(world.Errors, e => e.Contains("drawing broke"));
        // The destroys queued for the end of the frame still happened.
        Assert.False(doomed.IsAlive());
        Assert.True(r.IsAlive());
    }
}
