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
    /// <summary>
    /// Enemies stand on the layer rays ignore: placed enemies are pitched toward the player and would
    /// otherwise hang over their neighbours' slots.
    /// </summary>
    public const int EnemyLayer = Layers.IgnoreRaycast;

    public readonly TestWorld World;
    public readonly GameEvents Hub;
    public readonly HubJournal Journal;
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

    // ---- templates --------------------------------------------------------------------------------

    /// <summary>
    /// An enemy template, inactive with its agent off as content makes it: a trigger box around its
    /// pivot on the enemy layer, a kinematic body, its level, armour, tint, contact sensor and death
    /// effects; a body, pre-cut pieces, a burst sphere, props and a death particle.
    /// </summary>
    public EnemyBase EnemyTemplate(string name = "Enemy", int pieces = 2, int[]? armour = null, bool boss = false,
        bool bypass = false, bool deathFeedback = true, bool sliceable = false, EnemyArrow? arrow = null)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = EnemyLayer;
        var box = root.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 2f, 1f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        root.Add<Rigidbody>().IsKinematic = true;
        root.Add<IPlayerCanHit>();
        var enemy = root.Add<EnemyBase>();
        var hit = root.Add<EnemyHitDetection>();
        hit._isBoss = boss;
        hit._canGetDamageEvenLevelSmaller = bypass;
        var equipment = root.Add<EnemyEquipment>();
        equipment._enemyHitDetection = hit;
        var agent = root.Add<NavAgent>();
        agent.Enabled = false;
        root.Add<EnemyCollisionDetector>();
        if (deathFeedback) ProbeFeedback.On(root, Journal, "death:" + name);

        var body = Primitives.Create(PrimitiveType.Cube, root.Transform, "Body");
        var bodyRenderer = body.Get<MeshRenderer>()!;
        bodyRenderer.SharedMaterials = new[] { new Material(name: "skin"), new Material(name: "cloth") };
        hit._fullObject = body;
        var tint = root.Add<ColorChanger>();
        tint._meshRenderers = new[] { bodyRenderer };

        for (int i = 0; i < pieces; i++)
        {
            var piece = Primitives.Create(PrimitiveType.Cube, root.Transform, "Piece" + i);
            piece.Transform.LocalPosition = new Vector3(0f, 0.5f + i, 0f);
            piece.Add<Rigidbody>().IsKinematic = true;
            piece.Add<BoxCollider>();
            piece.Add<SlicePart>();
            piece.SetActive(false);
            hit._sliceObject.Add(piece.Get<SlicePart>()!);
        }
        var sphere = new SceneObject("Sphere", root.Transform);
        sphere.Add<ScaledSphere>();
        sphere.SetActive(false);
        hit._scaledSphere = sphere;
        hit._props = new SceneObject("Props", root.Transform);
        hit._sliceParticle = SceneObject.CreateTemplate("DeathParticle");

        if (sliceable)
        {
            // The body can be cut: its catcher retires both halves, tints them and kills the enemy.
            body.Add<MeshSlicer>();
            var catcher = body.Add<SliceEventsCatcher>();
            catcher._scaledSphere = sphere.Get<ScaledSphere>();
            catcher._collisionDetector = root.Get<EnemyCollisionDetector>();
            var gray = body.Add<DeathColorSetter>();
            gray._renderer = bodyRenderer;
            gray._deathColor = Color.Black;
            gray._materialPropertyIdToSetGray = new[] { Material.ColorProperty };
            var bowler = body.Add<EnemyBowler>();
            bowler._throwDelay = 1f;
            bowler._arrowPrefab = arrow;
        }

        var levels = armour ?? Array.Empty<int>();
        for (int i = 0; i < levels.Length; i++)
        {
            var piece = new SceneObject("Armour" + i, body.Transform);
            piece.Add<Rigidbody>().IsKinematic = true;
            var staff = piece.Add<EnemyStaff>();
            staff._enemyHitDetection = hit;
            staff._lvl = levels[i];
            equipment._enemyArmor.Add(staff);
        }
        root.SetActive(false);
        return enemy;
    }

    /// <summary>An arrow template: a small dynamic body that leaves at its first collision.</summary>
    public EnemyArrow ArrowTemplate()
    {
        var o = SceneObject.CreateTemplate("Arrow");
        var body = o.Add<Rigidbody>();
        body.UseGravity = false;
        o.Add<SphereCollider>().Radius = 0.1f;
        return o.Add<EnemyArrow>();
    }

    public GatesKey KeyTemplate()
    {
        var key = SceneObject.CreateTemplate("Key");
        return key.Add<GatesKey>();
    }

    /// <summary>A squad template with one enemy template per kind (simple, shield, boss).</summary>
    public EnemyGroup SquadTemplate(EnemyBase simple, EnemyBase? shield = null, EnemyBase? boss = null, float spacing = 1.5f,
        float viewRadius = 10f, float[]? speeds = null)
    {
        var o = SceneObject.CreateTemplate("Squad");
        var squad = o.Add<EnemyGroup>();
        squad.distanceBetweenEntities = spacing;
        squad._enemyBasePrefab = new[] { simple, shield ?? simple, boss ?? simple };
        squad._gatesKeyPrefab = KeyTemplate();
        squad._enemySpeed = speeds ?? new[] { 2f, 1.5f, 1f };
        squad._viewRadius = viewRadius;
        return squad;
    }

    /// <summary>A spawner 20 below <paramref name="at"/> (its squads rise to <paramref name="at"/>) with a wave table.</summary>
    public EnemiesSpawner Spawner(EnemyGroup squad, Vector3 at, params Vector3[] waves)
    {
        var o = World.Create("Spawner");
        o.Transform.Position = at - new Vector3(0f, EnemyGroup.RiseHeight, 0f);
        var spawner = o.Add<EnemiesSpawner>();
        spawner._squadPrefab = squad;
        spawner._waveEnemyTypeCount.AddRange(waves);
        return spawner;
    }
}
