using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class DebugDrawTests
{
    [Fact]
    public void LinesAreKeptOnlyWhileRecordingAndOnlyForTheirFrame()
    {
        using var world = new TestWorld();
        DebugDraw.Line(Vector3.Zero, Vector3.One, Color.Red);
        Assert.Empty(DebugDraw.Lines);

        DebugDraw.Recording = true;
        DebugDraw.Ray(Vector3.One, new Vector3(0f, 2f, 0f), Color.Green);
        Assert.Equal(new DebugLine(Vector3.One, new Vector3(1f, 3f, 1f), Color.Green, Time.FrameCount), Assert.Single(DebugDraw.Lines));
        world.Step();

        Assert.Empty(DebugDraw.Lines);
    }

    [Fact]
    public void APauseRequestCountsAndTellsTheHost()
    {
        using var world = new TestWorld();
        int told = 0;
        DebugDraw.BreakRequested += () => told++;

        DebugDraw.Break();
        DebugDraw.Break();

        Assert.Equal((2, 2), (DebugDraw.BreakCount, told));
    }
}
