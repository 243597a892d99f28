using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Gameplay;

namespace Skerry.Game.Tests;

/// <summary>
/// A small fight scene built from code: the hub with a journal of its events, the gameplay materials,
/// the slow-motion trigger, one-sided ground and the player (marker, level, key holder), plus builders
/// for enemy, squad and key templates the way content would make them.
/// </summary>
public sealed class CombatWorld : IDisposable
{
    public const int EnemyLayer = EnemyKit.EnemyLayer;

    public readonly TestWorld World;
    public readonly GameEvents Hub;
    public readonly HubJournal Journal;
    public readonly EnemyKit Kit;
    public readonly SceneObject Player;
    public readonly PlayerLevel Level;
    public readonly KeyCollector Keys;
    public readonly Material CanHit = new(name: "can hit");
    public readonly Material CantHit = new(name: "can't hit");
    public readonly Material Hitted = new(name: "hitted");
    public readonly Material Dead = new(name: "dead");

    public CombatWorld(int playerLevel = 1, int killsPerLevel = 3, bool slowMotion = true, float groundSize = 60f, float frameDelta = 1f / 60f)
    {
        World = PlayWorld.Create(frameDelta);
        var materials = new GameplayMaterials();
        materials.materials.AddRange(new[] { CanHit, CantHit, Hitted, Dead });
        SettingsAssets.Set(materials);
        Hub = World.Create<GameEvents>("Hub");
        Journal = new HubJournal(Hub);
        Kit = new EnemyKit(Journal);
        if (slowMotion) World.Create<SlowMotion>("SlowMotion");
        if (groundSize > 0f) Ground(Vector3.Zero, groundSize);

        Player = World.Create("Player");
        Player.Transform.Position = new Vector3(0f, 1f, 0f);
        Player.Add<Player>();
        Level = Player.Add<PlayerLevel>();
        Level._currentLevel = playerLevel;
        Level._numberOfKillToLevelUp = killsPerLevel;
        var pivot = World.Create("KeyPivot", Player.Transform).Transform;
        pivot.LocalPosition = new Vector3(0f, 2f, 0f);
        Keys = Player.Add<KeyCollector>();
        Keys._keyPivot = pivot;
    }

    /// <summary>A kinematic body and a capsule on the player, so it enters triggers when it is moved.</summary>
    public CapsuleCollider GiveBody()
    {
        Player.Add<Rigidbody>().IsKinematic = true;
        var capsule = Player.Add<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        return capsule;
    }

    /// <summary>The player's movement with a stick and a camera (the body comes from <see cref="GiveBody"/>).</summary>
    public MoveByJoystick GiveMovement(float speed = 250f, float speedOnBridge = 10f, int maxSpeedLevel = 3, float upgradeStep = 25f)
    {
        var camera = World.Create("Camera");
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.Transform.Rotation = MathEx.LookRotation(new Vector3(0f, -10f, 10f));
        // Its creation step reads the designer's speed: configure it on the inactive player.
        Player.SetActive(false);
        var move = Player.Add<MoveByJoystick>();
        move._joystick = PlayerRig.BuildJoystick();
        move._rigidbody = Player.Get<Rigidbody>()!;
        move._camera = camera.Add<Camera>();
        move._speed = speed;
        move._speedOnBridge = speedOnBridge;
        move._maxSpeedLevel = maxSpeedLevel;
        move._speedUpgradeStep = upgradeStep;
        move._ultaSpeedKoef = 1.5f;
        move._attackSpeedKoef = 0.5f;
        Player.SetActive(true);
        return move;
    }

    /// <summary>A static square of ground facing up, one-sided: rays from below pass through it.</summary>
    public static MeshCollider Ground(Vector3 centre, float size, string name = "Ground")
    {
        var o = new SceneObject(name);
        o.Transform.Position = centre;
        float h = size / 2f;
        var ground = o.Add<MeshCollider>();
        ground.SetMesh(
            new[] { new Vector3(-h, 0f, -h), new Vector3(-h, 0f, h), new Vector3(h, 0f, h), new Vector3(h, 0f, -h) },
            new[] { 0, 1, 2, 0, 2, 3 });
        return ground;
    }

    /// <summary>
    /// Spawns one wave of <paramref name="enemy"/> (as every kind) from a spawner at <paramref name="at"/>,
    /// starts the world and returns the squad.
    /// </summary>
    public EnemyGroup SpawnWave(EnemyBase enemy, Vector3 at, Vector3 wave, float viewRadius = 10f)
    {
        var spawner = Spawner(SquadTemplate(enemy, viewRadius: viewRadius), at, wave);
        Start();
        spawner.Initialized();
        return spawner.SceneObject.GetInChildren<EnemyGroup>()!;
    }

    /// <summary>Starts everything created so far.</summary>
    public void Start() => World.Step();

    public IEnumerable<string> Errors => World.Errors;

    public void Dispose() => World.Dispose();

    // ---- templates (see EnemyKit) -----------------------------------------------------------------

    public EnemyBase EnemyTemplate(string name = "Enemy", int pieces = 2, int[]? armour = null, bool boss = false,
        bool bypass = false, bool deathFeedback = true, bool sliceable = false, EnemyArrow? arrow = null) =>
        Kit.EnemyTemplate(name, pieces, armour, boss, bypass, deathFeedback, sliceable, arrow);

    public EnemyArrow ArrowTemplate() => Kit.ArrowTemplate();

    public GatesKey KeyTemplate() => Kit.KeyTemplate();

    public EnemyGroup SquadTemplate(EnemyBase simple, EnemyBase? shield = null, EnemyBase? boss = null, float spacing = 1.5f,
        float viewRadius = 10f, float[]? speeds = null) => Kit.SquadTemplate(simple, shield, boss, spacing, viewRadius, speeds);

    public EnemiesSpawner Spawner(EnemyGroup squad, Vector3 at, params Vector3[] waves) => Kit.Spawner(squad, at, waves);
}
