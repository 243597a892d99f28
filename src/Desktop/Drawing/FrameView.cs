/*
 * Runs a whole frame: gathers the scene, draws each active camera's view, then puts the UI on top.
 * Draw walks one depth-sorted camera list twice, first for cameras with a target texture and then
 * for those on the screen. In both passes a view is created, prepared, cleared and drawn, in that
 * order, and a camera whose view cannot be created is only cleared. The render targets are shared
 * with the effects and the UI, so both can show what a camera drew earlier in the frame.
 */
using Raylib_cs;
using Color = Skerry.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>
/// Draws one frame of the active scene: cameras with a target texture first (so images can show what
/// they see), then the screen's cameras in depth order.
/// </summary>
internal sealed class FrameView : IDisposable
{
    private static readonly Color Zenith = new(0.33f, 0.55f, 0.85f);
    private static readonly Color Horizon = new(0.80f, 0.88f, 0.95f);
    private static readonly RlColor NoCamera = new(40, 44, 52, 255);

    private readonly FrameScene _scene = new();
    private readonly RenderTargets _targets = new();
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;
    private readonly List<Camera> _ordered = new();

    private static readonly Comparison<Camera> ByDepth = (a, b) => a.Depth.CompareTo(b.Depth);

    public FrameView()
    {
        _world = new WorldRenderer { Effects = { Targets = _targets } };
        _ui = new UiRenderer(_targets);
    }

    public UiRenderer Ui => _ui;

    public WorldRenderer World => _world;

    /// <summary>Renderers drawn by every camera this frame, after culling.</summary>
    public int DrawnRenderers { get; private set; }

    public void Draw()
    {
        int frame = Time.FrameCount;
        _scene.Gather();
        _world.BeginFrame(frame);
        _targets.Sweep(frame);
        var light = SceneLighting.From(_scene.Lights);
        DrawnRenderers = 0;

        _ordered.Clear();
        foreach (var c in _scene.Cameras)
            if (c.IsActiveAndEnabled) _ordered.Add(c);
        // Stable: cameras of equal depth keep the order they were enabled in.
        StableSort(_ordered);

        foreach (var camera in _ordered)
        {
            if (camera.TargetTexture is not { } texture) continue;
            var target = _targets.Get(texture, frame);
            float aspect = (float)texture.Width / texture.Height;
            bool drawable = ViewSetup.TryCreate(camera, aspect, texture.Height, out var view);
            // Prepare runs before the target is bound, so nothing it binds can take the target's
            // place.
            if (drawable) _world.Prepare(camera, view, aspect, light, _scene);
            Raylib.BeginTextureMode(target);
            Clear(camera, forScreen: false);
            if (drawable)
            {
                _world.DrawView(camera, view, light, _scene);
                // Summed over views: a renderer seen by two cameras counts twice.
                DrawnRenderers += _world.DrawnRenderers;
            }
            Raylib.EndTextureMode();
        }

        Raylib.ClearBackground(RlColor.Black);
        bool any = false;
        int fbWidth = Raylib.GetRenderWidth(), fbHeight = Raylib.GetRenderHeight();
        foreach (var camera in _ordered)
        {
            if (camera.TargetTexture is not null) continue;
            int w = camera.PixelWidth, h = camera.PixelHeight;
            if (w <= 0 || h <= 0) continue;
            any = true;
            var origin = camera.PixelOrigin;
            float aspect = (float)w / h;
            bool drawable = ViewSetup.TryCreate(camera, aspect, h, out var view);
            // Vertices still in the batch belong to the previous viewport and must be drawn before
            // it changes.
            Rlgl.DrawRenderBatchActive();
            if (drawable) _world.Prepare(camera, view, aspect, light, _scene);
            // The engine's pixels and the framebuffer's both count from the bottom left.
            Rlgl.Viewport((int)origin.X, (int)origin.Y, w, h);
            // Clearing ignores the viewport but obeys the scissor; without it, this camera would
            // wipe the areas of the others.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor((int)origin.X, (int)origin.Y, w, h);
            Clear(camera, forScreen: true);
            if (drawable)
            {
                _world.DrawView(camera, view, light, _scene);
                DrawnRenderers += _world.DrawnRenderers;
            }
            // Flushed while this camera's viewport and scissor still apply, or its last vertices
            // would be stretched over the whole framebuffer.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(0, 0, fbWidth, fbHeight);
        }
        // Cameras that draw into textures do not count here, so a scene with only those shows the
        // message too.
        if (!any)
        {
            Raylib.ClearBackground(NoCamera);
            TextDraw.Draw("no camera in the scene", new Vector2(12f, 12f), 20f, RlColor.LightGray);
        }
        _ui.Draw();
    }

    private static void StableSort(List<Camera> cameras)
    {
        // An insertion sort, since List.Sort may reorder equals. The strict comparison stops at an
        // equal depth: A at 1, B at 0 and C at 0 become B, C, A.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && ByDepth(cameras[j], c) > 0)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    private static void Clear(Camera camera, bool forScreen)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(RlColors.ToRaylib(Horizon));
                DrawSky();
                break;
            case CameraClearFlags.SolidColor:
                var c = camera.ClearColor;
                // The screen is cleared opaque whatever the camera's alpha; a target texture keeps
                // it, so its background can stay see-through.
                Raylib.ClearBackground(RlColors.ToRaylib(forScreen ? c.WithAlpha(1f) : c));
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                // ClearScreenBuffers wipes colour as well as depth. Masking colour writes keeps
                // the picture of earlier cameras, and the mask must be restored or nothing later
                // would show.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>A vertical gradient over the whole viewport, from the horizon up to the zenith.</summary>
    private static void DrawSky()
    {
        // The camera's matrices are saved and put back around the sky. The batch uses the matrices
        // in force when it is flushed, hence a flush before changing them and another before
        // restoring them.
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, 1, 0, 1, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        var top = RlColors.ToRaylib(Zenith);
        var bottom = RlColors.ToRaylib(Horizon);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        // The projection maps 0 to 1 onto the full viewport. The two lower corners carry the
        // horizon colour and the two upper ones the zenith, and the GPU blends between them.
        Rlgl.Vertex3f(0f, 0f, 0f);
        Rlgl.Vertex3f(1f, 0f, 0f);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(0f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    public void Dispose()
    {
        TextDraw.Unload();
        _world.Dispose();
        _targets.Dispose();
    }
}
