/*
 * Checks calls that a component schedules on itself by method name, once or repeating. The callers
 * append their name and the current frame number to a list, so a test schedules calls, steps the
 * world and compares the list with the frames expected. The default step is a sixtieth of a
 * second, which turns a 0.1 second delay into frame 6.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class TimedCallTests
{
    private class BaseCaller : Component
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Private in the base class, so reflection on Caller does not return it; the lookup has to
        /// walk up the base types.
        /// </summary>
        private void Hidden() => Calls.Add($"hidden@{Time.FrameCount}");
    }

    private sealed class Caller : BaseCaller
    {
        public void Ping() => Calls.Add($"ping@{Time.FrameCount}");

        public void Pong() => Calls.Add($"pong@{Time.FrameCount}");

        public int Counted()
        {
            Calls.Add($"counted@{Time.FrameCount}");
            return Calls.Count;
        }

        public void Boom() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The frame is delay / timeScale * 60: 0.5 seconds at half speed is one real second, so frame
    /// 60. A zero delay still waits for the next frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, new[] { 30 })]
    [InlineData(0.5f, 0.5f, new[] { 60 })]
    [InlineData(1f, 0f, new[] { 1 })]
    public void CallLaterCountsGameTime(float timeScale, float delay, int[] frames)
    {
        using var world = new TestWorld();
        Time.TimeScale = timeScale;
        var c = world.Create<Caller>("caller");
        c.CallLater(nameof(Caller.Ping), delay);
        Assert.True(c.IsCallPending(nameof(Caller.Ping)));
        world.Step(90);
        Assert.Equal(frames.Select(f => $"ping@{f}"), c.Calls);
        Assert.False(c.IsCallPending());
    }

    [Fact]
    public void RepeatingCallsAndSeveralPendingAtOnce()
    {
        using var world = new TestWorld();
        var c = world.Create<Caller>("caller");
        // First due at 0.1 s, then every 0.25 s or 15 frames: 6, 21, 36. The next would be 51,
        // inside the 30 steps run after the cancel.
        c.CallRepeating(nameof(Caller.Ping), 0.1f, 0.25f);
        c.CallLater(nameof(Caller.Pong), 0.2f);
        c.CallLater(nameof(Caller.Pong), 0.3f);
        world.Step(40);
        Assert.Equal(new[] { "ping@6", "pong@12", "pong@18", "ping@21", "ping@36" }, c.Calls);

        c.CancelCalls(nameof(Caller.Ping));
        c.Calls.Clear();
        world.Step(30);
        Assert.Empty(c.Calls);
    }

    [Fact]
    public void CallsEndWithTheirComponentButNotWithDisabling()
    {
        using var world = new TestWorld();
        var c = world.Create<Caller>("caller");
        c.CallLater(nameof(Caller.Ping), 0.1f);
        // Disabling leaves the pending call alone, while destroying the component below drops it
        // without logging an error.
        c.Enabled = false;
        world.Step(10);
        Assert.Single(c.Calls);

        c.CallLater(nameof(Caller.Ping), 0.1f);
        SceneObject.Destroy(c);
        world.Step(10);
        Assert.Single(c.Calls);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void MethodsAreFoundByNameAcrossBaseClassesAndReturnTypes()
    {
        using var world = new TestWorld();
        var c = world.Create<Caller>("caller");
        c.CallLater("Hidden", 0f);
        c.CallLater(nameof(Caller.Counted), 0f);
        // Boom throws between two good calls: its error names the method, the object and the
        // message, and Ping still runs in the same frame.
        c.CallLater(nameof(Caller.Boom), 0f);
        c.CallLater(nameof(Caller.Ping), 0f);
        world.Step();
        Assert.Equal(new[] { "hidden@1", "counted@1", "ping@1" }, c.Calls);
        var error = Assert.Single(world.Errors);
        Assert.Contains("Boom", error);
        Assert.Contains("caller", error);
        Assert.Contains("boom", error);

        // An unknown name fails at once in CallLater, not when the call falls due.
        var ex = Assert.Throws<MissingMethodException>(() => c.CallLater("Nope", 1f));
        Assert.Contains("Nope", ex.Message);
    }
}
