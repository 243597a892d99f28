/*
 * Checks the HUD labels that show money, the level multiplier and the level reward. Each test
 * creates the object that owns the value, a GameProgressionDatabase or a Level, then adds a label
 * component through HudWorld, changes the value and reads the text or the scale of the icon. The
 * owner comes first because a label that finds none logs an error. Text without a count-up changes
 * as soon as the value is written, while count-ups and punches need frames to run.
 */
using Zorvan;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.UI;

namespace Skerry.Game.Tests;

public class ValueLabelTests
{
    private static GameProgressionDatabase Progress() => new SceneObject("Progress").Add<GameProgressionDatabase>();

    /// <summary>
    /// The halves show the rounding rule, ties to the even neighbour: 1234.5 gives 1234 and 1235.5
    /// gives 1236.
    /// </summary>
    [Theory]
    [InlineData(1234.5f, true, "1234$")]
    [InlineData(1234.5f, false, "1234")]
    [InlineData(1235.5f, true, "1236$")]
    [InlineData(0f, true, "0$")]
    public void MoneyShowsTheNearestWholeNumberWithItsPostfix(float money, bool dollar, string expected)
    {
        using var w = new HudWorld();
        var db = Progress();
        var label = HudWorld.Label();
        HudWorld.Add<MoneyLabel>(m => { m._label = label; m._useDollarPostfix = dollar; });
        db.Money.Value = money;
        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void ACountUpShowsBareIntegersFromTheLastEndAndPunchesWhenDone()
    {
        using var w = new HudWorld();
        var db = Progress();
        var label = HudWorld.Label();
        var icon = new SceneObject("icon").Transform;
        HudWorld.Add<MoneyLabel>(m => { m._label = label; m._icon = icon; m._numericAnimationDuration = 0.5f; });
        w.Step();
        db.Money.Value = 100f;

        var seen = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            w.Step();
            seen.Add(label.Text);
        }
        // The dollar postfix is on by default, yet a count-up must show digits only, in its last
        // text too.
        Assert.All(seen, t => Assert.Matches("^[0-9]+$", t));
        // At least one text strictly between the ends proves that the number really runs and does
        // not jump from 0 to 100.
        Assert.Contains(seen, t => t != "0" && t != "100");
        Assert.Equal("100", label.Text);
        // The punch of the completion is under way.
        Assert.NotEqual(Vector3.One, icon.LocalScale);

        db.Money.Value = 150f;
        w.Step();
        // The second count-up starts from 100, where the last one ended. A restart from 0 would
        // show a number below 100 after this first frame.
        Assert.InRange(int.Parse(label.Text), 100, 150);
    }

    [Fact]
    public void TheMultiplierReadsWithAnXExceptDuringACountUp()
    {
        using var w = new HudWorld();
        var level = new SceneObject("Level").Add<Level>();
        var label = HudWorld.Label();
        var plain = HudWorld.Add<LevelMultiplierLabel>(m => m._label = label);
        level.RewardMultiplier.Value = 1.5f;
        Assert.Equal("x1.5", label.Text);
        // In float arithmetic this product lands slightly above 60, so the label must round it to
        // avoid showing stray decimals.
        level.RewardMultiplier.Value = 1.2f * 50f;
        Assert.Equal("x60", label.Text);

        plain.SceneObject.SetActive(false);
        var counted = HudWorld.Label("counted");
        HudWorld.Add<LevelMultiplierLabel>(m => { m._label = counted; m._numericAnimationDuration = 0.2f; });
        level.RewardMultiplier.Value = 3f;
        w.Step(10);
        // The count-up writes the bare number, so the finished text is 3 and not x3.
        Assert.Equal("3", counted.Text);
    }

    [Fact]
    public void AChangeRightAfterTheEnableRedrawsWithoutAPunchAndALaterOnePunches()
    {
        using var w = new HudWorld();
        var db = Progress();
        var label = HudWorld.Label();
        var icon = new SceneObject("icon").Transform;
        HudWorld.Add<MoneyLabel>(m => { m._label = label; m._icon = icon; });
        w.Step();
        // One frame after the enable is still too early for a punch: the text follows the value
        // but the icon keeps its scale. By the change to 6, four frames have passed and the punch
        // is allowed.
        db.Money.Value = 5f;
        w.Step();
        Assert.Equal("5$", label.Text);
        Assert.Equal(Vector3.One, icon.LocalScale);

        w.Step(2);
        db.Money.Value = 6f;
        w.Step();
        Assert.NotEqual(Vector3.One, icon.LocalScale);
    }

    [Fact]
    public void InModeBothTheIconIsOnlySetBackAndTheLabelPunches()
    {
        using var w = new HudWorld();
        var db = Progress();
        var label = HudWorld.Label();
        var icon = new SceneObject("icon").Transform;
        HudWorld.Add<MoneyLabel>(m => { m._label = label; m._icon = icon; m._punchMode = PunchMode.Both; });
        // These frames get past the quiet time after the enable, in which a change would not
        // punch.
        w.Step(4);
        // An odd scale makes the reset visible: the icon must go from 3 back to 1 and stay there,
        // while the label takes the punch.
        icon.LocalScale = new Vector3(3f);
        db.Money.Value = 7f;
        w.Step();
        Assert.Equal(Vector3.One, icon.LocalScale);
        Assert.NotEqual(Vector3.One, label.Transform.LocalScale);
    }

    [Fact]
    public void TheRewardLabelKeepsTheRewardOfItsEnable()
    {
        using var w = new HudWorld();
        var level = new SceneObject("Level").Add<Level>();
        Progress();
        var label = HudWorld.Label();
        var reward = HudWorld.Add<LevelRewardLabel>(m => { m._label = label; m._preText = "+"; });
        Assert.Equal("+50", label.Text);
        level.RewardMultiplier.Value = 2f;
        // The reward is read when the label is enabled, so doubling the multiplier leaves +50 on
        // screen. Only switching the object off and on again reads it anew and shows +100.
        Assert.Equal("+50", label.Text);
        reward.SceneObject.SetActive(false);
        reward.SceneObject.SetActive(true);
        Assert.Equal("+100", label.Text);
    }

    [Fact]
    public void ALabelWithoutItsValueOwnerSaysSo()
    {
        using var w = new HudWorld();
        // No Level is created in this world, so the lookup fails and the error must name the label
        // that needed it.
        HudWorld.Add<LevelMultiplierLabel>(m => m._label = HudWorld.Label());
        Assert.Contains(w.Errors, e => e.Contains("LevelMultiplierLabel") && e.Contains("not found"));
    }
}
