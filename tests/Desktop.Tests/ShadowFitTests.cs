/*
 * Checks how ShadowFit places the square area that a shadow map covers and which spheres it counts
 * as casters. Aim is tested directly with a given centre and radius, first for what it catches and
 * then for how its centre moves as the target drifts. For is tested through a real camera and
 * view, once with receivers that fit and once with a radius just over the limit.
 */
using Skerry.Engine.Testing;

namespace Skerry.Desktop.Tests;

public class ShadowFitTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    public static TheoryData<Vector3, float, bool> Spheres => new()
    {
        { new Vector3(0f, 0f, 0f), 1f, true },      // inside the area
        { new Vector3(0f, 30f, 0f), 1f, true },     // above it, towards the light: its shadow falls on it
        { new Vector3(0f, 85f, 0f), 1f, true },     // high up but within the casters' reach
        { new Vector3(0f, 200f, 0f), 1f, false },   // beyond the reach
        { new Vector3(0f, -30f, 0f), 1f, false },   // under the area: its shadow falls away from it
        { new Vector3(50f, 5f, 0f), 1f, false },    // beside it
        { new Vector3(10.5f, 5f, 0f), 1f, true },   // overlapping its edge
        { new Vector3(0f, 5f, -12f), 3f, true },    // a large one whose side reaches in
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Casters_are_what_lies_across_the_area_or_between_it_and_the_light(Vector3 centre, float radius, bool caught)
    {
        // The area reaches 10 to each side, so a sphere at x = 10.5 with radius 1 starts at 9.5
        // and is caught, as is the one at z = -12 with radius 3, which reaches -9.
        var fit = ShadowFit.Aim(Down, Vector3.Zero, 10f, 1024);
        Assert.Equal(caught, fit.Catches(centre, radius));
    }

    [Fact]
    public void The_centre_moves_in_whole_texels_and_stays_within_one_of_the_area()
    {
        const float radius = 20f;
        const int texels = 1024;
        float texel = 2f * radius / texels;
        var light = Vector3.Normalize(new Vector3(0.4f, -0.8f, 0.3f));
        var first = ShadowFit.Aim(light, new Vector3(3f, 0f, 2f), radius, texels);
        for (int i = 1; i <= 40; i++)
        {
            // Each step is a fraction of a texel, here 40 / 1024 = 0.039 units, so a centre that
            // simply followed the target would fail the whole-texel check below.
            var at = new Vector3(3f + i * texel * 0.13f, 0f, 2f - i * texel * 0.07f);
            var fit = ShadowFit.Aim(light, at, radius, texels);
            var shift = fit.Centre - first.Centre;
            foreach (var axis in new[] { fit.Right, fit.Up })
            {
                // The shift is measured along the fit's own axes, because the texel grid lies
                // across the light and not along the world's axes.
                float steps = Vector3.Dot(shift, axis) / texel;
                Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 1e-2f, $"moved {steps} texels");
                Assert.True(MathF.Abs(Vector3.Dot(at - fit.Centre, axis)) < texel * 1.01f);
            }
        }
    }

    [Fact]
    public void A_compact_set_of_receivers_is_covered_and_a_spread_one_gives_the_near_view()
    {
        using var world = new TestWorld();
        var camera = world.Create<Camera>("Camera");
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 1000f;
        camera.Transform.Position = new Vector3(0f, 20f, -20f);
        camera.Transform.LookAt(Vector3.Zero);
        Assert.True(ViewSetup.TryCreate(camera, 0.5625f, 960, out var view));

        var compact = ShadowFit.For(view, camera, 0.5625f, Down, new Vector3(1f, 0f, 2f), 15f, 1024);
        Assert.Equal(15f, compact.Radius);
        // Snapping may move the centre by a texel, 30 / 1024 = 0.029, on both axes, which is 0.041
        // at worst and within the 0.05 allowed.
        Assert.True(Vector3.Distance(compact.Centre, new Vector3(1f, 0f, 2f)) < 0.05f);

        var spread = ShadowFit.For(view, camera, 0.5625f, Down, Vector3.Zero, ShadowFit.MaxRadius + 1f, 1024);
        // The order of the cross product matters: swapped, it would point behind the camera and
        // the range check on ahead would fail.
        var forward = Vector3.Normalize(Vector3.Cross(view.Up, view.Right));
        float ahead = Vector3.Dot(spread.Centre - view.Eye, forward);
        Assert.InRange(ahead, 0f, ShadowFit.Distance);
        Assert.True(spread.Radius < ShadowFit.Distance * 1.2f);
        Assert.True(spread.Catches(view.Eye + forward * 10f, 0.5f));
        Assert.False(spread.Catches(view.Eye + forward * 300f, 0.5f));
    }
}
