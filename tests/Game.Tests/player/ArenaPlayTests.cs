using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

/// <summary>The player on a ground box, driven through the same pointer input the host writes, frame by frame.</summary>
public class ArenaPlayTests
{
    private static (TestWorld World, PlayerRig Rig) Arena(Vector3? target = null)
    {
        var world = PlayWorld.Create(1f / 60f);
        var rig = PlayerRig.Load(world, _ =>
        {
            if (target is { } t) PlayerRig.AddTarget(t, "Dummy");
        });
        world.Step();
        return (world, rig);
    }

    private static Vector2 StickCentre(PlayerRig rig)
    {
        var p = rig.Joystick.background.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static void Hold(TestWorld world, PlayerRig rig, Vector2 direction)
    {
        var centre = StickCentre(rig);
        if (!Input.GetMouseButton(0))
        {
            InputDriver.PointerDown(centre);
            world.Step();
        }
        InputDriver.SetMousePosition(centre + direction * PlayerRig.JoystickRadius);
    }

    [Fact]
    public void TheCharacterRunsWhereTheStickPointsAndStaysOnTheGround()
    {
        var (world, rig) = Arena();
        using var _ = world;
        var body = rig.Player.Transform;
        world.StepSeconds(0.5f);
        var start = body.Position;
        Assert.Equal(1f, start.Y, 1);

        // Right on the stick is right on the ground (+x): the camera looks down the +z axis.
        Hold(world, rig, new Vector2(1f, 0f));
        var previous = body.Position;
        for (int frame = 0; frame < 30; frame++)
        {
            world.Step();
            Assert.True(body.Position.X >= previous.X - 1e-4f, $"frame {frame}: ran backwards");
            previous = body.Position;
        }
        Assert.InRange(body.Position.X - start.X, 1.5f, 3f);
        Assert.Equal(start.Z, body.Position.Z, 1);
        Assert.True(MathEx.Angle(body.Forward, Vector3.UnitX) < 1f);

        // Up on the stick is forward on the ground (+z), and the character turns to face it.
        var turn = body.Position;
        Hold(world, rig, new Vector2(0f, 1f));
        world.StepSeconds(0.5f);
        Assert.InRange(body.Position.Z - turn.Z, 1.5f, 3f);
        Assert.Equal(turn.X, body.Position.X, 0);
        Assert.True(MathEx.Angle(body.Forward, Vector3.UnitZ) < 1f);
        Assert.Equal(1f, body.Position.Y, 1);

        // Releasing ends the move signal; nothing moves by the stick after that frame (whose physics
        // step ran before the release reached the stick).
        int endMoves = 0, moves = 0;
        rig.Move.OnEndMove += () => endMoves++;
        InputDriver.PointerUp();
        world.Step();
        rig.Move.OnMove += () => moves++;
        world.StepSeconds(0.5f);
        Assert.Equal(1, endMoves);
        Assert.Equal(0, moves);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void RunningAtADummyOpensTheBladesAndSwingsThemUntilTheCooldownCloses()
    {
        var (world, rig) = Arena(target: new Vector3(0f, 1f, 3.5f));
        using var _ = world;
        var firsts = new Dictionary<string, int>();
        void Mark(string what) => firsts.TryAdd(what, Time.FrameCount);
        rig.Move.OnMove += () => Mark("move");
        rig.Attack.OnAttack += () => Mark("attack");
        rig.Hub.OnBladesOpen += () => Mark("open");
        rig.Weapon.OnStartOneAttack += () => Mark("path");
        rig.Weapon.OnEndOneAttack += () => Mark("path end");
        rig.Hub.OnBladesClose += () => Mark("close");
        var armRest = rig.Arms[0].Transform.LocalRotation;
        var bladeTrack = new List<Vector3>();

        Hold(world, rig, new Vector2(0f, 1f));
        for (int frame = 0; frame < 90; frame++)
        {
            world.Step();
            if (firsts.ContainsKey("path")) bladeTrack.Add(rig.Blades[0].Transform.Position - rig.Player.Transform.Position);
        }

        // Moving arms the attack; the dummy in view starts it; the first signal only opens the blades.
        Assert.True(firsts["move"] <= firsts["attack"]);
        Assert.True(firsts["attack"] <= firsts["open"]);
        Assert.True(firsts["open"] < firsts["path"]);
        Assert.True(firsts.ContainsKey("path end"));
        Assert.False(firsts.ContainsKey("close"));
        Assert.NotEqual(armRest, rig.Arms[0].Transform.LocalRotation);
        Assert.Same(rig.AttackPoints[1], rig.Blades[1].Transform.Parent);
        // The blade sweeps around the player: its bearing from the player changes during the path.
        float sweep = bladeTrack.Max(v => MathEx.Angle(bladeTrack[0].WithY(0f), v.WithY(0f)));
        Assert.True(sweep > 45f, $"the blade swept only {sweep} degrees");
        // The chain bows out to its middle point's attack position.
        Assert.True(Vector3.Distance(rig.Middles[0]._localPositionAttack, rig.Middles[0].Transform.LocalPosition) < 1e-3f);

        // Stopping disarms the attack; when the cooldown runs out the blades fly home.
        InputDriver.PointerUp();
        world.StepSeconds(2f);
        Assert.True(firsts.ContainsKey("close"));
        for (int i = 0; i < 2; i++) Assert.Same(rig.IdlePoints[i], rig.Blades[i].Transform.Parent);
        Assert.True(rig.Blades[0].Transform.LocalPosition.Length() < 1e-3f);
        Assert.Empty(world.Errors);
    }
}
