/*
 * Sets up a side view of a hero on a ledge that is 80 units long. BuildHero assembles the figure
 * from primitives and wires its animator, controller and pose component. Build then gives the
 * hero's transform to the follow camera and, once the canvas exists, gives the pose the label for
 * its state. The hero therefore comes first and the label last.
 */
namespace Skerry.Content;

/// <summary>
/// The desktop side-view demo: a character on a long ledge, seen from the side, played with the keyboard
/// and the mouse; the camera follows it along x and y.
/// </summary>
public static class PlatformDemoScene
{
    public const string Name = "Platform";
    /// <summary>
    /// Display text only: changing it does not change which keys are read.
    /// </summary>
    public const string Keys = "A/D (or S/W) run   click: attack x3   Shift dodge   Space jump   right button block   1-8 skills";

    public static void Build(Scene scene)
    {
        var hero = BuildHero();

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = 45f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.FarClipPlane = 200f;
        cameraObject.Transform.Position = new Vector3(0f, 3f, -17f);
        cameraObject.Transform.EulerAngles = new Vector3(6f, 0f, 0f);
        var follow = cameraObject.Add<TargetCamera_Platform>();
        follow.target = hero.Transform;
        follow.lerpTime = 0.15f;

        var sun = new SceneObject("Sun");
        var light = sun.Add<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        light.Shadows = LightShadows.Soft;
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        Looks.Shape(PrimitiveType.Cube, null, "Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 4f), "Ledge", Looks.Rock);
        for (int i = -12; i <= 12; i++)
        {
            float x = i * 3f;
            // The mask gives 0 to 3 for negative i as well (-1 & 3 is 3), where a remainder would
            // turn negative. Heights thus run from 2 to 5, and placing the centre at half the
            // height keeps the pillars' feet at y = 0.
            float h = 2f + (i & 3);
            Looks.Shape(PrimitiveType.Cube, null, "Pillar", new Vector3(x, h * 0.5f, 5f), new Vector3(1.2f, h, 1.2f), "Pillar", Looks.Sand);
        }

        var canvasObject = new SceneObject("Canvas") { Layer = Layers.UI };
        canvasObject.Add<Canvas>();
        SceneLabels.Line(canvasObject.Transform, "Keys", Keys, new Vector2(0f, 20f), 0f, 20f, 60f);
        var state = SceneLabels.Line(canvasObject.Transform, "State", "Idle", new Vector2(0f, -20f), 1f, 34f, 60f);
        // BuildHero has always added the pose by now, so the lookup cannot come back null. The
        // label did not exist yet when the hero was built.
        hero.Get<PlatformHeroPose>()!._stateLabel = state;
    }

    private static SceneObject BuildHero()
    {
        var hero = new SceneObject("Hero");
        // Turns the hero's local +z to world +x, along the ledge. Visor, sword and shield are
        // placed at positive local z and so end up on the side it faces.
        hero.Transform.Rotation = MathEx.LookRotation(Vector3.UnitX);
        var body = Looks.Shape(PrimitiveType.Capsule, hero.Transform, "Body", new Vector3(0f, 1f, 0f), new Vector3(0.8f, 1f, 0.8f), "PlayerBody", Looks.PlayerBody);
        Looks.Shape(PrimitiveType.Sphere, body.Transform, "Head", new Vector3(0f, 1.3f, 0f), new Vector3(0.7f, 0.55f, 0.7f), "PlayerHead", Looks.PlayerHead);
        Looks.Shape(PrimitiveType.Cube, body.Transform, "Visor", new Vector3(0f, 1.3f, 0.32f), new Vector3(0.5f, 0.12f, 0.1f), "Visor", Looks.Rock);
        var pivot = new SceneObject("Sword Pivot", body.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 0.25f, 0.35f);
        // The blade is 1.2 long and its centre is 0.6 above the pivot, so its lower end sits at
        // the pivot's height and turning the pivot swings it from the grip.
        Looks.Shape(PrimitiveType.Cube, pivot.Transform, "Blade", new Vector3(0f, 0.6f, 0.15f), new Vector3(0.08f, 1.2f, 0.16f), "Steel", Looks.Steel);
        var shield = Looks.Shape(PrimitiveType.Cube, body.Transform, "Shield", new Vector3(0f, 0.1f, 0.55f), new Vector3(0.9f, 1f, 0.3f), "Gold", Looks.Gold);
        shield.SetActive(false);
        // Hangs from the hero and not from the body, so moving or tilting the body leaves the ring
        // on the ground.
        var ring = Looks.Shape(PrimitiveType.Cylinder, hero.Transform, "Skill Ring", new Vector3(0f, 0.05f, 0f), Vector3.One, "Skill", new Color(0.4f, 0.9f, 1f));
        ring.SetActive(false);

        var animator = hero.Add<Animator>();
        animator.Controller = PlatformHeroParts.Controller();
        var controller = hero.Add<PlayerController_Platform>();
        controller.speed_rot = 12f;
        controller.speed_move = 4f;
        controller.term = 1;
        var pose = hero.Add<PlatformHeroPose>();
        pose._animator = animator;
        pose._body = body.Transform;
        pose._swordPivot = pivot.Transform;
        pose._shield = shield;
        pose._ring = ring.Transform;
        return hero;
    }
}
