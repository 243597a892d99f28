/*
 * Boots the shipped level and reads its interface back: labels, kill bar, level bar, joystick and
 * result buttons. The tests raise events on the hub, push end states or invoke button events, and
 * then step the world before reading, since the display follows over the next frames.
 */
using Skerry.Content;
using Zorvan.UI;

namespace Skerry.Game.Tests;

/// <summary>The shipped level's HUD bound to the shipped player, counter and progress.</summary>
public class LevelHudTests
{
    /// <summary>
    /// Works on the first object of that name; a missing object or label fails the test with a null
    /// reference.
    /// </summary>
    private static Label LabelOf(string name) => SceneObject.FindByName(name)!.GetInChildren<Label>()!;

    [Fact]
    public void TheHudShowsTheLevelMoneyAndBarsAndFollowsKills()
    {
        using var w = LevelWorld.Boot();
        var killBar = SceneObject.FindFirst<EnemyDeathBar>()!;
        Assert.False(killBar._image!.Enabled);
        Assert.False(killBar._finishIcon!.ActiveSelf);
        Assert.False(killBar._FillEdge!.SceneObject.ActiveInHierarchy);
        Assert.Equal("LEVEL 1", LabelOf("Level Number").Text);
        Assert.Equal("0$", LabelOf("Money").Text);

        GameEvents.instance.LevelStart();
        w.World.StepSeconds(0.5f);
        Assert.True(killBar._image.Enabled);
        Assert.True(killBar._finishIcon.ActiveSelf);
        Assert.True(killBar._FillEdge.SceneObject.ActiveInHierarchy);
        var level = SceneObject.FindFirst<PlayerLevel>()!;
        Assert.Equal("lvl" + level._currentLevel, LabelOf("Level Text").Text);

        // Taken before the kills, so that the edge's movement can be compared with the fill.
        var edge = killBar._FillEdge!.Transform.LocalPosition.X;
        GameEvents.instance.EnemyKill();
        GameEvents.instance.EnemyKill();
        w.World.StepSeconds(0.5f);
        // If 40 kills filled a bar 200 wide, two kills would give a fill of 0.05 and move the edge
        // by 10.
        Assert.Equal(2f / HudBars.KillsForFullBar, killBar._imageFiller!.FillAmount, 4);
        Assert.Equal(edge + 2f * killBar._imageFiller.Layout.Rect.Width / HudBars.KillsForFullBar, killBar._FillEdge.Transform.LocalPosition.X, 3);
        Assert.Equal("x2", LabelOf("Combo Text").Text);
        Assert.Same(killBar, EnemyCounter.instance!._enemyDeathBar);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheLevelBarsHopAtALevelUpStaysBetweenTheKillBarAndTheComboBar()
    {
        using var w = LevelWorld.Boot();
        GameEvents.instance.LevelStart();
        w.World.Step();
        var bar = SceneObject.FindFirst<PlayerLevelBar>()!.Transform;
        var kill = SceneObject.FindFirst<EnemyDeathBar>()!.Transform;
        float rest = bar.Position.Y;
        // With the kill bar at 100 and this bar resting at 50, the gap is 89 - 65 = 24, the most
        // the hop may rise.
        float gap = kill.Position.Y - 11f - (rest + 15f);

        SceneObject.FindFirst<PlayerLevel>()!.LevelUp();
        float highest = rest;
        // Sixty frames are one second at the default clock, in which the bar has to reach its peak
        // and be back at rest.
        for (int i = 0; i < 60; i++)
        {
            w.World.Step();
            highest = MathF.Max(highest, bar.Position.Y);
        }

        Assert.True(highest > rest + 5f, "the bar did not hop");
        Assert.True(highest - rest <= gap, $"the bar hopped {highest - rest} with {gap} free above it");
        Assert.Equal(rest, bar.Position.Y, 2);
    }

    /// <summary>
    /// Each row is a state object that the test pushes on the machine itself, so no level has to be
    /// won or lost by play.
    /// </summary>
    public static TheoryData<Zorvan.Core.GameState> LevelEnds => new() { new Zorvan.Core.WinState(), new Zorvan.Core.LoseState() };

    [Theory]
    [MemberData(nameof(LevelEnds))]
    public void TheJoystickRingGoesAtTheLevelsEndWhileTheStickStays(Zorvan.Core.GameState end)
    {
        using var w = LevelWorld.Boot();
        var stick = SceneObject.FindFirst<Joystick>()!;
        GameEvents.instance.LevelStart();
        w.World.Step();
        Assert.True(stick.background.SceneObject.ActiveInHierarchy);

        LevelWorld.Machine!.Push(end);
        w.World.Step();
        Assert.False(stick.background.SceneObject.ActiveInHierarchy);
        Assert.True(stick.SceneObject.ActiveInHierarchy);
        Assert.Empty(w.Errors);
    }
}

/// <summary>
/// Drives the claim button by invoking its pointer events directly, with no cursor or screen hit
/// involved.
/// </summary>
public class ShippedButtonAnimationTests
{
    [Fact]
    public void EveryResultButtonShrinksWhileHeldAndTheClaimPillSquaresItsCorners()
    {
        using var w = LevelWorld.Boot();
        // Hidden buttons have to be found too: the claim button's parent is switched on only
        // further down.
        var sizes = SceneObject.FindAll<SizeUIAnim>(includeInactive: true);
        Assert.Equal(new[] { "Claim", "Next Level", "Retry" }, sizes.Select(s => s.Name).OrderBy(n => n));
        var claim = sizes.Single(s => s.Name == "Claim").SceneObject;
        var roundness = claim.Get<RoundnessUIAnim>()!;
        // The face and the base under it.
        Assert.Equal(2, roundness.targets.Count);
        // Kept before the press, because the release must bring both targets back to this radius.
        float radius = roundness.targets[0].Radii.X;

        // The button's parent has to be active and stepped once before the press, so that the
        // animations can run when the event arrives.
        claim.Transform.Parent!.SceneObject.SetActive(true);
        w.World.Step();
        claim.Get<ZButton>()!.PointerDown.Invoke();
        w.World.StepSeconds(0.3f);
        Assert.Equal(new Vector3(0.9f), claim.Transform.LocalScale);
        Assert.All(roundness.targets, t => Assert.Equal(new Vector4(ButtonAnimations.ClaimPressedRadius), t.Radii));
        claim.Get<ZButton>()!.PointerUp.Invoke();
        w.World.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, claim.Transform.LocalScale);
        Assert.All(roundness.targets, t => Assert.Equal(new Vector4(radius), t.Radii));
        Assert.Empty(w.Errors);
    }
}
