/*
 * Checks the archer's throwing and what its arrows do on impact. The archer is set up while
 * inactive, throws its first arrow when the world starts, and then repeats at the delay it read at
 * that moment. Arrows become its children, which is how the tests find and count them. Ground size
 * is zero throughout, and the frame length is fixed where throws or flight are timed.
 */
using Zorvan;
using Zorvan.Gameplay;

namespace Skerry.Game.Tests;

public class RangedEnemyTests
{
    /// <summary>An archer standing 20 units east of the player on the same flat ground, facing it.</summary>
    private static EnemyBowler Archer(CombatWorld w, EnemyArrow arrow, float throwDelay)
    {
        w.Player.Transform.Position = Vector3.Zero;
        var o = w.World.Create("Archer");
        o.Transform.Position = new Vector3(20f, 0f, 0f);
        o.Transform.Rotation = MathEx.LookRotation(-Vector3.UnitX);
        o.SetActive(false);
        var bowler = o.Add<EnemyBowler>();
        bowler._arrowPrefab = arrow;
        bowler._throwDelay = throwDelay;
        o.SetActive(true);
        return bowler;
    }

    /// <summary>
    /// Returns a snapshot, so a test can compare arrows before and after. Destroyed arrows that are
    /// still listed as children are left out.
    /// </summary>
    private static EnemyArrow[] Arrows(EnemyBowler bowler) =>
        bowler.SceneObject.GetAllInChildren<EnemyArrow>().Where(a => a.SceneObject.IsAlive()).ToArray();

    [Fact]
    public void TheFirstArrowLeavesAtTheStartFromAboveInFrontWithAnImpulseThatGrowsWithTheDistance()
    {
        using var w = new CombatWorld(groundSize: 0f, frameDelta: 1f / 100f);
        var bowler = Archer(w, w.ArrowTemplate(), 5f);
        w.Start();

        var arrow = Assert.Single(Arrows(bowler));
        Assert.Same(bowler.Transform, arrow.Transform.Parent);
        Assert.True(arrow.SceneObject.ActiveInHierarchy);
        // The archer at x = 20 faces west, so this point is 3 units in front of it and 6 above.
        Assert.True(Vector3.Distance(new Vector3(17f, 6f, 0f), arrow.Transform.Position) < 1e-4f, $"at {arrow.Transform.Position}");
        Assert.Equal(Quaternion.Identity, arrow.Transform.Rotation);

        // The arrow weighs 1 and floats: its velocity is the impulse.
        w.World.Step(3);
        var velocity = arrow.SceneObject.Get<Rigidbody>()!.Velocity;
        Assert.True(Vector3.Distance(new Vector3(-20f, 10f, 0f), velocity) < 1e-3f, $"velocity {velocity}");
    }

    /// <summary>
    /// The arrow thrown at the start is counted too: a delay of 1 throws at 0, 1 and 2 seconds,
    /// making 3. With no delay, 0.1 seconds holds ten frames of 0.01, making 11.
    /// </summary>
    public static TheoryData<float, float, int> ThrowCadences => new()
    {
        // delay, seconds played after the start, arrows thrown
        { 1f, 2.5f, 3 },
        { 0f, 0.1f, 11 },
        { -1f, 0.1f, 11 },
    };

    [Theory]
    [MemberData(nameof(ThrowCadences))]
    public void AnArcherThrowsEveryDelayTakenAtItsStartAndADelayOfZeroOrLessThrowsEveryFrame(float delay, float seconds, int expected)
    {
        using var w = new CombatWorld(groundSize: 0f, frameDelta: 0.01f);
        var template = w.ArrowTemplate();
        // Arrows thrown every frame would meet each other where they leave.
        template.SceneObject.Get<SphereCollider>()!.Enabled = false;
        var bowler = Archer(w, template, delay);
        w.Start();
        // Changed after the start to prove it is ignored: if it were read again, the first row
        // would give dozens of arrows instead of 3.
        bowler._throwDelay = 0.05f;

        w.World.StepSeconds(seconds);

        Assert.Equal(expected, Arrows(bowler).Length);
    }

    [Fact]
    public void MarkedDeadItThrowsNoMoreFromItsNextTurnAndArrowsInFlightStay()
    {
        using var w = new CombatWorld(groundSize: 0f, frameDelta: 0.01f);
        var bowler = Archer(w, w.ArrowTemplate(), 1f);
        w.Start();
        w.World.StepSeconds(1.5f);
        var inFlight = Arrows(bowler);
        Assert.Equal(2, inFlight.Length);

        bowler.OnEnemyDead();
        // Two seconds take in the turns due at 2 and 3 seconds, so a living archer would have
        // added arrows.
        w.World.StepSeconds(2f);

        Assert.Equal(inFlight, Arrows(bowler));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void WithoutAPlayerOrAnArrowTemplateItThrowsNothing()
    {
        using var w = new CombatWorld(groundSize: 0f);
        var bowler = Archer(w, null!, 0.1f);
        SceneObject.Destroy(w.Player);
        w.Start();
        w.World.StepSeconds(0.5f);
        Assert.Empty(Arrows(bowler));
        Assert.Empty(w.Errors);
    }

    public enum Struck { Wall, Player, PlayerOfTheArrowsSide }

    /// <summary>
    /// Health starts at 10 and the arrow takes 4, so only the opposing side's hit leaves 6. The
    /// other two rows show that the arrow vanishes even when it does no damage.
    /// </summary>
    public static TheoryData<Struck, float> Hits => new()
    {
        { Struck.Wall, 10f },
        { Struck.Player, 6f },
        { Struck.PlayerOfTheArrowsSide, 10f },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void AnArrowIsGoneAtItsFirstCollisionAndDamagesOnlyAHealthOfTheOtherSide(Struck struck, float pointsLeft)
    {
        using var w = new CombatWorld(groundSize: 0f, frameDelta: 0.01f);
        // Switched off while its health is configured, so the component wakes with its points and
        // side already set.
        w.Player.SetActive(false);
        var health = w.Player.Add<Health>();
        health._maxPoints = 10f;
        health._teamSide = TeamSide.PlayerTeam;
        w.GiveBody();
        w.Player.SetActive(true);
        if (struck == Struck.Wall)
        {
            var wall = w.World.Create("Wall");
            wall.Transform.Position = new Vector3(8f, 0f, 0f);
            // The wall stands between archer and player and reaches 20 units up, so the arc cannot
            // clear it.
            wall.Add<BoxCollider>().Size = new Vector3(1f, 40f, 4f);
        }
        var template = w.ArrowTemplate();
        template._hitValue = 4f;
        template._bulletTeamSide = struck == Struck.PlayerOfTheArrowsSide ? TeamSide.PlayerTeam : TeamSide.EnemyTeam;
        // Heavy enough that gravity brings it down to the player's height as it arrives.
        var body = template.SceneObject.Get<Rigidbody>()!;
        body.UseGravity = true;
        // The impulse (-20, 10) over 2.02 gives a velocity of about (-9.9, 4.95). From x = 17 the
        // arrow needs about 1.72 seconds to reach x = 0, and with gravity at 9.81 it has then
        // dropped from height 6 to nearly 0.
        body.Mass = 2.02f;
        // A delay far beyond the 3 second wait keeps this to a single arrow, so the health lost
        // comes from one hit.
        var bowler = Archer(w, template, 100f);
        w.Start();
        var arrow = Assert.Single(Arrows(bowler));

        Assert.True(w.World.StepUntil(() => !arrow.SceneObject.IsAlive(), 3f), "the arrow hit nothing");

        Assert.Equal(pointsLeft, health.CurrentPoints);
        Assert.Empty(w.Errors);
    }
}
