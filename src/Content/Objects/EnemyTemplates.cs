using Zorvan;
using Zorvan.Common;

namespace Skerry.Content;

/// <summary>
/// The enemy kinds, in the squad's order: a plain fighter, an armoured one with a shield and helmet that
/// fall off as it is hit, and a big crowned boss that takes damage below its level; the archer squad has
/// an archer in the armoured one's place, who keeps its distance and lobs arrows at the player. Each
/// stands on feet at its origin, chases by its navigation agent (off until its squad has risen), is hit
/// through its trigger, tints by the level relation and dies into three falling pieces with a burst.
/// Each is drawn at one of three sizes, chasing the slower the bigger, and sways out of step with the
/// others.
/// </summary>
public static class EnemyTemplates
{
    public const string Simple = "Enemy Simple";
    public const string Shield = "Enemy Shield";
    public const string Boss = "Enemy Boss";
    public const string Archer = "Enemy Archer";
    public const string Arrow = "Enemy Arrow";
    public const string Squad = "Squad";
    public const string ArcherSquad = "Archer Squad";

    /// <summary>How near an archer comes before it stops and only shoots.</summary>
    public const float ArcherRange = 8f;
    public const float ThrowDelay = 1.2f;
    public const float ArrowDamage = 8f;
    /// <summary>The throw's impulse grows with the distance: this mass makes the arc come down on the player at the archer's range.</summary>
    public const float ArrowMass = 2.3f;

    /// <summary>Closer than the two bodies' reach (0.9 m for one of plain size): a chaser that catches the player touches it and hurts it.</summary>
    public const float StoppingDistance = 0.7f;
    public static readonly float[] Speeds = { 2.4f, 2f, 1.6f };

    public static void Register()
    {
        var simple = Build(Simple, EnemyGroup.EnemyType.Simple);
        var shield = Build(Shield, EnemyGroup.EnemyType.Shield);
        var boss = Build(Boss, EnemyGroup.EnemyType.Boss);
        Templates.Register(Simple, simple);
        Templates.Register(Shield, shield);
        Templates.Register(Boss, boss);
        var arrow = BuildArrow();
        Templates.Register(Arrow, arrow);
        var archer = Build(Archer, EnemyGroup.EnemyType.Shield, arrow.Get<EnemyArrow>());
        Templates.Register(Archer, archer);

        Templates.Register(Squad, BuildSquad(Squad, simple, shield, boss));
        Templates.Register(ArcherSquad, BuildSquad(ArcherSquad, simple, archer, boss));
    }

    private static SceneObject BuildSquad(string name, SceneObject simple, SceneObject second, SceneObject boss)
    {
        var squadObject = SceneObject.CreateTemplate(name);
        var squad = squadObject.Add<EnemyGroup>();
        squad.distanceBetweenEntities = 1.7f;
        squad._enemyBasePrefab = new[] { simple.Get<EnemyBase>()!, second.Get<EnemyBase>()!, boss.Get<EnemyBase>()! };
        squad._gatesKeyPrefab = Templates.Get(WorldTemplates.Key).Get<GatesKey>();
        squad._enemySpeed = (float[])Speeds.Clone();
        squad._viewRadius = 14f;
        return squadObject;
    }

    /// <summary>A dart that falls under gravity: it hurts the player's side and breaks on anything solid it meets.</summary>
    private static SceneObject BuildArrow()
    {
        var root = SceneObject.CreateTemplate(Arrow);
        root.Layer = ContentLayers.Arrow;
        var body = root.Add<Rigidbody>();
        body.Mass = ArrowMass;
        root.Add<SphereCollider>().Radius = 0.2f;
        var arrow = root.Add<EnemyArrow>();
        arrow._hitValue = ArrowDamage;
        arrow._bulletTeamSide = TeamSide.EnemyTeam;
        Looks.Shape(PrimitiveType.Cube, root.Transform, "Shaft", Vector3.Zero, new Vector3(0.12f, 0.12f, 1.2f), "Arrow Wood", Looks.Wood);
        // A glowing head, so an arrow in the air is seen from the camera's height.
        var head = Looks.Shape(PrimitiveType.Sphere, root.Transform, "Head", new Vector3(0f, 0f, -0.6f), new Vector3(0.35f), "Arrow Head",
            new Color(1f, 0.35f, 0.15f));
        head.Get<MeshRenderer>()!.SharedMaterial = Looks.Shade("Arrow Glow", new Color(1f, 0.35f, 0.15f), new Color(0.9f, 0.25f, 0.05f));
        var trailObject = new SceneObject("Trail", root.Transform);
        var trail = trailObject.Add<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.StartWidth = 0.3f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.1f;
        trail.StartColor = new Color(1f, 0.9f, 0.7f, 0.8f);
        trail.EndColor = new Color(1f, 0.6f, 0.3f, 0f);
        return root;
    }

    public static SceneObject Build(string name, EnemyGroup.EnemyType type, EnemyArrow? arrow = null)
    {
        bool archer = arrow is not null;
        bool boss = type == EnemyGroup.EnemyType.Boss;
        float size = boss ? 1.6f : 1f;
        var root = SceneObject.CreateTemplate(name);
        root.Layer = ContentLayers.Hittable;
        root.Transform.LocalScale = new Vector3(size);
        root.Add<Enemy>();
        root.Add<IPlayerCanHit>();
        var body = root.Add<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = root.Add<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.45f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var agent = root.Add<NavAgent>();
        agent.Radius = 0.4f * size;
        agent.StoppingDistance = archer ? ArcherRange : StoppingDistance + (size - 1f) * 0.5f;
        agent.Enabled = false;
        root.Add<Animator>().Controller = Sway();

        var enemy = root.Add<EnemyBase>();
        var hit = root.Add<EnemyHitDetection>();
        hit._isBoss = boss;
        hit._canGetDamageEvenLevelSmaller = boss;
        hit._sliceParticle = Templates.Get(EffectTemplates.SliceBurst);
        var equipment = root.Add<EnemyEquipment>();
        equipment._enemyHitDetection = hit;
        var tint = root.Add<ColorChanger>();
        // Per physics step of contact: 5 points a second from a soldier, 15 from a boss, so a crowd takes
        // several seconds to bring down a player of 100.
        root.Add<EnemyCollisionDetector>()._healthGetPoints = boss ? 0.3f : 0.1f;
        // The death effects: the pop of a kill.
        var death = root.Add<FeedbackPlayer>();
        var pop = death.Add<SoundFeedback>();
        pop.Clip = GameSounds.KillSound;
        pop.Volume = 0.8f;
        var sound = root.Add<HitSound>();
        sound._hitDetection = hit;
        sound._clip = GameSounds.HitSound;

        var skin = boss ? new Color(0.55f, 0.2f, 0.6f)
            : archer ? new Color(0.3f, 0.6f, 0.35f)
            : type == EnemyGroup.EnemyType.Shield ? new Color(0.8f, 0.45f, 0.2f) : new Color(0.85f, 0.3f, 0.3f);
        string skinName = name + " Skin";
        var full = new SceneObject("Body", root.Transform);
        full.Add<ScaleRandomizer>();
        // The sway moves this inner pivot, so the body itself (and an archer's arrows under it) stays put.
        var pose = new SceneObject("Pose", full.Transform);
        root.Add<EnemyPose>()._body = pose.Transform;
        var torso = Looks.Shape(PrimitiveType.Capsule, pose.Transform, "Torso", new Vector3(0f, 0.75f, 0f), new Vector3(0.8f, 0.75f, 0.8f), skinName, skin);
        var head = Looks.Shape(PrimitiveType.Sphere, pose.Transform, "Head", new Vector3(0f, 1.55f, 0f), new Vector3(0.5f), skinName, skin);
        Looks.Shape(PrimitiveType.Cube, pose.Transform, "Eyes", new Vector3(0f, 1.6f, 0.22f), new Vector3(0.3f, 0.08f, 0.06f), "Enemy Eyes", new Color(0.1f, 0.1f, 0.1f));
        hit._fullObject = full;
        if (archer)
        {
            var bow = Looks.Shape(PrimitiveType.Cylinder, pose.Transform, "Bow", new Vector3(0.45f, 0.95f, 0.25f), new Vector3(0.08f, 0.6f, 0.08f), "Wood", Looks.Wood);
            bow.Transform.LocalRotation = MathEx.Euler(20f, 0f, 0f);
            // The body keeps the upright turn it was made with (the squad's), though the root is pitched
            // toward the player when placed: the arrows then leave in front of the archer, toward the player's side.
            full.Add<TransformFreezer>().freezeRotation = true;
            var bowler = full.Add<EnemyBowler>();
            bowler._arrowPrefab = arrow;
            bowler._throwDelay = ThrowDelay;
        }
        tint._meshRenderers = new[] { torso.Get<MeshRenderer>()!, head.Get<MeshRenderer>()! };
        tint._enemyHitDetection = hit;

        var pieces = new SceneObject("Pieces", root.Transform);
        hit._sliceObject.Add(Piece(pieces.Transform, PrimitiveType.Cylinder, "Legs", new Vector3(0f, 0.35f, 0f), new Vector3(0.7f, 0.35f, 0.7f), skinName, skin));
        hit._sliceObject.Add(Piece(pieces.Transform, PrimitiveType.Cylinder, "Chest", new Vector3(0f, 1f, 0f), new Vector3(0.75f, 0.3f, 0.75f), skinName, skin));
        hit._sliceObject.Add(Piece(pieces.Transform, PrimitiveType.Sphere, "Head Piece", new Vector3(0f, 1.55f, 0f), new Vector3(0.5f), skinName, skin));

        var sphere = Looks.Shape(PrimitiveType.Sphere, root.Transform, "Burst Sphere", new Vector3(0f, 0.9f, 0f), new Vector3(0.1f),
            "Burst Sphere", new Color(1f, 1f, 1f, 0.45f));
        sphere.Add<ScaledSphere>()._scaleTo = 2.2f;
        sphere.SetActive(false);
        hit._scaledSphere = sphere;

        var damage = new SceneObject("Damage", root.Transform);
        damage.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        var label = new SceneObject("Damage Text", damage.Transform).Add<WorldLabel>();
        label.FontSize = 0.6f;
        label.Color = new Color(1f, 0.95f, 0.4f);
        label.SceneObject.SetActive(false);
        var damageUi = damage.Add<DamageUI>();
        damageUi._enemyHitDetection = hit;
        damageUi._textmesh = label;

        if (type == EnemyGroup.EnemyType.Shield && !archer)
        {
            equipment._enemyArmor.Add(Armour(root.Transform, hit, "Shield", new Vector3(0.1f, 0.9f, 0.45f), new Vector3(0.7f, 0.9f, 0.08f)));
            equipment._enemyArmor.Add(Armour(root.Transform, hit, "Helmet", new Vector3(0f, 1.82f, 0f), new Vector3(0.55f, 0.2f, 0.55f)));
        }
        if (boss)
        {
            Looks.Shape(PrimitiveType.Cylinder, pose.Transform, "Crown", new Vector3(0f, 1.9f, 0f), new Vector3(0.45f, 0.12f, 0.45f), "Gold", Looks.Gold);
        }
        return root;
    }

    /// <summary>One looping sway; its hook starts each enemy at its own speed and point of the cycle.</summary>
    private static AnimatorController Sway()
    {
        var controller = new AnimatorController("Enemy");
        controller.BaseLayer.AddState(EnemyPose.SwayState, EnemyPose.SwaySeconds, loop: true).Hooks.Add(new RandomizeAnimationCycleOffset());
        return controller;
    }

    /// <summary>A hidden death piece: kinematic until its death drops it; it greys and falls onto the ground.</summary>
    private static SlicePart Piece(Transform parent, PrimitiveType shape, string name, Vector3 at, Vector3 scale, string material, Color skin)
    {
        var o = LoosePart(shape, parent, name, at, scale, material, skin);
        var grey = o.Add<DeathColorSetter>();
        grey._renderer = o.Get<MeshRenderer>()!;
        grey._deathColor = new Color(0.36f, 0.36f, 0.4f);
        grey._materialPropertyIdToSetGray = new[] { Material.ColorProperty };
        var piece = o.Add<SlicePart>();
        o.SetActive(false);
        return piece;
    }

    /// <summary>An armour piece: part of the enemy's level while worn, it drops off when shed.</summary>
    private static EnemyStaff Armour(Transform root, EnemyHitDetection hit, string name, Vector3 at, Vector3 scale)
    {
        var o = LoosePart(PrimitiveType.Cube, root, name, at, scale, "Armour", new Color(0.62f, 0.64f, 0.7f));
        var staff = o.Add<EnemyStaff>();
        staff._enemyHitDetection = hit;
        staff._lvl = 1;
        return staff;
    }

    /// <summary>A shape held kinematic on the debris layer until it is let fall.</summary>
    private static SceneObject LoosePart(PrimitiveType shape, Transform parent, string name, Vector3 at, Vector3 scale, string material, Color color)
    {
        var o = Looks.Shape(shape, parent, name, at, scale, material, color);
        o.Layer = ContentLayers.Debris;
        var body = o.Add<Rigidbody>();
        body.IsKinematic = true;
        // A ball settles with one contact point: falling pieces cost the physics little.
        o.Add<SphereCollider>().Radius = 0.5f;
        return o;
    }
}
