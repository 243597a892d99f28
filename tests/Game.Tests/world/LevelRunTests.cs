using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

/// <summary>
/// A whole island played frame by frame through the stick, as the host writes it: the tap starts the
/// island, its wave of two rises and is cut down by the blades, the key flies to the player and into
/// the lock, the last gates open and the run to the finish wins the level.
/// </summary>
public class LevelRunTests
{
    private sealed class Level
    {
        public PlayerRig Rig = null!;
        public HubJournal Journal = null!;
        public IslandKit Island = null!;
    }

    private static Level Load(Skerry.Engine.Testing.TestWorld world)
    {
        var materials = new GameplayMaterials();
        foreach (var name in new[] { "can hit", "can't hit", "hitted", "dead" }) materials.materials.Add(new Material(name: name));
        SettingsAssets.Set(materials);
        var level = new Level();
        level.Rig = PlayerRig.Load(world, r =>
        {
            level.Journal = new HubJournal(r.Hub);
            var kit = new EnemyKit(level.Journal);
            // The island's ground is one-sided, so the squad's upward slot rays pass it from below.
            r.Player.Scene!.AllObjects.First(o => o.Name == "Ground").Get<BoxCollider>()!.Enabled = false;
            CombatWorld.Ground(Vector3.Zero, 60f, "Island ground");
            new SceneObject("SlowMotion").Add<SlowMotion>();
            var pivot = new SceneObject("KeyPivot", r.Player.Transform).Transform;
            pivot.LocalPosition = new Vector3(0f, 2.5f, 0f);
            r.Player.Add<KeyCollector>()._keyPivot = pivot;
            r.View._targetMask = 1 << EnemyKit.EnemyLayer;
            r.Move._speedOnBridge = 10f;
            level.Island = IslandKit.Build(kit, Vector3.Zero, waves: 1, last: true, wave: new Vector3(2f, 0f, 0f), viewRadius: 15f);
            new SceneObject("Islands").Add<IslandManager>()._islands.Add(level.Island.Island);
        });
        world.Step();
        return level;
    }

    /// <summary>Holds the stick toward a point on the ground (the camera looks down +z, so up is +z).</summary>
    private static void Steer(Skerry.Engine.Testing.TestWorld world, PlayerRig rig, Vector3 target)
    {
        var d = (target - rig.Player.Transform.Position).WithY(0f);
        var stick = d.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(d.X, d.Z)) : Vector2.Zero;
        var bg = rig.Joystick.background.Transform.Position;
        var centre = new Vector2(bg.X, bg.Y);
        if (!Input.GetMouseButton(0))
        {
            InputDriver.PointerDown(centre);
            world.Step();
        }
        InputDriver.SetMousePosition(centre + stick * PlayerRig.JoystickRadius);
    }

    [Fact]
    public void AnIslandIsPlayedFromTheTapToTheWin()
    {
        using var world = PlayWorld.Create(1f / 60f);
        var level = Load(world);
        var rig = level.Rig;
        var journal = level.Journal;

        rig.Hub.LevelStart();
        Assert.Equal(new[] { "GatesInitialized(Island gates)", "LevelLoaded" }, journal.Only("GatesInitialized", "LevelLoaded"));
        var squad = level.Island.Spawner.SceneObject.GetInChildren<EnemyGroup>()!;
        var enemies = squad.Enemies.ToArray();
        Assert.Equal(2, enemies.Length);
        world.StepSeconds(1.2f);
        Assert.All(enemies, e => Assert.Equal(0f, e.Transform.Position.Y, 2));

        // Run at the wave; the blades open on sight and cut both enemies down.
        int frames = 0;
        while (journal.Count("WaveEnded") == 0 && frames++ < 600)
        {
            var alive = enemies.FirstOrDefault(e => e.Enabled);
            Steer(world, rig, alive?.Transform.Position ?? rig.Player.Transform.Position);
            world.Step();
        }
        Assert.Equal(new[] { "EnemyKill", "EnemyKill" }, journal.Only("EnemyKill"));
        Assert.Equal(new[] { "WaveEnded", "LastEnemyKill" }, journal.Only("WaveEnded", "LastEnemyKill"));
        Assert.All(enemies, e => Assert.False(e.Enabled));

        // The key flies to the player and is carried.
        var key = SceneObject.FindFirst<GatesKey>()!;
        world.Step();
        Assert.Same(rig.Player.Get<KeyCollector>()!._KeyPivot, key.Transform.Parent);
        Assert.Contains("KeyMoveToPlayer", journal.Lines);

        // Walk to the lock: the key flies in, the stick is ignored, the gates open and the run begins.
        var gatesLock = level.Island.Lock(0);
        frames = 0;
        while (!journal.Lines.Contains("KeyMoveToLock") && frames++ < 900)
        {
            Steer(world, rig, gatesLock.Transform.Position);
            world.Step();
        }
        Assert.Same(gatesLock._KeyPivot, key.Transform.Parent);
        // Pulling the stick back does nothing while the key flies in.
        var facing = rig.Player.Transform.Forward;
        Steer(world, rig, rig.Player.Transform.Position - new Vector3(0f, 0f, 5f));
        world.StepSeconds(0.5f);
        Assert.True(rig.Move._isFreezInput);
        Assert.True(rig.Body.Velocity.Z > -0.1f, $"the player ran back at {rig.Body.Velocity}");
        Assert.True(MathEx.Angle(facing, rig.Player.Transform.Forward) < 1f);
        InputDriver.PointerUp();

        Assert.True(world.StepUntil(() => journal.Lines.Contains("GameWin"), 10f), string.Join(",", journal.Lines) + " :: " + string.Join(" / ", world.Messages) + " at " + rig.Player.Transform.Position);
        Assert.Equal(new[] { "KeyMoveToLock", "Freeze(2)", "KeyReachLock", "Feedback(lock)", "Feedback(gates)", "Finish(Island finish)", "GameWin" },
            journal.Only("KeyMoveToLock", "Freeze", "KeyReachLock", "Feedback", "Finish", "GameWin").Where(l => l != "Feedback(death:Enemy)"));
        Assert.False(level.Island.Gates._collider!.Enabled);
        Assert.True(level.Island.GatesAnimator.GetBool(Gates.OpenParameter));
        var finish = level.Island.RunTarget._StartPoint.Position;
        Assert.True(Vector3.Distance(finish, rig.Player.Transform.Position) < 1e-3f);
        Assert.True(CommonGameplayFacade._stateMachine!.WasWin);
        Assert.DoesNotContain("StartRunOnBridge(Island finish)", journal.Lines);
        Assert.Empty(world.Errors);
    }
}
