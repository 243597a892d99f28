/*
 * Plays the shipped gatherer scene frame by frame and checks what shows on its labels and in its
 * states. Both tests open it through ContentScenes.Open, which installs the content, loads the
 * scene and steps one frame, so the labels are already written at the first asserts. From there on
 * world.Step is what moves time.
 */
using Skerry.Content;
using Skerry.Engine.Testing;
using Zorvan;

namespace Skerry.Game.Tests;

/// <summary>The shipped meadow, headless: the gatherers keep the stockpile growing while the beasts scatter them.</summary>
public class GatherersSceneTests
{
    [Fact]
    public void TheGatherersFillTheStockpileAndFleeFromTheBeasts()
    {
        using var world = ContentScenes.Open(GatherersScene.Name, portrait: false);
        var stock = SceneObject.FindFirst<StockPile>()!;
        var gatherers = SceneObject.FindAll<Gatherer>();
        var label = stock._stockpileText!;
        Assert.Equal(4, gatherers.Length);
        Assert.Equal("0/2000", label.Text);

        bool fled = false;
        var counts = new List<int>();
        // Sixty rounds of 60 steps at the default 1/60 s make a minute; each round adds one count,
        // so counts[19] is the stock after 20 s.
        for (int second = 0; second < 60; second++)
        {
            for (int f = 0; f < 60; f++)
            {
                world.Step();
                // The state is sampled after each step and kept with |=, so a short flight still
                // counts.
                fled |= gatherers.Any(g => g.StateMachine.CurrentState is Flee);
            }
            counts.Add(stock.Gathered);
        }

        Assert.True(counts[19] > 0, "nothing was delivered in 20 s");
        Assert.True(counts[59] > counts[29], $"the stockpile stopped growing: {string.Join(",", counts)}");
        Assert.Equal($"{stock.Gathered}/2000", label.Text);
        Assert.True(fled, "no gatherer ever fled");
        Assert.Empty(world.Errors);
        Assert.DoesNotContain(world.Logs, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void TheSampleShowsItsStateAboveItAndChangesItOnTheKeys()
    {
        using var world = ContentScenes.Open(GatherersScene.Name, portrait: false);
        var sample = SceneObject.FindFirst<SampleAI>()!;
        var label = sample.SceneObject.GetInChildren<WorldLabel>()!;
        Assert.Equal("Idle", label.Text);

        // Set before the step, so that this frame reads the key.
        InputDriver.SetKey(Key.O, true);
        world.Step();
        Assert.Equal("Run", label.Text);
        Assert.True(WatchList.TryGet("Run", out _));
    }
}
