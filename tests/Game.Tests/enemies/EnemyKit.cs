using Zorvan;

namespace Skerry.Game.Tests;

/// <summary>
/// Builders for enemy, squad, key and arrow templates and for spawners, the way content makes them.
/// Death effects write into <see cref="Journal"/>.
/// </summary>
public sealed class EnemyKit
{
    /// <summary>
    /// Enemies stand on the layer rays ignore: placed enemies are pitched toward the player and would
    /// otherwise hang over their neighbours' slots.
    /// </summary>
    public const int EnemyLayer = Layers.IgnoreRaycast;

    public readonly HubJournal Journal;

    public EnemyKit(HubJournal journal) => Journal = journal;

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
        var o = new SceneObject("Spawner");
        o.Transform.Position = at - new Vector3(0f, EnemyGroup.RiseHeight, 0f);
        var spawner = o.Add<EnemiesSpawner>();
        spawner._squadPrefab = squad;
        spawner._waveEnemyTypeCount.AddRange(waves);
        return spawner;
    }
}
