/*
 * Builds the arena that player tests run in and keeps references to its parts, so a test can reach
 * them without searching the scene. Load registers Build as the scene's builder and loads it at
 * once; Build creates the objects, wires their fields to each other and finally hands the rig to
 * the caller's callback. The order of creation matters, because it sets the scene order and so
 * which component hears an event first. BuildJoystick and AddTarget are static and do not depend
 * on a rig.
 */
using Skerry.Engine.Testing;
using Zorvan;

namespace Skerry.Game.Tests;

/// <summary>
/// A small arena built as a scene: the hub, a camera looking down the +z axis, the on-screen joystick
/// on a canvas, a ground box and the player with its movement, attack, view cone, level and two-arm
/// weapon rig (arms, blades, slicers, middle chain points and chain lines).
/// </summary>
public sealed class PlayerRig
{
    /// <summary>
    /// Taken from the target class so that the view's mask and the targets' layer cannot drift
    /// apart.
    /// </summary>
    public const int EnemyLayer = DummyTarget.Layer;
    public const float Angle = 90f;
    public const float Speed = 180f;
    public const float SecondArmDelay = 0.2f;
    public const float SecondArmKoef = 0.5f;
    public const float PauseBetweenPaths = 0.1f;
    public const float ChainLength = 1f;
    public const float ChainGrowth = 0.5f;
    public const float JoystickRadius = 100f;
    public static readonly Vector2 JoystickCentre = new(200f, 200f);

    public GameEvents Hub = null!;
    public Camera Camera = null!;
    public Joystick Joystick = null!;
    public SceneObject Player = null!;
    public Rigidbody Body = null!;
    public MoveByJoystick Move = null!;
    public PlayerAttack Attack = null!;
    public FieldOfView View = null!;
    public PlayerLevel Level = null!;
    public PlayerAttackRotate Spine = null!;
    public ProcedurralWeaponRotation Weapon = null!;
    /// <summary>
    /// In this and the other paired arrays, index 0 is the left side (negative x) and index 1 the
    /// right.
    /// </summary>
    public SingleDummyRotation[] Arms = new SingleDummyRotation[2];
    public Blade[] Blades = new Blade[2];
    public WeaponSlicerCollider[] Slicers = new WeaponSlicerCollider[2];
    public MiddleChainDummy[] Middles = new MiddleChainDummy[2];
    public Transform[] IdlePoints = new Transform[2];
    public Transform[] AttackPoints = new Transform[2];
    public LineRenderer[] Chains = new LineRenderer[2];

    /// <summary>Optional edits made while the scene is built, before any creation step runs.</summary>
    public Action<PlayerRig>? Configure;

    private bool _weaponFirst;

    /// <summary>
    /// Builds and loads the arena. Components start in scene order, so <paramref name="weaponFirst"/>
    /// decides whether the weapon or the blades hear a kill first.
    /// </summary>
    public static PlayerRig Load(TestWorld world, Action<PlayerRig>? configure = null, bool weaponFirst = true)
    {
        // The callback and the order flag have to be set before loading, since Build reads both
        // while LoadNow runs.
        var rig = new PlayerRig { Configure = configure, _weaponFirst = weaponFirst };
        Scenes.Add("Arena", _ => rig.Build());
        Scenes.LoadNow("Arena");
        return rig;
    }

    private void Build()
    {
        Hub = new SceneObject("Hub").Add<GameEvents>();
        // What counts is the place among the root objects. The blades hang below Player, so a
        // Weapon made here comes before them in scene order, while null puts it off until after
        // Player and so behind them.
        SceneObject? rig = _weaponFirst ? new SceneObject("Weapon") : null;

        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0f, 10f, -10f);
        // From 10 up and 10 back, this direction looks down at 45 degrees and passes through the
        // world origin, near which the player stands.
        cameraObject.Transform.Rotation = MathEx.LookRotation(new Vector3(0f, -10f, 10f));
        Camera = cameraObject.Add<Camera>();

        Joystick = BuildJoystick();

        var ground = new SceneObject("Ground");
        // The box is 1 high, so a centre at -0.5 puts its top at y = 0. The player's capsule is 2
        // high and centred at 1, so it just touches the ground.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add<BoxCollider>().Size = new Vector3(60f, 1f, 60f);

        Player = new SceneObject("Player");
        Player.Transform.Position = new Vector3(0f, 1f, 0f);
        Player.Add<Player>();
        Body = Player.Add<Rigidbody>();
        // Keeps physics from tipping the capsule over; turning is left to scripts.
        Body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = Player.Add<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 2f;
        Move = Player.Add<MoveByJoystick>();
        Move._joystick = Joystick;
        Move._rigidbody = Body;
        Move._camera = Camera;
        Move._speed = 250f;
        Move._speedUpgradeStep = 25f;
        Move._maxSpeedLevel = 5;
        Move._ultaSpeedKoef = 1.5f;
        Move._attackSpeedKoef = 0.5f;
        Attack = Player.Add<PlayerAttack>();
        Attack._cooldownTimer = 0.5f;
        View = Player.Add<FieldOfView>();
        View._viewRadius = 4f;
        View._viewAngle = 90f;
        // The mask is a set of layer bits, so the layer number has to be shifted and not assigned
        // directly.
        View._targetMask = 1 << EnemyLayer;
        Level = Player.Add<PlayerLevel>();
        Level._currentLevel = 1;
        Level._numberOfKillToLevelUp = 3;
        Spine = new SceneObject("Spine", Player.Transform).Add<PlayerAttackRotate>();
        for (int i = 0; i < 2; i++)
        {
            var idle = new SceneObject("Idle" + i, Player.Transform).Transform;
            idle.LocalPosition = new Vector3(i == 0 ? -0.5f : 0.5f, 0f, 0f);
            IdlePoints[i] = idle;
        }

        rig ??= new SceneObject("Weapon");
        // The weapon is not a child of the player and does not inherit its position. It starts at
        // the same spot, and WeaponMoveToPlayer gets the player's transform to follow.
        rig.Transform.Position = Player.Transform.Position;
        Weapon = rig.Add<ProcedurralWeaponRotation>();
        var follow = rig.Add<WeaponMoveToPlayer>();
        follow._player = Player.Transform;
        follow._proceduralWeaponRotator = Weapon;

        var hits = new WeaponHitCollider[2];
        for (int i = 0; i < 2; i++)
        {
            var arm = new SceneObject("Arm" + i, rig.Transform);
            // The arms start 45 degrees to either side of forward, so they are 90 degrees apart,
            // the same as Angle.
            arm.Transform.LocalRotation = MathEx.Euler(0f, i == 0 ? -45f : 45f, 0f);
            Arms[i] = arm.Add<SingleDummyRotation>();
            var tip = new SceneObject("Tip" + i, arm.Transform).Transform;
            // The attack point sits 1.5 along the arm's own forward axis, so it sweeps an arc as
            // the arm turns.
            tip.LocalPosition = new Vector3(0f, 0f, 1.5f);
            AttackPoints[i] = tip;

            // The blade starts as a child of its idle point on the player, not of the arm; the
            // arm's tip is handed to it below as the attack point.
            var bladeObject = new SceneObject("Blade" + i, IdlePoints[i]);
            bladeObject.Layer = 9;
            var hitBox = bladeObject.Add<BoxCollider>();
            hitBox.IsTrigger = true;
            hitBox.Size = new Vector3(0.2f, 0.2f, 1f);
            hits[i] = bladeObject.Add<WeaponHitCollider>();
            Blades[i] = bladeObject.Add<Blade>();

            var slicerObject = new SceneObject("Slicer" + i, arm.Transform);
            slicerObject.Layer = 9;
            slicerObject.Add<BoxCollider>().IsTrigger = true;
            Slicers[i] = slicerObject.Add<WeaponSlicerCollider>();
            Slicers[i]._swordTransform = bladeObject.Transform;
            // Switched off once it is wired, so the slicer starts inactive although the blade and
            // the rig already hold references to it.
            slicerObject.SetActive(false);

            Blades[i]._dummyArmAttack = tip;
            Blades[i]._dummyArmIdle = IdlePoints[i];
            Blades[i]._procedurralWeaponRotation = Weapon;
            Blades[i]._slicer = Slicers[i];
            Arms[i]._blade = Blades[i];

            var middle = new SceneObject("Middle" + i, rig.Transform);
            Middles[i] = middle.Add<MiddleChainDummy>();
            // Mirrored in x, so the two chains bend outward on opposite sides during an attack.
            Middles[i]._localPositionAttack = new Vector3(i == 0 ? -1f : 1f, 0f, 1f);

            var chainObject = new SceneObject("Chain" + i);
            Chains[i] = chainObject.Add<LineRenderer>();
            var chain = chainObject.Add<DrawChainLineRenderer>();
            // The chain's three points are the idle point on the player, the middle dummy on the
            // weapon and the blade. They belong to different parents, so the chain object itself
            // stays at the root.
            chain.p0 = IdlePoints[i];
            chain.p1 = middle.Transform;
            chain.p2 = bladeObject.Transform;
            chain.numberOfSections = 10;
        }
        // Level was created before the blades existed, so its damage receivers can be filled in
        // just here, after the loop.
        Level._weponHitCollider = hits;

        Weapon._playerAttack = Attack;
        Weapon._armDummy = Arms;
        Weapon._playerSpineDummy = Spine;
        Weapon._middleChainDummy = Middles;
        Weapon._chainLength = ChainLength;
        Weapon._chainLengthEnemyKillAddValue = ChainGrowth;
        Weapon._attackAngle = Angle;
        Weapon._rotationSpeed = Speed;
        Weapon._secondArmSpeedDifferenceKoef = SecondArmKoef;
        Weapon._delayeBetweenAttacks = PauseBetweenPaths;
        Weapon._secondArmDelay = SecondArmDelay;

        // Comes last so that the callback finds all of the parts in place and can override the
        // values set above or add more components, as the animation test does with its animator.
        Configure?.Invoke(this);
    }

    /// <summary>A fixed joystick of <see cref="JoystickRadius"/> at <see cref="JoystickCentre"/> (canvas units).</summary>
    public static Joystick BuildJoystick(float scaleFactor = 1f)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.Add<Canvas>().ScaleFactor = scaleFactor;
        var stickObject = new SceneObject("Joystick", canvasObject.Transform);
        var stickRect = RectLayout.Of(stickObject);
        // Both anchors at zero tie the stick to the canvas corner, so the anchored position is
        // measured from there. With the anchors together, SizeDelta is the full size: 200 by 200
        // for a radius of 100.
        stickRect.SetAnchors(Vector2.Zero, Vector2.Zero);
        stickRect.AnchoredPosition = JoystickCentre;
        stickRect.SizeDelta = new Vector2(2f * JoystickRadius);
        var background = RectLayout.Of(new SceneObject("Background", stickObject.Transform));
        background.SizeDelta = new Vector2(2f * JoystickRadius);
        // The background needs an image so that a pointer press has something to hit.
        background.SceneObject.Add<Image>();
        var handle = RectLayout.Of(new SceneObject("Handle", background.Transform));
        handle.SizeDelta = new Vector2(60f);
        // The handle lies on top of the background. Without this it would catch the press itself
        // instead of letting it through to the background.
        handle.SceneObject.Add<Image>().RaycastTarget = false;
        var stick = stickObject.Add<FixedJoystick>();
        stick.background = background;
        stick.handle = handle;
        return stick;
    }

    /// <summary>
    /// Call it after Load, when the player's position is known. The target is on EnemyLayer, so the
    /// rig's view can pick it up.
    /// </summary>
    public static DummyTarget AddTarget(Vector3 position, string name = "Target") => DummyTarget.Add(position, name);

    /// <summary>
    /// Time for one sweep over the full angle at constant speed: 90 / 180 = 0.5 s. It follows the
    /// constants, so it does not reflect a speed changed in the callback.
    /// </summary>
    public float SwingTime => Angle / Speed;
}
