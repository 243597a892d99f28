/*
 * Builds the gatherers' scene in code, on a meadow whose surface lies at y = 0. Build runs from
 * top to bottom: the navigation settings, then camera, sun, ground and rocks, then the UI, and
 * last the stockpile, piles, gatherers and beasts that GathererParts assembles, with the sample AI
 * beside them. The stockpile's label has to exist before StockPile is called, because it is handed
 * over there.
 */
using Zorvan;
using Zorvan.Core;
using Zorvan.Gameplay;

namespace Skerry.Content;

/// <summary>
/// A meadow where four gatherers carry wood from the piles to the stockpile while two beasts roam and
/// scatter them. The stockpile's count shows over it, each gatherer's load above its head. A sample AI
/// in the corner switches state on the keys O, I, Y and Q and shows its state above it and its frame
/// times in the watch list.
/// </summary>
public static class GatherersScene
{
    public const string Name = "Gatherers";
    /// <summary>
    /// X is the width along x and Y the depth along z, so the edges lie at x = ±10 and z = ±18. The
    /// piles, starts and routes in Build are separate numbers that fit inside these edges and do
    /// not follow a change here.
    /// </summary>
    public static readonly Vector2 Size = new(20f, 36f);
    public static readonly Vector3 StockPilePosition = new(0f, 0f, -2f);

    public static void Build(Scene scene)
    {
        Navigation.GroundLayers = ContentLayers.WalkableSampleMask;
        Navigation.AgentRadius = 0.35f;
        new SceneObject("Game State Machine").Add<GameStateMachine>();

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.FarClipPlane = 200f;
        cameraObject.Transform.Rotation = MathEx.Euler(62f, 0f, 0f);
        // The rotation must be set first, since Forward is read from it. Backing off 44 units
        // along the view keeps (0, 0, -1) in the middle of the picture: a pitch of 62 degrees puts
        // the camera near (0, 38.8, -21.7).
        cameraObject.Transform.Position = new Vector3(0f, 0f, -1f) - cameraObject.Transform.Forward * 44f;
        cameraObject.Add<MainCameraMark>();

        var sun = new SceneObject("Sun");
        var light = sun.Add<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1.1f;
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);

        var ground = Looks.Shape(PrimitiveType.Cube, null, "Meadow", new Vector3(0f, -0.5f, 0f), new Vector3(Size.X, 1f, Size.Y), "Meadow", Looks.Grass);
        ground.Layer = ContentLayers.Ground;
        ground.Add<BoxCollider>().Size = Vector3.One;
        foreach (var rock in new[] { new Vector3(-4f, 0f, 8f), new Vector3(5f, 0f, -8f), new Vector3(-6f, 0f, -6f) })
        {
            // The centre is raised by 0.5 while half the height is 0.7, so a rock sinks 0.2 into
            // the ground and shows no gap beneath it.
            var r = Looks.Shape(PrimitiveType.Sphere, null, "Rock", rock + new Vector3(0f, 0.5f, 0f), new Vector3(2.2f, 1.4f, 1.8f), "Rock", Looks.Rock);
            r.Layer = ContentLayers.World;
            r.Add<SphereCollider>().Radius = 0.5f;
        }

        var canvasObject = new SceneObject("Canvas") { Layer = Layers.UI };
        canvasObject.Add<Canvas>();
        var countObject = new SceneObject("Stockpile Count", canvasObject.Transform) { Layer = Layers.UI };
        var countRect = RectLayout.Of(countObject);
        countRect.SizeDelta = new Vector2(240f, 60f);
        // Kept over the stockpile by its bottom edge, so the count stands above the pile.
        countRect.Pivot = new Vector2(0.5f, 0f);
        var count = countObject.Add<Label>();
        count.FontSize = 40f;
        count.RaycastTarget = false;
        var hintObject = new SceneObject("Keys", canvasObject.Transform) { Layer = Layers.UI };
        var hint = RectLayout.Of(hintObject);
        hint.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        hint.Pivot = new Vector2(0.5f, 0f);
        hint.SizeDelta = new Vector2(0f, 50f);
        hint.AnchoredPosition = new Vector2(0f, 20f);
        var hintText = hintObject.Add<Label>();
        hintText.Text = "Sample AI: O run, I idle, Y rush, Q back to run";
        hintText.FontSize = 22f;
        hintText.RaycastTarget = false;

        GathererParts.StockPile(StockPilePosition, count);
        new SceneObject("Wood Dropper").Add<WoodDropper>()._prefab = Templates.Get(GathererParts.DroppedWood).Get<GatherableResource>();

        var piles = new[]
        {
            new Vector3(-7f, 0f, 14f), new Vector3(0f, 0f, 15f), new Vector3(7f, 0f, 13f), new Vector3(-8f, 0f, 6f),
            new Vector3(8f, 0f, 5f), new Vector3(-7f, 0f, -13f), new Vector3(7f, 0f, -14f), new Vector3(0f, 0f, -15f),
        };
        foreach (var p in piles) GathererParts.Pile(p, 20);

        // The four starts form a square around the stockpile at z = -2, each 2 units off it along
        // x and along z.
        var starts = new[] { new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(-2f, 0f, -4f), new Vector3(2f, 0f, -4f) };
        for (int i = 0; i < starts.Length; i++) GathererParts.Gatherer("Gatherer " + (i + 1), starts[i], 10);

        // The corners of a rectangle around the three northern piles at z = 13 to 15. The southern
        // route does the same for the piles at z = -13 to -15, and the two piles at z = 5 and 6
        // lie outside both.
        GathererParts.Beast("Beast North", new[] { new Vector3(-8f, 0f, 16.5f), new Vector3(8f, 0f, 16.5f), new Vector3(8f, 0f, 9f), new Vector3(-8f, 0f, 9f) });
        GathererParts.Beast("Beast South", new[] { new Vector3(8f, 0f, -16.5f), new Vector3(-8f, 0f, -16.5f), new Vector3(-8f, 0f, -10f), new Vector3(8f, 0f, -10f) });

        var sample = new SceneObject("Sample AI");
        sample.Transform.Position = new Vector3(-8f, 0f, -1f);
        // Raised by half its height of 1.2, so the body stands on the ground while the object's
        // own origin stays at y = 0.
        Looks.Shape(PrimitiveType.Cube, sample.Transform, "Body", new Vector3(0f, 0.6f, 0f), new Vector3(1f, 1.2f, 1f), "Sample AI", new Color(0.35f, 0.55f, 0.95f));
        sample.Add<SampleAI>();
    }
}
