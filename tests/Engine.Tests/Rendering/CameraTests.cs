/*
 * Checks how a camera maps between world space, pixels and rays, how it reacts to degenerate
 * settings, and how the main camera is picked. Each test opens a TestWorld, builds cameras with
 * MakeCamera and compares results with values worked out by hand. The world must come first,
 * because the tests lean on the state it sets up: the default screen size, an empty camera
 * registry and a captured log. Tests that depend on the default size expect 540 by 960 pixels, so
 * the screen centre is (270, 480).
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class CameraTests
{
    /// <summary>
    /// Tests call this only after creating their TestWorld. The field of view goes through the
    /// camera's own setter, so a value out of range would be altered and logged here too; tests of
    /// bad values therefore start from the valid 60 and set the bad one afterwards.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, bool orthographic = false)
    {
        var o = new SceneObject("cam");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var cam = o.Add<Camera>();
        cam.FieldOfView = fov;
        cam.Orthographic = orthographic;
        return cam;
    }

    /// <summary>
    /// The fourth row is deliberately off screen: at depth 40 with a 60° view the half-height is 40
    /// · tan 30° ≈ 23.1, so y = -60 lies far below the bottom edge. Conversion must not clamp to
    /// the screen, or that point could not come back. The two orthographic rows include a camera
    /// pitched 90°, looking straight down.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, bool, int, int, Vector3> RoundTrips => new()
    {
        // camera position, camera euler, fov, orthographic, screen width, height, world point
        { Vector3.Zero, Vector3.Zero, 60f, false, 540, 960, new Vector3(1f, 2f, 10f) },
        { new Vector3(3f, 12f, -8f), new Vector3(50f, 20f, 0f), 40f, false, 540, 960, new Vector3(4f, 0f, 2f) },
        { new Vector3(-5f, 2f, 5f), new Vector3(10f, 135f, 15f), 75f, false, 1920, 1080, new Vector3(1f, 1f, -1.5f) },
        { Vector3.Zero, new Vector3(0f, 0f, 0f), 60f, false, 540, 960, new Vector3(-30f, -60f, 40f) },
        { new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f), 60f, true, 540, 960, new Vector3(2f, 0f, -3f) },
        { new Vector3(1f, 1f, 1f), new Vector3(30f, 300f, 0f), 60f, true, 800, 600, new Vector3(-3f, -1.5f, 3.5f) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void ScreenPointsAndRaysRoundTrip(Vector3 position, Vector3 euler, float fov, bool ortho, int w, int h, Vector3 world)
    {
        using var tw = new TestWorld();
        Screen.SetSize(w, h);
        var cam = MakeCamera(position, euler, fov, ortho);

        // X and Y are pixels and Z is the distance along the view direction. ScreenToWorldPoint
        // needs that depth to choose one point on the pixel's line, so the whole vector is handed
        // back to it.
        var screen = cam.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{back} vs {world}");

        // The ray under the point passes through it, going forward from the camera.
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = world - ray.Origin;
        // Projects the point onto the ray. This length is a true distance only when the direction
        // has unit length, which the last assertion checks; if the ray misses the point,
        // GetPoint(along) lands beside it and the distance check fails.
        float along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    /// <summary>
    /// 0.57735027 is tan 30°, half of the 60° vertical view, and 0.5625 is the aspect 540 / 960.
    /// Multiplying depth by the tangent gives the half-height, and by the aspect as well the
    /// half-width. In the last row x is -2 units of half-width at depth 4, so half way to the left
    /// edge: 270 - 0.5 · 270 = 135.
    /// </summary>
    public static TheoryData<Vector3, Vector3> KnownPixels => new()
    {
        // world point in front of an identity camera at the origin, 60° fov, 540x960 -> pixel and depth
        { new Vector3(0f, 0f, 10f), new Vector3(270f, 480f, 10f) },
        { new Vector3(0f, 10f * 0.57735027f, 10f), new Vector3(270f, 960f, 10f) },
        { new Vector3(0f, -5f * 0.57735027f, 5f), new Vector3(270f, 0f, 5f) },
        { new Vector3(10f * 0.57735027f * 0.5625f, 0f, 10f), new Vector3(540f, 480f, 10f) },
        { new Vector3(-2f * 0.57735027f * 0.5625f, 0f, 4f), new Vector3(135f, 480f, 4f) },
    };

    [Theory]
    [MemberData(nameof(KnownPixels))]
    public void ScreenSpaceIsPixelsFromTheBottomLeftWithYUp(Vector3 world, Vector3 expected)
    {
        using var tw = new TestWorld();
        // The screen size is not set here, so the expected pixels rely on the 540 by 960 default
        // of a new world.
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var s = cam.WorldToScreenPoint(world);
        Assert.True(Vector3.Distance(expected, s) < 1e-2f, $"{s} vs {expected}");
    }

    [Fact]
    public void PointsBehindTheCameraHaveNegativeDepth()
    {
        using var tw = new TestWorld();
        // A yaw of 90° turns the view from +Z to +X, so x = -3 is three units behind the camera.
        // Depth keeps its sign, which lets callers tell such points from visible ones.
        var cam = MakeCamera(Vector3.Zero, new Vector3(0f, 90f, 0f));
        Assert.Equal(-3f, cam.WorldToScreenPoint(new Vector3(-3f, 0f, 0f)).Z, 4);
        Assert.Equal(3f, cam.WorldToScreenPoint(new Vector3(3f, 0f, 0f)).Z, 4);
    }

    [Fact]
    public void ATargetTextureSetsThePixelSizeAndAViewportRectAPartOfTheScreen()
    {
        using var tw = new TestWorld();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The rect is x, y, width and height as fractions of the screen: 270 by 480 pixels
        // starting at x = 270. Its centre is (270 + 135, 240) = (405, 240), so screen points count
        // from the screen's corner and not from the viewport's.
        cam.ViewportRect = new Vector4(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal((270, 480), (cam.PixelWidth, cam.PixelHeight));
        Assert.Equal(new Vector3(405f, 240f, 10f), Round(cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f))));

        // The viewport rect is still set, yet the full 256 by 128 is expected: a target texture
        // replaces both the screen size and the rect. The aspect follows it, 256 / 128 = 2.
        cam.TargetTexture = new RenderTexture(256, 128);
        Assert.Equal((256, 128), (cam.PixelWidth, cam.PixelHeight));
        Assert.Equal(2f, cam.Aspect);
        Assert.Equal(new Vector3(128f, 64f, 10f), Round(cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f))));
    }

    [Fact]
    public void AZeroSizeViewportWarnsOnceAndGivesFiniteAnswers()
    {
        using var tw = new TestWorld();
        var cam = MakeCamera(new Vector3(1f, 2f, 3f), Vector3.Zero);
        // With zero width the aspect and the pixel scaling would divide by or multiply with zero.
        // The three calls below must still answer, and between them log a single warning.
        Screen.SetSize(0, 960);

        var s = cam.WorldToScreenPoint(new Vector3(1f, 2f, 13f));
        var ray = cam.ScreenPointToRay(new Vector2(100f, 100f));
        var p = cam.ScreenToWorldPoint(new Vector3(5f, 5f, 4f));

        Assert.Equal(10f, s.Z, 4);
        Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Y));
        // The fallback ray starts at the camera's position and looks straight ahead, whatever the
        // pixel. Likewise ScreenToWorldPoint ignores X and Y and goes only by depth: z = 3 + 4 =
        // 7.
        Assert.Equal(new Vector3(1f, 2f, 3f), ray.Origin);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(new Vector3(1f, 2f, 7f), p);
        Assert.Single(tw.Logs, l => l.Level == LogLevel.Warning && l.Plain.Contains("zero-size viewport"));

        // The fallback must not stick: once the screen has a size again, the same point projects
        // to the centre column, 540 / 2.
        Screen.SetSize(540, 960);
        Assert.Equal(270f, cam.WorldToScreenPoint(new Vector3(1f, 2f, 13f)).X, 3);
    }

    /// <summary>
    /// Finite values are clamped to the range 0.01 to 179, while NaN and infinity are ignored and
    /// leave the 60 set by MakeCamera. Either way a warning is logged and projection stays finite.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(-20f, 0.01f)]
    [InlineData(200f, 179f)]
    [InlineData(float.NaN, 60f)]
    [InlineData(float.PositiveInfinity, 60f)]
    public void ADegenerateFieldOfViewIsClampedOrIgnoredWithAWarning(float fov, float kept)
    {
        using var tw = new TestWorld();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.FieldOfView = fov;
        Assert.Equal(kept, cam.FieldOfView);
        Assert.Contains(tw.Logs, l => l.Level == LogLevel.Warning && l.Plain.Contains("field of view"));
        var s = cam.WorldToScreenPoint(new Vector3(0.1f, 0.1f, 1f));
        Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Y));
    }

    [Fact]
    public void ClipPlanesThatCrossAreAWarningAndRaysStillWork()
    {
        using var tw = new TestWorld();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The order matters for the outcome: the near plane of -1 is raised to 0.01, which leaves
        // the far plane at 0.005 in front of it. The two rays then share one warning about the
        // crossing, and the ray still starts on the near plane, at z = 0.01.
        cam.FarClipPlane = 0.005f;
        cam.NearClipPlane = -1f;
        var ray = cam.ScreenPointToRay(new Vector2(270f, 480f));
        cam.ScreenPointToRay(new Vector2(0f, 0f));

        Assert.Equal(0.01f, cam.NearClipPlane);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(0.01f, ray.Origin.Z, 5);
        Assert.Single(tw.Logs, l => l.Plain.Contains("far clip plane 0.005 is not beyond"));
        Assert.Single(tw.Logs, l => l.Plain.Contains("near clip plane -1"));
    }

    [Fact]
    public void APointOnTheCameraPlaneStaysFinite()
    {
        using var tw = new TestWorld();
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The point lies beside the camera at depth 0, where a plain perspective divide would give
        // infinity.
        var s = cam.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        Assert.True(float.IsFinite(s.X) && float.IsFinite(s.Y));
        Assert.Equal(0f, s.Z);
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMain()
    {
        using var tw = new TestWorld();
        Assert.Null(Camera.Main);
        var untagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        first.SceneObject.Tag = Camera.MainCameraTag;
        var second = MakeCamera(Vector3.Zero, Vector3.Zero);
        second.SceneObject.Tag = Camera.MainCameraTag;

        Assert.Same(first, Camera.Main);
        // Disabling the component and deactivating the object must both take a camera out of the
        // choice, so each way is tried on a different camera.
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        // The second camera's object is still inactive here, so the first is the only candidate
        // left.
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
        Assert.NotSame(untagged, Camera.Main);
    }

    [Fact]
    public void TheRegistryIsEmptyAfterAReset()
    {
        // The first world is disposed before the second is created, leaving behind a tagged camera
        // and a 10 by 10 screen. Both are static state, so without a reset they would leak into
        // the next test.
        using (var tw = new TestWorld())
        {
            MakeCamera(Vector3.Zero, Vector3.Zero).SceneObject.Tag = Camera.MainCameraTag;
            Screen.SetSize(10, 10);
            Assert.NotNull(Camera.Main);
        }
        using var again = new TestWorld();
        Assert.Null(Camera.Main);
        Assert.Equal(0, Camera.EnabledCount);
        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight), (Screen.Width, Screen.Height));
    }

    /// <summary>
    /// Rounds to three decimals so that projected points can be compared with exact equality.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
