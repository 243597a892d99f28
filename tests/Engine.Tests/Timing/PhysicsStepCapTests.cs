using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class PhysicsStepCapTests
{
    [Theory]
    // real delta of the frame, physics steps of that frame, of the next 20 ms frame
    [InlineData(0.1f, 5, 1)]
    [InlineData(0.16f, 8, 1)]
    [InlineData(0.3f, 8, 1)] // 15 steps due: the cap runs 8 and drops the backlog
    public void ALongFrameRunsAtMostTheCapOfStepsAndDropsTheRest(float longFrame, int stepsThen, int stepsNext)
    {
        using var world = new TestWorld();
        Assert.Equal(8, FrameLoop.MaxPhysicsStepsPerFrame);
        FrameLoop.Frame(longFrame);
        Assert.Equal(stepsThen, Time.PhysicsStepCount);
        FrameLoop.Frame(Time.FixedStep);
        Assert.Equal(stepsThen + stepsNext, Time.PhysicsStepCount);
    }

    [Fact]
    public void TheCapIsSettableAndAResetRestoresIt()
    {
        using var world = new TestWorld();
        FrameLoop.MaxPhysicsStepsPerFrame = 2;
        FrameLoop.Frame(0.3f);
        Assert.Equal(2, Time.PhysicsStepCount);
        FrameLoop.ResetAll();
        Assert.Equal(8, FrameLoop.MaxPhysicsStepsPerFrame);
    }
}
