using Zorvan;
using Zorvan.Gameplay;

namespace Skerry.Content;

/// <summary>
/// Builds the player in the scene: a body on feet at its origin with locomotion by the joystick, the
/// view cone and attack cycle, the level, the combo meter, the upper body that turns with a swing, and
/// the two-arm blade rig on chains that follows the body.
/// </summary>
public static class PlayerBuilder
{
    public const float Height = 1.8f;
    public const float Radius = 0.45f;

    public static PlayerParts Build(Vector3 position, Joystick joystick, Camera camera)
    {
        var p = new PlayerParts();
        var root = new SceneObject("Player") { Layer = ContentLayers.Player };
        root.Transform.Position = position;
        p.Root = root;
        root.Add<Player>();
        p.Body = root.Add<Rigidbody>();
        p.Body.Constraints = RigidbodyConstraints.FreezeRotation;
        p.Body.Mass = 1f;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = Radius;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height / 2f, 0f);

        p.Move = root.Add<MoveByJoystick>();
        p.Move._joystick = joystick;
        p.Move._rigidbody = p.Body;
        p.Move._camera = camera;
        // Units per second divided by the physics step: 6 m/s at the 0.02 s step.
        p.Move._speed = 300f;
        p.Move._speedOnBridge = 8f;
        p.Move._speedUpgradeStep = 25f;
        p.Move._maxSpeedLevel = 5;
        p.Move._ultaSpeedKoef = 1.3f;
        p.Move._attackSpeedKoef = 0.75f;

        p.Attack = root.Add<PlayerAttack>();
        p.Attack._cooldownTimer = 0.6f;
        p.View = root.Add<FieldOfView>();
        p.View._viewRadius = 3.2f;
        p.View._viewAngle = 140f;
        p.View._targetMask = ContentLayers.HittableMask;
        // Entries 0 and 1 are the alternating attack sounds (the breath, then the blades' swish); entry 2
        // is the punch of a contact hit.
        var feedbacks = root.Add<FeedbackPlayer>();
        var first = feedbacks.Add<SoundFeedback>();
        first.Clip = GameSounds.WhooshSound;
        first.Volume = 0.45f;
        var second = feedbacks.Add<SoundFeedback>();
        second.Clip = GameSounds.AttackSound;
        second.Volume = 0.5f;
        var contactPunch = feedbacks.Add<ScalePunchFeedback>();
        contactPunch.Label = "Contact Hit";
        contactPunch.Punch = new Vector3(0.15f, -0.1f, 0.15f);
        contactPunch.Seconds = 0.25f;
        p.Feedbacks = feedbacks;
        p.Contact = root.Add<CollidedEnemy>();
        // A 15 N shove for each step of contact, three times that from an enemy above the player's level:
        // with the ground's friction it nudges the player out of the crowd rather than off the island.
        p.Contact._collisionForceLow = 0.015f;
        p.Contact._collisionForceHigh = 1f;
        root.Add<OutOfBoundsRespawn>();
        var keys = root.Add<KeyCollector>();
        var keyPivot = new SceneObject("Key Pivot", root.Transform).Transform;
        keyPivot.LocalPosition = new Vector3(0f, 2.4f, -0.2f);
        keys._keyPivot = keyPivot;
        p.Keys = keys;

        // The arrow to the gates while a key is carried: a flat golden wedge at the feet.
        var arrowObject = new SceneObject("Arrow To Lock", root.Transform);
        arrowObject.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        var arrowVisual = Looks.Shape(PrimitiveType.Cube, arrowObject.Transform, "Arrow", Vector3.Zero, new Vector3(0.35f, 0.05f, 0.9f), "Arrow", Looks.Gold);
        arrowVisual.SetActive(false);
        var arrow = arrowObject.Add<ArrowToLock>();
        arrow._arrowVisual = arrowVisual;

        p.Level = root.Add<PlayerLevel>();
        p.Level._currentLevel = 1;
        p.Level._numberOfKillToLevelUp = 3;

        // The look, under one pivot hidden at death; none of it collides. The ulta spins everything under
        // "Ulta Spin"; the upper body (shoulders, head) turns again on the spine with each swing path.
        var visual = new SceneObject("Visual", root.Transform);
        contactPunch.Target = visual.Transform;
        var spinObject = new SceneObject("Ulta Spin", visual.Transform);
        Looks.Shape(PrimitiveType.Cylinder, spinObject.Transform, "Legs Mesh", new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.3f, 0.6f),
            "Player Body", Looks.PlayerBody);
        var spine = new SceneObject("Spine", spinObject.Transform);
        spine.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        Looks.Shape(PrimitiveType.Capsule, spine.Transform, "Body Mesh", new Vector3(0f, -0.25f, 0f), new Vector3(0.8f, 0.5f, 0.8f),
            "Player Body", Looks.PlayerBody);
        Looks.Shape(PrimitiveType.Cube, spine.Transform, "Shoulders Mesh", new Vector3(0f, 0.12f, 0f), new Vector3(1.05f, 0.2f, 0.34f),
            "Player Body", Looks.PlayerBody);
        Looks.Shape(PrimitiveType.Sphere, spine.Transform, "Head Mesh", new Vector3(0f, 0.45f, 0f), new Vector3(0.5f),
            "Player Head", Looks.PlayerHead);
        Looks.Shape(PrimitiveType.Cube, spine.Transform, "Nose Mesh", new Vector3(0f, 0.45f, 0.25f), new Vector3(0.12f),
            "Player Head", Looks.PlayerHead);

        // Left lying where the player fell: shown and detached when the player dies.
        var deadVisual = new SceneObject("Dead Body", root.Transform);
        Looks.Shape(PrimitiveType.Capsule, deadVisual.Transform, "Dead Body Mesh", new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.75f, 0.8f),
            "Player Dead", Looks.PlayerDead).Transform.LocalRotation = MathEx.Euler(90f, 0f, 0f);
        deadVisual.SetActive(false);

        p.Health = root.Add<Health>();
        p.Health._teamSide = TeamSide.PlayerTeam;
        p.Health._maxPoints = 100f;
        p.Health._isBlinkOnDamage = true;
        p.Health._playerMainPivot = visual;
        p.Health._deadVisual = deadVisual;

        var spineTurn = spine.Add<PlayerAttackRotate>();
        var idle = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            var point = new SceneObject(i == 0 ? "Left Idle" : "Right Idle", spine.Transform).Transform;
            point.LocalPosition = new Vector3(i == 0 ? -0.45f : 0.45f, -0.1f, -0.1f);
            idle[i] = point;
        }

        // The rig follows this point, not the spine, so the upper body's turn does not turn the swing.
        var anchor = new SceneObject("Weapon Anchor", root.Transform).Transform;
        anchor.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var rig = new SceneObject("Weapon");
        rig.Transform.Position = position + new Vector3(0f, 1.1f, 0f);
        // The blades and slicers move every frame: on a kinematic body they are moving parts of one
        // body, not static colliders that the world has to re-file each step.
        var rigBody = rig.Add<Rigidbody>();
        rigBody.IsKinematic = true;
        rigBody.UseGravity = false;
        p.Weapon = rig.Add<ProcedurralWeaponRotation>();
        var follow = rig.Add<WeaponMoveToPlayer>();
        follow._player = anchor;
        follow._proceduralWeaponRotator = p.Weapon;

        var arms = new SingleDummyRotation[2];
        var middles = new MiddleChainDummy[2];
        var hits = new WeaponHitCollider[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var arm = new SceneObject(i == 0 ? "Left Arm" : "Right Arm", rig.Transform);
            arm.Transform.LocalRotation = MathEx.Euler(0f, side * 60f, 0f);
            arms[i] = arm.Add<SingleDummyRotation>();
            var tip = new SceneObject("Tip", arm.Transform).Transform;
            tip.LocalPosition = new Vector3(0f, 0f, 1.2f);

            var ultaPose = new SceneObject("Ulta Pose", rig.Transform).Transform;
            ultaPose.LocalPosition = new Vector3(side * 1.4f, 0f, 0.4f);
            ultaPose.LocalRotation = MathEx.Euler(0f, side * 90f, 0f);
            arms[i]._dummyArmUlta = ultaPose;

            var bladeObject = new SceneObject("Blade", idle[i]) { Layer = ContentLayers.Weapon };
            var hitBox = bladeObject.Add<BoxCollider>();
            hitBox.IsTrigger = true;
            hitBox.Size = new Vector3(0.3f, 0.4f, 1.1f);
            hits[i] = bladeObject.Add<WeaponHitCollider>();
            p.Blades[i] = bladeObject.Add<Blade>();
            // Each blade flashes red in its own copy of the steel on every kill.
            var bladeMesh = Looks.Shape(PrimitiveType.Cube, bladeObject.Transform, "Blade Mesh", Vector3.Zero, new Vector3(0.14f, 0.05f, 0.9f),
                "Blade Steel", Looks.BladeSteel);
            bladeMesh.Add<BladeEmission>();
            // The trail at the tip widens as the combo meter fills.
            var trailObject = new SceneObject("Trail", bladeObject.Transform);
            trailObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
            var trail = trailObject.Add<TrailRenderer>();
            trail.Lifetime = 0.22f;
            trail.StartWidth = 0.3f;
            trail.EndWidth = 0f;
            trail.MinVertexDistance = 0.05f;
            trail.WidthFollowsScale = true;
            trail.StartColor = new Color(0.85f, 0.95f, 1f, 0.75f);
            trail.EndColor = new Color(0.4f, 0.7f, 1f, 0f);
            var trailScale = trailObject.Add<BladesTrailScaler>();
            trailScale._minScale = 0.6f;
            trailScale._maxScale = 2f;

            var slicerObject = new SceneObject("Slicer", arm.Transform) { Layer = ContentLayers.Weapon };
            var slicerBox = slicerObject.Add<BoxCollider>();
            slicerBox.IsTrigger = true;
            slicerBox.Size = new Vector3(0.2f, 0.4f, 1f);
            var slicer = slicerObject.Add<WeaponSlicerCollider>();
            slicer._swordTransform = bladeObject.Transform;
            slicerObject.SetActive(false);

            p.Blades[i]._dummyArmAttack = tip;
            p.Blades[i]._dummyArmIdle = idle[i];
            p.Blades[i]._procedurralWeaponRotation = p.Weapon;
            p.Blades[i]._slicer = slicer;
            arms[i]._blade = p.Blades[i];

            var middle = new SceneObject("Chain Middle", rig.Transform);
            middles[i] = middle.Add<MiddleChainDummy>();
            middles[i]._localPositionAttack = new Vector3(side * 0.9f, 0f, 0.7f);

            var chainObject = new SceneObject(i == 0 ? "Left Chain" : "Right Chain");
            var line = chainObject.Add<LineRenderer>();
            line.StartWidth = 0.06f;
            line.EndWidth = 0.04f;
            line.StartColor = Looks.Chain;
            line.EndColor = Looks.Steel;
            var chain = chainObject.Add<DrawChainLineRenderer>();
            chain.p0 = idle[i];
            chain.p1 = middle.Transform;
            chain.p2 = bladeObject.Transform;
            chain.numberOfSections = 12;
        }
        p.Level._weponHitCollider = hits;

        p.Weapon._playerAttack = p.Attack;
        p.Weapon._armDummy = arms;
        p.Weapon._playerSpineDummy = spineTurn;
        p.Weapon._middleChainDummy = middles;
        p.Weapon._chainLength = 1.1f;
        p.Weapon._chainLengthEnemyKillAddValue = 0.04f;
        p.Weapon._attackAngle = 120f;
        p.Weapon._rotationSpeed = 480f;
        p.Weapon._secondArmSpeedDifferenceKoef = 0.8f;
        p.Weapon._delayeBetweenAttacks = 0.05f;
        p.Weapon._secondArmDelay = 0.08f;

        var spin = spinObject.Add<PlayerBodyRotateUlta>();
        spin._procedurralWeaponRotation = p.Weapon;

        var animator = root.Add<Animator>();
        animator.Controller = Locomotion();
        var animation = root.Add<PlayerAnimator>();
        animation._joystick = joystick;
        animation._animator = animator;
        animation._playerAttack = p.Attack;
        p.Animator = animator;
        var pose = root.Add<PlayerPose>();
        pose._animator = animator;
        pose._body = visual.Transform;

        root.Add<SoundPlayer>();

        p.Combo = root.Add<ComboCoolDown>();
        p.Combo._proceduralWeaponRotation = p.Weapon;
        p.Combo.enemyCountToStartUlta = 5;
        // Three kills in quick succession (each within the last drain) fill the meter of five: a squad
        // fought without a long pause brings the ulta.
        p.Combo._cooldownAdderEnemyKill = 1.5f;
        p.Combo._ultaDuration = 1.5f;
        return p;
    }

    /// <summary>Idle, running and a short attack over the run: the states the player's triggers move between.</summary>
    public static AnimatorController Locomotion()
    {
        var controller = new AnimatorController("Player");
        controller.AddParameter("StartMove", AnimatorParameterType.Trigger);
        controller.AddParameter("StopMove", AnimatorParameterType.Trigger);
        controller.AddParameter("RightAttack", AnimatorParameterType.Trigger);
        var layer = controller.BaseLayer;
        layer.AddState("Idle", 1f, loop: true);
        layer.AddState("Run", 0.6f, loop: true);
        layer.AddState("Attack", 0.3f);
        layer.DefaultState = "Idle";
        layer.AddTransition("Idle", "Run", 0.1f).When("StartMove");
        layer.AddTransition("Attack", "Run", 0.1f).When("StartMove");
        layer.AddAnyStateTransition("Idle", 0.1f).When("StopMove");
        layer.AddTransition("Run", "Attack", 0.05f).When("RightAttack");
        var back = layer.AddTransition("Attack", "Run", 0.1f);
        back.HasExitTime = true;
        back.ExitTime = 1f;
        return controller;
    }
}
