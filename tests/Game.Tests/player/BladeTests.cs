/*
 * Checks the blades' motion through an attack: opening, sliding out along the chain, growing, and
 * gliding back to the idle points. Tests drive the weapon directly with OnAttack and OnEndAttack,
 * and step the world to chosen moments of the swing. The first OnAttack only opens the blades; a
 * further one, once they are open, starts a swing path, which is why several tests call OpenBlades
 * first. Times are fractions of the rig's SwingTime S, which is 0.5 s, and the frame of 1/240 s is
 * short enough to stop inside a flight or slide.
 */
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

public class BladeTests
{
    /// <summary>
    /// weaponFirst is passed on to the rig's loading and matters to the kill test, where the order
    /// in which weapon and blades hear an event changes the result.
    /// </summary>
    private static (TestWorld World, PlayerRig Rig) Arena(Action<PlayerRig>? configure = null, bool weaponFirst = true)
    {
        var world = PlayWorld.Create(1f / 240f);
        var rig = PlayerRig.Load(world, configure, weaponFirst);
        world.Step();
        return (world, rig);
    }

    /// <summary>
    /// Returns with the blades open and no path running. The flag is polled because the opening
    /// takes several frames; a rig that never finishes fails here after one second.
    /// </summary>
    private static void OpenBlades(TestWorld world, PlayerRig rig)
    {
        rig.Weapon.OnAttack();
        Assert.True(world.StepUntil(() => !rig.Weapon._isBladesStartOpen, 1f));
    }

    /// <summary>
    /// The counters are attached through configure, before the rig's first step, so that the closes
    /// raised at the start are counted too. With two blades the totals go from (0, 2) to (2, 2) on
    /// opening and (2, 4) on closing.
    /// </summary>
    [Fact]
    public void EachBladeClosesOnceAtStartAndEachOpenOrCloseAnnouncesOncePerBlade()
    {
        int opens = 0, closes = 0;
        var (world, rig) = Arena(r =>
        {
            r.Hub.OnBladesOpen += () => opens++;
            r.Hub.OnBladesClose += () => closes++;
        });
        using var _ = world;
        Assert.Equal((0, 2), (opens, closes));

        rig.Weapon.OnAttack();
        Assert.Equal((2, 2), (opens, closes));
        world.StepSeconds(0.3f);
        rig.Weapon.OnEndAttack();
        Assert.Equal((2, 4), (opens, closes));
    }

    [Fact]
    public void AFlightGlidesIntoTheNewParentsPoseInAThirdOfTheSwingTime()
    {
        var (world, rig) = Arena();
        using var _ = world;
        var blade = rig.Blades[1].Transform;
        // Lets the closing flight from the start run out (S / 3, about 0.17 s), so the blade rests
        // at its idle point before its pose is recorded.
        world.StepSeconds(0.3f);
        Assert.Same(rig.IdlePoints[1], blade.Parent);
        var start = blade.Position;
        var arrived = 0;
        rig.Blades[1].OnBladesClosedOpened += () => arrived++;

        rig.Weapon.OnAttack();
        Assert.Same(rig.AttackPoints[1], blade.Parent);
        // The parent has changed but the world position has not: the flight must start from where
        // the blade was, without a jump.
        Assert.True(Vector3.Distance(start, blade.Position) < 1e-4f);

        // The flight lasts about 0.167 s. The first wait stops at about 0.147 s, still under way,
        // and the second reaches about 0.177 s, just past the arrival.
        world.StepSeconds(rig.SwingTime / 3f - 0.02f);
        Assert.Equal(0, arrived);
        Assert.True(blade.LocalPosition.Length() > 1e-3f);
        world.StepSeconds(0.03f);
        Assert.Equal(1, arrived);
        Assert.True(Vector3.Distance(rig.AttackPoints[1].Position, blade.Position) < 1e-4f);
        Assert.True(MathEx.Angle(rig.AttackPoints[1].Rotation, blade.Rotation) < 0.01f);
    }

    [Fact]
    public void ClosingDuringASlideCompletesTheSlideThenGlidesHome()
    {
        var (world, rig) = Arena();
        using var _ = world;
        OpenBlades(world, rig);
        rig.Weapon.OnAttack();
        // The second blade starts sliding at 0.2 s and slides for 0.4 S = 0.2 s.
        world.StepSeconds(0.28f);
        var blade = rig.Blades[1].Transform;
        // At 0.28 s the slide is 0.08 s old, so the blade must be clear of both ends. Otherwise
        // the completion checked below would prove nothing.
        Assert.InRange(blade.LocalPosition.Z, 0.05f, PlayerRig.ChainLength - 0.05f);

        rig.Weapon.OnEndAttack();

        // Completed first: the slide's end value now applies in the idle point's space; growth too.
        Assert.Same(rig.IdlePoints[1], blade.Parent);
        Assert.Equal(PlayerRig.ChainLength, blade.LocalPosition.Z, 4);
        Assert.Equal(2f, blade.LocalScale.X, 4);
        world.StepSeconds(rig.SwingTime / 3f + 0.01f);
        Assert.True(blade.LocalPosition.Length() < 1e-4f);
        // The flight does not shrink the blade: that waits for its arm's arc to end.
        Assert.True(blade.LocalScale.X > 1.5f);
        Assert.True(world.StepUntil(() => rig.Blades[1].Transform.LocalScale.X < 1.0001f, 2f));
    }

    [Fact]
    public void TheSlicerCutsDuringTheStartDelayAndStopsWhenItsArcEnds()
    {
        var (world, rig) = Arena();
        using var _ = world;
        OpenBlades(world, rig);
        Assert.False(rig.Slicers[1].SceneObject.ActiveSelf);

        rig.Weapon.OnAttack();
        world.StepSeconds(0.1f);

        // The second arm waits 0.2 s: its blade has not moved, yet it already cuts.
        Assert.True(rig.Slicers[1].SceneObject.ActiveSelf);
        Assert.Equal(0f, rig.Blades[1].Transform.LocalPosition.Z, 5);
        Assert.Equal(1f, rig.Blades[1].Transform.LocalScale.X, 5);

        bool armEnded = false;
        rig.Arms[1].OnEndRotate += () => armEnded = true;
        Assert.True(world.StepUntil(() => armEnded, 2f));
        Assert.False(rig.Slicers[1].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A kill also lengthens the chain. If the weapon hears it first, the blades slide to the grown
    /// length; if the blades hear it first, they take the old one and stay at ChainLength.
    /// </summary>
    [Theory]
    [InlineData(true, PlayerRig.ChainLength + PlayerRig.ChainGrowth)]
    [InlineData(false, PlayerRig.ChainLength)]
    public void AKillSlidesEvenIdleBladesToTheChainLengthAsItStandsWhenTheyHearIt(bool weaponFirst, float expected)
    {
        var (world, rig) = Arena(weaponFirst: weaponFirst);
        using var _ = world;
        world.StepSeconds(0.3f);

        rig.Hub.EnemyKill();
        // The slide takes 0.4 S = 0.2 s, and the extra 0.02 s carries it past its end.
        world.StepSeconds(0.4f * rig.SwingTime + 0.02f);

        for (int i = 0; i < 2; i++)
        {
            Assert.Same(rig.IdlePoints[i], rig.Blades[i].Transform.Parent);
            Assert.Equal(expected, rig.Blades[i].Transform.LocalPosition.Z, 4);
            Assert.Equal(expected, rig.Blades[i]._currentChaintLength, 5);
        }
    }

    [Fact]
    public void TheMiddlePointsBowOutForAPathAndReturnWithTheEndOfTheAttack()
    {
        var (world, rig) = Arena();
        using var _ = world;
        var middle = rig.Middles[0].Transform;
        OpenBlades(world, rig);
        Assert.Equal(Vector3.Zero, middle.LocalPosition);

        rig.Weapon.OnAttack();
        world.StepSeconds(rig.SwingTime * 0.5f);
        // Halfway through the path the point must be on its way out along negative x, neither at
        // rest nor fully bowed.
        Assert.InRange(middle.LocalPosition.X, -0.99f, -0.01f);
        world.StepSeconds(rig.SwingTime * 0.5f + 0.01f);
        Assert.True(Vector3.Distance(rig.Middles[0]._localPositionAttack, middle.LocalPosition) < 1e-4f);

        rig.Weapon.OnEndAttack();
        world.StepSeconds(rig.SwingTime + 0.01f);
        Assert.True(middle.LocalPosition.Length() < 1e-4f);
    }

    [Fact]
    public void TheRigKeepsItsFacingBetweenPathsAndTakesThePlayersAtAPathStart()
    {
        var (world, rig) = Arena();
        using var _ = world;
        OpenBlades(world, rig);
        var facing = MathEx.Euler(0f, 90f, 0f);
        rig.Player.Transform.Rotation = facing;
        rig.Player.Transform.Position = new Vector3(2f, 1f, 3f);
        world.Step();

        // Between paths the rig copies the player's position but not the rotation, so a turning
        // player does not swing the blades around.
        Assert.True(MathEx.Angle(Quaternion.Identity, rig.Weapon.Transform.Rotation) < 0.01f);
        Assert.True(Vector3.Distance(rig.Player.Transform.Position, rig.Weapon.Transform.Position) < 1e-4f);

        rig.Weapon.OnAttack();
        // The facing is taken inside OnAttack itself, before another step runs.
        Assert.True(MathEx.Angle(facing, rig.Weapon.Transform.Rotation) < 0.01f);
    }
}
