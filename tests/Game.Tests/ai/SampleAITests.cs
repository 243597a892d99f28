/*
 * Drives a SampleAI by key presses, each held for one frame and released for the next, and reads
 * the current state from the text of its child label.
 */
using Zorvan;

namespace Skerry.Game.Tests;

public class SampleAITests
{
    [Fact]
    public void KeysMoveTheSampleBetweenIdleRunAndRushAndEachStateWatchesTheFrameTime()
    {
        using var w = new AIWorld(debug: true);
        var sample = new SceneObject("Sample").Add<SampleAI>();
        var label = sample.SceneObject.GetInChildren<WorldLabel>()!;
        string Press(Key key)
        {
            InputDriver.SetKey(key, true);
            w.Step();
            InputDriver.SetKey(key, false);
            w.Step();
            return label.Text;
        }
        w.Step();
        Assert.Equal("Idle", label.Text);

        Assert.Equal(new[] { "Idle", "Run", "Rush", "Rush", "Run", "Idle" },
            new[] { Press(Key.Y), Press(Key.O), Press(Key.Y), Press(Key.I), Press(Key.Q), Press(Key.I) });
        Assert.True(WatchList.TryGet("Rush", out var rush));
        Assert.Equal(w.World.FrameDelta, (float)rush.Number, 1e-6f);
        Assert.True(WatchList.TryGet("Idle", out _) && WatchList.TryGet("Run", out _));
    }
}
