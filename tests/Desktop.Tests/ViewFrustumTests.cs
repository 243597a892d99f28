/*
 * Checks ViewFrustum against the camera's own viewport mapping, for perspective and orthographic
 * lenses and for tall, wide and square screens. Each test sets the screen size, builds a camera
 * with MakeCamera and takes the frustum from it. One test sweeps points that are in view and must
 * be kept; the other takes points outside and grows their spheres until they reach in.
 */
using Skerry.Engine.Testing;

namespace Skerry.Desktop.Tests;

public class ViewFrustumTests
{
    private static Camera MakeCamera(TestWorld world, bool orthographic, float fov, Vector3 position, Vector3 euler)
    {
        var cam = world.Create<Camera>("Camera");
        cam.Orthographic = orthographic;
        cam.FieldOfView = fov;
        cam.OrthographicSize = 4f;
        cam.NearClipPlane = 0.3f;
        cam.FarClipPlane = 60f;
        cam.Transform.Position = position;
        cam.Transform.EulerAngles = euler;
        return cam;
    }

    public static TheoryData<bool, float, int, int> Lenses => new()
    {
        { false, 60f, 540, 960 },
        { false, 30f, 960, 540 },
        { false, 100f, 400, 400 },
        { true, 60f, 540, 960 },
    };

    [Theory]
    [MemberData(nameof(Lenses))]
    public void Every_point_the_camera_shows_is_kept(bool orthographic, float fov, int width, int height)
    {
        using var world = new TestWorld();
        // Set before the frustum is built, because that uses cam.Aspect and the aspect depends on
        // the screen's size.
        Screen.SetSize(width, height);
        var cam = MakeCamera(world, orthographic, fov, new Vector3(3f, 8f, -10f), new Vector3(35f, 20f, 5f));
        var frustum = ViewFrustum.Of(cam, cam.Aspect);
        // Steps of 0.07 from 0.01 end at 0.99, so the sweep comes close to all four edges without
        // touching them; depths 0.35 and 59 do the same for the planes at 0.3 and 60.
        for (float x = 0.01f; x < 1f; x += 0.07f)
            for (float y = 0.01f; y < 1f; y += 0.07f)
                foreach (float depth in new[] { 0.35f, 2f, 15f, 59f })
                {
                    var p = cam.ViewportToWorldPoint(new Vector3(x, y, depth));
                    Assert.True(frustum.Sees(p, 0f), $"viewport ({x}, {y}) at depth {depth} was culled");
                }
    }

    [Theory]
    [MemberData(nameof(Lenses))]
    public void Points_outside_the_view_are_dropped_unless_their_sphere_reaches_in(bool orthographic, float fov, int width, int height)
    {
        using var world = new TestWorld();
        Screen.SetSize(width, height);
        var cam = MakeCamera(world, orthographic, fov, Vector3.Zero, Vector3.Zero);
        var frustum = ViewFrustum.Of(cam, cam.Aspect);
        foreach (var v in new[] { new Vector3(-0.2f, 0.5f, 10f), new Vector3(1.2f, 0.5f, 10f), new Vector3(0.5f, -0.3f, 10f), new Vector3(0.5f, 1.3f, 10f) })
        {
            var p = cam.ViewportToWorldPoint(v);
            Assert.False(frustum.Sees(p, 0.01f), $"viewport {v} was kept");
            // A sphere centred there but wide enough to reach the edge is partly in view.
            var edge = cam.ViewportToWorldPoint(new Vector3(Math.Clamp(v.X, 0f, 1f), Math.Clamp(v.Y, 0f, 1f), v.Z));
            // Clamping the viewport position gives a point on the edge of the view at the same
            // depth; a radius slightly longer than the distance to it must overlap the view.
            Assert.True(frustum.Sees(p, Vector3.Distance(p, edge) + 0.05f), $"a sphere reaching in from {v} was culled");
        }
        // The camera sits unturned at the origin, so z is the distance ahead. The near cases end
        // at -0.5 and 0.2, short of 0.3; the far ones begin at 65, past 60, and at 57, inside it.
        Assert.False(frustum.Sees(new Vector3(0f, 0f, -1f), 0.5f), "behind the camera");
        Assert.False(frustum.Sees(new Vector3(0f, 0f, 0.1f), 0.1f), "nearer than the near plane");
        Assert.False(frustum.Sees(new Vector3(0f, 0f, 70f), 5f), "beyond the far plane");
        Assert.True(frustum.Sees(new Vector3(0f, 0f, 62f), 5f), "a sphere straddling the far plane");
    }
}
