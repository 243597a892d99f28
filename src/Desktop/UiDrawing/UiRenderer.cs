using Raylib_cs;
using Color = Skerry.Engine.Color;
using Image = Skerry.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>
/// Draws the UI after the world: world labels, then every canvas's graphics back to front (world-space
/// canvases first, screen-space ones over them in sort order). Positions come from each graphic's
/// corners, so rotation and scaling of the UI tree are honoured. World labels and world-space canvases
/// are tested against the scene's depth at their distance from the camera, so walls and islands in
/// front of them hide them.
/// </summary>
internal sealed class UiRenderer
{
    private readonly List<Graphic> _graphics = new();
    private readonly List<WorldLabel> _worldLabels = new();
    private readonly RichTextLayout _text = new();
    private readonly RenderTargets _targets;
    private readonly Vector2[] _fan = new Vector2[RadialFill.MaxPoints];
    private static readonly RichTextLayout.Measure MeasureText = static (text, size, bold, italic) => TextDraw.Measure(text, size, bold, italic).X;

    public UiRenderer(RenderTargets targets) => _targets = targets;

    public int DrawnGraphics { get; private set; }

    public void Draw()
    {
        DrawnGraphics = 0;
        float height = Screen.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawWorldLabels(height);
        bool inScene = false;
        EventSystem.CollectDrawOrder(_graphics);
        Span<Vector3> world = stackalloc Vector3[4];
        Span<Vector2> win = stackalloc Vector2[4];
        foreach (var g in _graphics)
        {
            float alpha = g.EffectiveAlpha;
            if (alpha <= 0.001f) continue;
            var canvas = g.Canvas;
            if (canvas is null) continue;
            var root = canvas.RootCanvas;
            var layout = g.Layout;
            if (layout.Width <= 0f || layout.Height <= 0f) continue;
            layout.GetCorners(world);
            Camera? camera = null;
            if (root.RenderMode == CanvasRenderMode.WorldSpace)
            {
                camera = root.EventCamera.IsAlive() ? root.EventCamera : Camera.Main;
                if (camera is null) continue;
            }
            if (!ToWindow(world, win, camera, height)) continue;
            DrawnGraphics++;
            if (camera is not null)
            {
                var centre = (world[0] + world[2]) * 0.5f;
                BeginInScene(ref inScene, camera, camera.WorldToScreenPoint(centre).Z);
            }
            else
            {
                EndInScene(ref inScene);
            }
            switch (g)
            {
                case RoundedRectangle rr: DrawRounded(rr, win, alpha); break;
                case Image image: DrawImage(image, win, alpha); break;
                case RawImage raw: DrawRaw(raw, win, alpha); break;
                case Label label: DrawLabel(label, win, alpha); break;
            }
        }
        EndInScene(ref inScene);
        _graphics.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Starts drawing one thing that stands in the scene <paramref name="distance"/> along the camera's
    /// view: what follows is depth-tested (not written) at that depth. The drawing library's flat shapes
    /// sit at its far depth, less a sliver per shape since the last flush; the flush before each thing
    /// and the shift by one less the scene depth put them where the thing is.
    /// </summary>
    private static void BeginInScene(ref bool inScene, Camera camera, float distance)
    {
        Rlgl.DrawRenderBatchActive();
        if (inScene) Rlgl.PopMatrix();
        else
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
            inScene = true;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(0f, 0f, 1f - WindowDepth(camera, distance));
    }

    private static void EndInScene(ref bool inScene)
    {
        if (!inScene) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        inScene = false;
    }

    /// <summary>The depth-buffer value (0 near, 1 far) of a point <paramref name="distance"/> along the camera's view.</summary>
    internal static float WindowDepth(Camera camera, float distance)
    {
        float n = camera.NearClipPlane, f = camera.FarClipPlane;
        if (!(f > n)) return 0f;
        float z = Math.Clamp(distance, n, f);
        if (camera.Orthographic) return (z - n) / (f - n);
        float ndc = (f + n) / (f - n) - 2f * f * n / ((f - n) * z);
        return Math.Clamp(0.5f * ndc + 0.5f, 0f, 1f);
    }

    /// <summary>World corners to window points: straight for screen canvases, through the camera for world ones.</summary>
    private static bool ToWindow(ReadOnlySpan<Vector3> world, Span<Vector2> win, Camera? camera, float height)
    {
        for (int i = 0; i < 4; i++)
        {
            Vector2 screen;
            if (camera is null) screen = new Vector2(world[i].X, world[i].Y);
            else
            {
                var s = camera.WorldToScreenPoint(world[i]);
                if (s.Z <= camera.NearClipPlane) return false;
                screen = new Vector2(s.X, s.Y);
            }
            win[i] = ScreenSpace.ToWindow(screen, height);
        }
        return true;
    }

    private static RlColor Tint(Color c, float alpha) => RlColors.ToRaylib(c.WithAlpha(alpha));

    private static bool AxisAligned(ReadOnlySpan<Vector2> w) =>
        MathF.Abs(w[0].X - w[1].X) < 0.5f && MathF.Abs(w[1].Y - w[2].Y) < 0.5f;

    /// <summary>The window box of axis-aligned corners (bottom left, top left, top right, bottom right).</summary>
    private static Rectangle Box(ReadOnlySpan<Vector2> w) => new(w[1].X, w[1].Y, w[2].X - w[1].X, w[0].Y - w[1].Y);

    /// <summary>A point of the graphic's unit square (0..1, y up) in the window.</summary>
    private static Vector2 Map(ReadOnlySpan<Vector2> w, Vector2 uv) => w[0] + (w[3] - w[0]) * uv.X + (w[1] - w[0]) * uv.Y;

    // ---- images --------------------------------------------------------------------------------------

    private void DrawImage(Image image, ReadOnlySpan<Vector2> w, float alpha)
    {
        var color = Tint(image.Color, alpha);
        Texture(image.Sprite, out uint texture, out var uvMin, out var uvMax);
        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            UiShapes.Quad(w[0], w[1], w[2], w[3], color, texture, uvMin, uvMax);
            return;
        }
        if (image.FillAmount <= 0f) return;
        if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            // The shown part as a fraction of the whole rectangle.
            var full = image.Layout.Rect;
            var part = image.VisibleRect;
            var a = new Vector2((part.X - full.X) / full.Width, (part.Y - full.Y) / full.Height);
            var b = new Vector2((part.XMax - full.X) / full.Width, (part.YMax - full.Y) / full.Height);
            var uvA = Vector2.Lerp(uvMin, uvMax, a);
            var uvB = Vector2.Lerp(uvMin, uvMax, b);
            UiShapes.Quad(Map(w, a), Map(w, new Vector2(a.X, b.Y)), Map(w, b), Map(w, new Vector2(b.X, a.Y)), color, texture, uvA, uvB);
            return;
        }
        int n = RadialFill.Build(image.FillMethod, image.FillOrigin, image.FillAmount, image.FillClockwise, _fan);
        for (int i = 0; i < n; i++) _fan[i] = Map(w, _fan[i]);
        UiShapes.Fan(_fan.AsSpan(0, n), color);
    }

    private void DrawRounded(RoundedRectangle rr, ReadOnlySpan<Vector2> w, float alpha)
    {
        if (!AxisAligned(w))
        {
            DrawImage(rr, w, alpha);
            return;
        }
        var box = Box(w);
        float scale = rr.Layout.Width > 0f ? box.Width / rr.Layout.Width : 1f;
        var color = Tint(rr.Color, alpha);
        bool linear = rr.Type == ImageType.Filled && rr.FillMethod is FillMethod.Horizontal or FillMethod.Vertical && rr.FillAmount < 1f;
        if (rr.Type == ImageType.Filled && rr.FillAmount <= 0f) return;
        if (linear)
        {
            // A bar that fills: the whole rounded shape, cut to the filled part.
            var full = rr.Layout.Rect;
            var part = rr.VisibleRect;
            var a = Map(w, new Vector2((part.X - full.X) / full.Width, (part.YMax - full.Y) / full.Height));
            var b = Map(w, new Vector2((part.XMax - full.X) / full.Width, (part.Y - full.Y) / full.Height));
            Rlgl.DrawRenderBatchActive();
            Raylib.BeginScissorMode((int)MathF.Floor(a.X), (int)MathF.Floor(a.Y), (int)MathF.Ceiling(b.X - a.X), (int)MathF.Ceiling(b.Y - a.Y));
            UiShapes.RoundedBox(box, rr.DrawnRadii * scale, color);
            Raylib.EndScissorMode();
            return;
        }
        UiShapes.RoundedBox(box, rr.DrawnRadii * scale, color);
    }

    private void DrawRaw(RawImage raw, ReadOnlySpan<Vector2> w, float alpha)
    {
        uint texture = 0;
        var uv = raw.UVArea;
        if (raw.Texture is RenderTexture rt && _targets.TryGet(rt, out var target)) texture = target.Texture.Id;
        UiShapes.Quad(w[0], w[1], w[2], w[3], Tint(raw.Color, alpha), texture, new Vector2(uv.X, uv.Y), new Vector2(uv.XMax, uv.YMax));
    }

    /// <summary>The texture and its part for a sprite; render targets only (image files are not loaded here).</summary>
    private void Texture(Sprite? sprite, out uint texture, out Vector2 uvMin, out Vector2 uvMax)
    {
        texture = 0;
        uvMin = Vector2.Zero;
        uvMax = Vector2.One;
        if (sprite?.Texture is not RenderTexture rt || !_targets.TryGet(rt, out var target)) return;
        texture = target.Texture.Id;
        var r = sprite.Rect;
        uvMin = new Vector2(r.X / rt.Width, r.Y / rt.Height);
        uvMax = new Vector2((r.X + r.Z) / rt.Width, (r.Y + r.W) / rt.Height);
    }

    // ---- text ----------------------------------------------------------------------------------------

    private void DrawLabel(Label label, ReadOnlySpan<Vector2> w, float alpha)
    {
        string plain = label.PlainText;
        if (plain.Length == 0) return;
        float boxW = Vector2.Distance(w[1], w[2]);
        float boxH = Vector2.Distance(w[0], w[1]);
        float scale = label.Layout.Width > 0f ? boxW / label.Layout.Width : 1f;
        float size = label.FontSize * scale;
        if (size < 1f) return;
        _text.Layout(plain, label.Runs, size, label.WordWrap ? boxW : 0f, MeasureText);
        var topLeft = w[1];
        DrawLaidOut(plain, label.Runs, label.Color, alpha, label.Alignment, topLeft, boxW, boxH);
    }

    private void DrawWorldLabels(float height)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        _worldLabels.Clear();
        SceneObject.FindAll(_worldLabels);
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathEx.Deg2Rad);
        bool inScene = false;
        foreach (var wl in _worldLabels)
        {
            if (!wl.IsActiveAndEnabled || wl.Color.A <= 0.001f || !camera.DrawsLayer(wl.SceneObject.Layer)) continue;
            string plain = wl.PlainText;
            if (plain.Length == 0) continue;
            var s = camera.WorldToScreenPoint(wl.Transform.Position);
            if (s.Z <= camera.NearClipPlane) continue;
            float perUnit = camera.Orthographic ? camera.PixelHeight / (2f * camera.OrthographicSize) : camera.PixelHeight / (2f * tan * s.Z);
            float size = wl.FontSize * perUnit;
            if (size < 2f) continue;
            _text.Layout(plain, wl.Runs, size, wl.WrapWidth > 0f ? wl.WrapWidth * perUnit : 0f, MeasureText);
            // The label's point is where its alignment says: the centre for centred text, and so on.
            var p = ScreenSpace.ToWindow(new Vector2(s.X, s.Y), height);
            var (hx, vy) = Factors(wl.Alignment);
            var topLeft = new Vector2(p.X - _text.Width * hx, p.Y - _text.Height * vy);
            BeginInScene(ref inScene, camera, s.Z);
            DrawLaidOut(plain, wl.Runs, wl.Color, wl.Color.A, wl.Alignment, topLeft, _text.Width, _text.Height);
            DrawnGraphics++;
        }
        EndInScene(ref inScene);
        _worldLabels.Clear();
    }

    private static (float X, float Y) Factors(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0f, 0f),
        TextAlignment.Top => (0.5f, 0f),
        TextAlignment.TopRight => (1f, 0f),
        TextAlignment.Left => (0f, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1f, 0.5f),
        TextAlignment.BottomLeft => (0f, 1f),
        TextAlignment.Bottom => (0.5f, 1f),
        _ => (1f, 1f),
    };

    private void DrawLaidOut(string plain, ReadOnlySpan<TextRun> runs, Color baseColor, float alpha, TextAlignment alignment, Vector2 topLeft, float boxW, float boxH)
    {
        var (hx, vy) = Factors(alignment);
        float top = topLeft.Y + (boxH - _text.Height) * vy;
        var lines = _text.Lines;
        foreach (var piece in _text.Pieces)
        {
            var text = plain.AsSpan(piece.Start, piece.Length);
            if (text.Trim(' ').IsEmpty) continue;
            var line = lines[piece.Line];
            float x = topLeft.X + (boxW - line.Width) * hx + piece.X;
            // Pieces of one line share a bottom edge; the extra line spacing sits above them.
            float y = top + line.Top + line.Height - piece.Size - (line.Height - line.MaxSize) * 0.5f;
            var run = piece.Run >= 0 ? runs[piece.Run] : default;
            // The label's alpha (fades, groups) is in alpha already; a tag's colour brings its own on top.
            var c = run.Color ?? baseColor;
            var color = RlColors.ToRaylib(c.WithAlpha((run.Color is { } tag ? tag.A : 1f) * alpha));
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            TextDraw.Draw(text, at, piece.Size, color, run.Bold, run.Italic);
            float thickness = MathF.Max(1f, piece.Size / 14f);
            if (run.Underline) Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y + piece.Size * 0.95f, piece.Width, thickness), color);
            if (run.Strikethrough) Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y + piece.Size * 0.5f, piece.Width, thickness), color);
        }
    }
}
