/*
 * Puts one scene builder in the catalog and fills that scene wholly from code. Register only hands
 * over Build as a callback, so no object exists until the catalog calls it. Build then adds the
 * cameras, light, shapes and effects, with Paint giving each primitive a material of its own. One
 * render texture links the scene to the UI: the effect camera draws into it and DemoUi.Build,
 * called last, shows it. Later movement comes from the components attached here.
 */
namespace Skerry.Desktop;

/// <summary>
/// A small scene of the host's own, shown when the content brings no scene: a ground, boxes and balls
/// in a few colours (one glowing), a light, a camera, a line, a trail and a particle fountain.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    public static void Register()
    {
        // A scene already held under this name is kept, so a second call changes nothing.
        if (!Scenes.Contains(Name)) Scenes.Add(Name, Build);
    }

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.Add<Camera>();
        cam.FieldOfView = 55f;
        cam.ClearFlags = CameraClearFlags.Skybox;
        // Position comes before LookAt, which aims from where the camera stands at that moment.
        camera.Transform.Position = new Vector3(0f, 11f, -12f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));

        var sun = new SceneObject("Sun");
        var light = sun.Add<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1f;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        var ground = Primitives.Create(PrimitiveType.Cube, name: "Ground");
        // The slab is 0.5 thick and centred at -0.25, so its top lies at height 0, where the boxes
        // and balls rest.
        ground.Transform.LocalScale = new Vector3(12f, 0.5f, 16f);
        ground.Transform.Position = new Vector3(0f, -0.25f, 2f);
        Paint(ground, new Color(0.36f, 0.62f, 0.32f));

        var palette = new[]
        {
            new Color(0.90f, 0.30f, 0.25f), new Color(0.95f, 0.75f, 0.20f), new Color(0.25f, 0.50f, 0.90f),
            new Color(0.80f, 0.80f, 0.85f), new Color(0.60f, 0.35f, 0.80f),
        };
        // The palette has exactly five colours, one per box; more boxes would need the index
        // wrapped, as the balls do below.
        for (int i = 0; i < 5; i++)
        {
            var cube = Primitives.Create(PrimitiveType.Cube, name: $"Box {i}");
            // Odd boxes are 1.5 tall instead of 1, so their centres go up by 0.25 to keep the
            // bottoms at height 0: box 1 sits at 0.75, half of 1.5.
            cube.Transform.Position = new Vector3(-4f + i * 2f, 0.5f + (i % 2) * 0.25f, 4f + (i % 3) * 1.5f);
            cube.Transform.EulerAngles = new Vector3(0f, i * 17f, 0f);
            cube.Transform.LocalScale = new Vector3(1f, 1f + (i % 2) * 0.5f, 1f);
            Paint(cube, palette[i]);
            cube.Add<DemoMotion>().Spin = new Vector3(0f, 20f + i * 10f, 0f);
        }
        for (int i = 0; i < 4; i++)
        {
            var ball = Primitives.Create(PrimitiveType.Sphere, name: $"Ball {i}");
            // The height equals the radius: a scale of 1.2 on a ball of radius 0.5 gives 0.6.
            ball.Transform.Position = new Vector3(-3f + i * 2f, 0.6f, -0.5f + (i % 2));
            ball.Transform.LocalScale = new Vector3(1.2f);
            // Starts two colours along and wraps: balls 0 to 3 take colours 2, 3, 4 and 0.
            Paint(ball, palette[(i + 2) % palette.Length]);
        }

        var glow = Primitives.Create(PrimitiveType.Sphere, name: "Glow");
        glow.Transform.LocalScale = new Vector3(0.7f);
        var glowMaterial = Paint(glow, new Color(1f, 0.55f, 0.1f));
        glowMaterial.EnableKeyword(Material.EmissionKeyword);
        glowMaterial.SetColor(Material.EmissionColorProperty, new Color(0.9f, 0.45f, 0.05f));
        var orbit = glow.Add<DemoMotion>();
        orbit.Spin = Vector3.Zero;
        // The effect camera hangs over this same x and z; move one and the other must follow.
        orbit.Centre = new Vector3(0f, 0f, 3f);
        orbit.Radius = 3.5f;
        orbit.Height = 1.6f;
        var trail = glow.Add<TrailRenderer>();
        trail.Lifetime = 0.8f;
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 0.8f, 0.3f, 0.9f);
        trail.EndColor = new Color(1f, 0.3f, 0.1f, 0f);

        var fence = new SceneObject("Line");
        var line = fence.Add<LineRenderer>();
        line.StartWidth = 0.15f;
        line.EndWidth = 0.15f;
        line.StartColor = new Color(1f, 1f, 1f);
        line.EndColor = new Color(0.2f, 0.9f, 1f);
        // Three sides of a rectangle just inside the ground's edges, left open towards the main
        // camera.
        line.SetPositions(new[] { new Vector3(-5f, 0.2f, -2f), new Vector3(-5f, 0.2f, 9f), new Vector3(5f, 0.2f, 9f), new Vector3(5f, 0.2f, -2f) });

        var fountain = new SceneObject("Fountain");
        fountain.Transform.Position = new Vector3(3.5f, 0.2f, 1.5f);
        fountain.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = fountain.Add<ParticleSystem>();
        ps.StartLifetime = new FloatRange(0.8f, 1.4f);
        ps.StartSpeed = new FloatRange(3f, 5f);
        ps.StartSize = new FloatRange(0.2f, 0.4f);
        ps.StartColor = new Color(0.6f, 0.85f, 1f, 0.9f);
        ps.ColorOverLifetime = true;
        ps.EndColor = new Color(1f, 1f, 1f, 0f);
        ps.GravityModifier = 1f;
        // With lifetimes of 0.8 to 1.4 seconds, 60 a second keeps about 66 particles alive, and at
        // most about 84.
        ps.RateOverTime = 60f;
        ps.ShapeAngle = 15f;
        ps.ShapeRadius = 0.1f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        fountain.Add<ParticleSystemRenderer>();

        new SceneObject("Developer Keys").Add<DemoDeveloperKeys>();

        // A second camera draws the glowing ball into a texture that the UI shows.
        var effect = new RenderTexture(160, 160, name: "Effect View");
        var effectCamera = new SceneObject("Effect Camera").Add<Camera>();
        effectCamera.TargetTexture = effect;
        effectCamera.ClearFlags = CameraClearFlags.SolidColor;
        effectCamera.ClearColor = new Color(0.1f, 0.12f, 0.2f, 1f);
        effectCamera.FieldOfView = 40f;
        effectCamera.Depth = -1f;
        effectCamera.Transform.Position = new Vector3(0f, 9f, 3f);
        // This camera looks straight down, so the up direction must be given as Z: a vertical one
        // would be parallel to the view and fix no roll.
        effectCamera.Transform.LookAt(new Vector3(0f, 0f, 3f), Vector3.UnitZ);

        // As a child of the glowing ball, the label travels with it.
        var tag = new SceneObject("Tag", glow.Transform);
        tag.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        var tagLabel = tag.Add<WorldLabel>();
        tagLabel.FontSize = 0.6f;
        tagLabel.Text = "<color=#fff2a0>glow</color>";

        DemoUi.Build(effect);
    }

    /// <summary>
    /// The object must carry a MeshRenderer, as the primitives do; without one this throws.
    /// </summary>
    private static Material Paint(SceneObject o, Color color)
    {
        var m = new Material(name: o.Name) { Color = color };
        o.Get<MeshRenderer>()!.SharedMaterial = m;
        return m;
    }
}
