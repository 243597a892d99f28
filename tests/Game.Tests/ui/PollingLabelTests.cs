/*
 * Checks when labels redraw and what they show. Labels are added through HudWorld, stepped in
 * frames of 0.05 s and compared by text; Counting puts its own number of draws in the text, so the
 * label itself tells how often it was asked.
 */
using Zorvan.Databases;
using Zorvan.UI;

namespace Skerry.Game.Tests;

public class PollingLabelTests
{
    private sealed class Counting : LabelBase
    {
        public float Rate;
        public int Calls;
        protected override float UpdateRate => Rate;
        protected override string GetText() => (++Calls).ToString();
    }

    /// <summary>Nineteen frames of 0.05 s; the timer draws at its start too (after a start rate of 0) and then every 0.25 s.</summary>
    [Theory]
    [InlineData(-1f, 20)]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 5)]
    public void TheRateChoosesEveryFrameOnceOrATimer(float rate, int draws)
    {
        using var w = new HudWorld();
        var label = HudWorld.Label();
        var c = HudWorld.Add<Counting>(l => { l._label = label; l._preText = "n"; l.Rate = rate; });
        w.Step(19);
        Assert.Equal(draws, c.Calls);
        Assert.Equal("n" + draws, label.Text);
    }

    [Fact]
    public void TheLevelLabelDrawsAtItsStartAndOnceMoreAfterATenthOfASecond()
    {
        using var w = new HudWorld();
        var db = new SceneObject("Progress").Add<GameProgressionDatabase>();
        var label = HudWorld.Label();
        HudWorld.Add<LevelLabel>(l => { l._label = label; l._preText = "LEVEL "; });
        w.Step();
        Assert.Equal("LEVEL 1", label.Text);
        // The label shows passed levels plus one, so 4 reads as 5 once 0.15 s have gone by; the
        // later 9 comes after the last draw.
        db.PassedLevels.Value = 4;
        w.Step(3);
        Assert.Equal("LEVEL 5", label.Text);
        db.PassedLevels.Value = 9;
        w.Step(100);
        Assert.Equal("LEVEL 5", label.Text);
    }

    [Fact]
    public void TheFrameRateIgnoresSlowMotionAndShowsNothingForAFrameOfNoLength()
    {
        using var w = new HudWorld();
        var label = HudWorld.Label();
        HudWorld.Add<FPSLabel>(l => l._label = label);
        // 1 / 0.05 = 20; scaled time would give frames of 0.01 s and show 100.
        Time.TimeScale = 0.2f;
        w.Step(6);
        Assert.Equal("20", label.Text);

        w.World.FrameDelta = 0f;
        Time.TimeScale = 1f;
        // Runs a zero-length frame before the second label exists, so that label meets a length of
        // 0 from its first draw.
        w.Step();
        var again = HudWorld.Label("again");
        HudWorld.Add<FPSLabel>(l => l._label = again);
        w.Step();
        Assert.Equal("", again.Text);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void ARandomPhraseGoesToEachLabelAndAMissingLabelOrPhraseListFails()
    {
        using var w = new HudWorld();
        string[] phrases = { "Nice!", "Great!", "Wow!" };
        var both = new SceneObject("both");
        // Inactive until both labels and the phrases are there, since the phrase is handed out
        // once the object is enabled.
        both.SetActive(false);
        var screen = both.Add<Label>();
        var world = both.Add<WorldLabel>();
        both.Add<RandomPhraseLabel>()._phrases = phrases;
        both.SetActive(true);
        HudWorld.Add<RandomPhraseLabel>(p => p._phrases = phrases, "bare");
        var empty = new SceneObject("empty");
        empty.SetActive(false);
        empty.Add<Label>();
        empty.Add<RandomPhraseLabel>();
        empty.SetActive(true);
        w.Step();

        Assert.Contains(screen.Text, phrases);
        Assert.Contains(world.Text, phrases);
        Assert.Contains(w.Errors, e => e.Contains("text wanted to have default font"));
        Assert.Contains(w.Errors, e => e.Contains("random element from null or empty array"));
    }
}
