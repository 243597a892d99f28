using Skerry.Engine.Testing;

namespace Skerry.Desktop.Tests;

public class WorldDepthTests
{
    [Theory]
    [InlineData(false, 0.3f, 0f)]      // on the near plane
    [InlineData(false, 500f, 1f)]      // on the far plane
    [InlineData(false, 0.1f, 0f)]      // nearer than the near plane is held at it
    [InlineData(false, 900f, 1f)]      // beyond the far plane too
    [InlineData(true, 250.15f, 0.5f)]  // orthographic depth is linear
    public void Depths_run_from_the_near_plane_to_the_far_plane(bool orthographic, float distance, float expected)
    {
        using var world = new TestWorld();
        var camera = world.Create<Camera>("Camera");
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 500f;
        camera.Orthographic = orthographic;
        Assert.Equal(expected, UiRenderer.WindowDepth(camera, distance), 3);
    }

    [Fact]
    public void Perspective_depth_matches_the_projection_and_grows_with_distance()
    {
        using var world = new TestWorld();
        var camera = world.Create<Camera>("Camera");
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 500f;
        Assert.True(ViewSetup.TryCreate(camera, 0.5625f, 960, out var view));
        float last = -1f;
        foreach (float d in new[] { 0.5f, 2f, 10f, 40f, 200f })
        {
            // A point d ahead of the camera, through the view's own matrices.
            var clip = Vector4.Transform(new Vector4(view.Eye + Vector3.Normalize(Vector3.Cross(view.Up, view.Right)) * d, 1f), Matrix4x4.Transpose(view.ViewProjection));
            float expected = clip.Z / clip.W * 0.5f + 0.5f;
            float depth = UiRenderer.WindowDepth(camera, d);
            Assert.Equal(expected, depth, 3);
            Assert.True(depth > last);
            last = depth;
        }
    }
}
