/*
 * Times the drawing of generated scenes in a real window and prints one line for each scene size
 * and shadow mode. Run opens the window, registers and loads a scene that Build fills, and calls
 * Measure on that same scene once per shadow mode. Measure runs untimed warm-up frames, then
 * drives FrameLoop with a draw callback that records the CPU time of each frame. The window is
 * closed even when a scene or a measurement throws.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Color = Skerry.Engine.Color;
using Material = Skerry.Engine.Material;

namespace Skerry.Desktop;

/// <summary>
/// Draws generated scenes of 100, 400 and 1,600 mesh renderers (turning boxes and balls, all in view,
/// under a light with soft shadows) as fast as the machine allows, with shadows on and then off, and
/// reports frames per second and the CPU time spent drawing.
/// </summary>
internal static class RenderBench
{
    public static readonly int[] Sizes = { 100, 400, 1600 };
    public const int DefaultFrames = 600;
    public const int WarmUpFrames = 60;
    private static readonly bool[] ShadowModes = { true, false };

    public static int Run(HostOptions options)
    {
        if (!WindowHost.Open()) return 1;
        int frames = options.Frames ?? DefaultFrames;
        try
        {
            // Zero lifts Raylib's frame cap, which would otherwise hide the real speed.
            Raylib.SetTargetFPS(0);
            using var view = new FrameView();
            foreach (int n in Sizes)
            {
                string name = $"Bench {n}";
                // A name is registered once, so a repeated Run in the same process loads the scene
                // already known.
                if (!Scenes.Contains(name)) Scenes.Add(name, scene => Build(n));
                Scenes.LoadNow(name);
                foreach (bool shadows in ShadowModes)
                {
                    view.World.ShadowsEnabled = shadows;
                    var r = Measure(view, frames);
                    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"bench-render: {n,5} renderers, shadows {(shadows ? "on " : "off")}: {r.Fps,7:0.0} fps, frame {r.FrameMs:0.00} ms, drawing {r.DrawMs:0.00} ms CPU "
                        + $"(p99 {r.DrawP99Ms:0.00}), {r.Drawn} drawn in {r.Calls} mesh draw calls, {r.Casters} shadow casters, {r.AllocatedPerFrame:0} B allocated per frame"));
                }
                view.World.ShadowsEnabled = true;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private readonly record struct Result(double Fps, double FrameMs, double DrawMs, double DrawP99Ms, int Drawn, int Calls, int Casters, double AllocatedPerFrame);

    private static Result Measure(FrameView view, int frames)
    {
        var draws = new double[frames];
        // Shared with Draw, which captures it: the timed loop below counts with this same
        // variable, so each frame writes its own slot.
        int index = 0;
        long drawStart = 0;
        bool measuring = false;
        void Draw()
        {
            drawStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            view.Draw();
            // Flushes the batched geometry so its submission falls inside the timed span.
            // EndDrawing stays outside, because it swaps the buffers and may wait there.
            Rlgl.DrawRenderBatchActive();
            if (measuring) draws[index] = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
            Raylib.EndDrawing();
        }
        // One delegate for all frames; converting Draw anew at each call would add to the
        // allocated bytes being measured.
        Action draw = Draw;
        for (int i = 0; i < WarmUpFrames; i++) FrameLoop.Frame(1f / 60f, draw);

        measuring = true;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        for (index = 0; index < frames; index++)
        {
            FrameLoop.Frame(1f / 60f, draw);
            // Leaving here skips the increment, so the frame in which the window closed is not
            // counted. If that was the first one, Max below still counts it and prevents a
            // division by zero.
            if (Raylib.WindowShouldClose()) break;
        }
        wall.Stop();
        int done = Math.Max(index, 1);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var sorted = draws.AsSpan(0, done).ToArray();
        Array.Sort(sorted);
        double mean = 0;
        foreach (var d in sorted) mean += d;
        mean /= done;
        // With 600 frames the p99 is sorted[594], with one frame sorted[0]. The renderer, call and
        // caster counts are read once after the loop, not averaged.
        return new Result(done / wall.Elapsed.TotalSeconds, wall.Elapsed.TotalMilliseconds / done, mean,
            sorted[Math.Min(done - 1, (int)(done * 0.99))], view.DrawnRenderers, view.World.MeshDrawCalls, view.World.ShadowCasters, allocated / (double)done);
    }

    /// <summary>A square of turning boxes and balls under a light, with a camera that sees all of it.</summary>
    private static void Build(int count)
    {
        // Sides are 10, 20 and 40 for the three sizes; a count that is not a square leaves the
        // last row partly empty.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        const float spacing = 1.5f;
        // Centres the grid on the origin: side 10 gives 6.75, and so a camera distance of 28.95
        // below; side 40 gives 29.25 and 105.45.
        float half = (side - 1) * spacing * 0.5f;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.Add<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClipPlane = 500f;
        // Far enough back and up that the whole square fits the portrait view.
        float distance = half * 3.4f + 6f;
        camera.Transform.Position = new Vector3(0f, distance * 0.9f, -distance * 0.55f);
        camera.Transform.LookAt(Vector3.Zero);

        var sun = new SceneObject("Sun").Add<Light>();
        sun.Shadows = LightShadows.Soft;
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);

        var materials = new Material[8];
        for (int i = 0; i < materials.Length; i++)
        {
            float h = i / (float)materials.Length;
            // Three cosines about a third of a turn apart keep each channel between 0 and 1; i = 0
            // gives roughly (1, 0.26, 0.26).
            materials[i] = new Material(name: $"Bench {i}") { Color = new Color(0.5f + 0.5f * MathF.Cos(h * 6.283f), 0.5f + 0.5f * MathF.Cos((h + 0.33f) * 6.283f), 0.5f + 0.5f * MathF.Cos((h + 0.67f) * 6.283f)) };
        }
        for (int i = 0; i < count; i++)
        {
            var o = Primitives.Create(i % 2 == 0 ? PrimitiveType.Cube : PrimitiveType.Sphere, name: $"Item {i}");
            // With side 10, item 23 is in column 3 of row 2, at x = -2.25 and z = -3.75.
            o.Transform.Position = new Vector3((i % side) * spacing - half, 0.5f, (i / side) * spacing - half);
            o.Get<MeshRenderer>()!.SharedMaterial = materials[i % materials.Length];
            o.Add<BenchMotion>().Spin = new Vector3(0f, 30f + (i % 7) * 10f, 0f);
        }
    }
}
