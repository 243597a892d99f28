/*
 * Checks LevelReport, which reads the scene's GameStateMachine each time Observe is called and
 * keeps the current state's name, a finished flag and running totals of wins and losses. The tests
 * step the world, push states onto a machine and observe, as a frame loop would. A final state
 * seen repeatedly must count once, while a new machine may add a result of its own.
 */
using Skerry.Engine.Testing;
using Zorvan.Core;

namespace Skerry.Desktop.Tests;

public class LevelReportTests
{
    [Fact]
    public void A_scene_without_a_state_machine_is_unknown_and_never_finished()
    {
        using var world = new TestWorld();
        var report = new LevelReport();
        world.Step();
        report.Observe();
        Assert.Equal(LevelReport.Unknown, report.Current);
        Assert.False(report.Finished);
        Assert.Equal((0, 0), (report.Won, report.Lost));
    }

    [Theory]
    [InlineData(true, "won")]
    [InlineData(false, "lost")]
    public void The_outcome_is_read_from_the_state_machine_and_counted_once(bool win, string expected)
    {
        using var world = new TestWorld();
        var machine = world.Create<GameStateMachine>("Game");
        var report = new LevelReport();
        world.Step();
        machine.Push<RunningState>();
        report.Observe();
        Assert.Equal("running", report.Current);
        Assert.False(report.Finished);

        if (win) machine.Push<WinState>();
        else machine.Push<LoseState>();
        // The same final state is observed three times, yet the total must stay at 1.
        for (int i = 0; i < 3; i++)
        {
            world.Step();
            report.Observe();
        }
        Assert.Equal(expected, report.Current);
        Assert.True(report.Finished);
        Assert.Equal(win ? (1, 0) : (0, 1), (report.Won, report.Lost));
    }

    [Fact]
    public void Each_reloaded_level_is_counted_with_its_own_outcome()
    {
        using var world = new TestWorld();
        var report = new LevelReport();
        var first = world.Create<GameStateMachine>("Game");
        world.Step();
        first.Push<WinState>();
        // The win has to be observed while its machine still exists; the closing (1, 1) depends on
        // it.
        report.Observe();

        // The reload destroys the old machine and brings a fresh one.
        SceneObject.Destroy(first.SceneObject);
        world.Step();
        var second = world.Create<GameStateMachine>("Game");
        // No state is pushed on the second machine before it is observed: this step alone brings
        // it to running.
        world.Step();
        report.Observe();
        Assert.Equal("running", report.Current);
        second.Push<LoseState>();
        report.Observe();
        report.Observe();
        Assert.Equal((1, 1), (report.Won, report.Lost));
    }
}
