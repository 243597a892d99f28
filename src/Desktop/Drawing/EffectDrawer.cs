/*
 * Draws the blended content of one camera view in a fixed order: sprites, lines, trails,
 * particles, then debugging lines and shapes. Draw is the entry point; it switches the depth and
 * culling state, lets the helpers fill raylib's batch, and flushes that batch before it puts the
 * state back. Lines and trails both fill the same scratch arrays, which DrawRibbon then turns into
 * triangles, so one ribbon must be finished before the next is built. The particle texture is made
 * on first use and lives until Dispose.
 */
using Raylib_cs;
using Color = Skerry.Engine.Color;
using Texture2D = Raylib_cs.Texture2D;

namespace Skerry.Desktop;

/// <summary>
/// The blended part of a view: sprites, line and trail ribbons facing the camera, and particles as
/// soft camera-facing quads. Drawn through the library's batch, after the opaque meshes.
/// </summary>
internal sealed class EffectDrawer : IDisposable
{
    private readonly List<(SpriteRenderer Sprite, float Depth)> _sprites = new();
    /// <summary>
    /// These three arrays run in parallel: index i is one ribbon point in each. Only the entries
    /// filled for the current ribbon count; what lies beyond is left over from earlier ones.
    /// </summary>
    private Vector3[] _points = new Vector3[64];
    private float[] _widths = new float[64];
    private Color[] _colors = new Color[64];
    private Texture2D _dot;
    private bool _dotReady;

    public RenderTargets? Targets { get; set; }

    public int Frame { get; set; }

    private static readonly Comparison<(SpriteRenderer Sprite, float Depth)> SpriteOrder = (a, b) =>
    {
        // Lower SortingOrder draws first; ties go far to near, so of two sprites at depths 9 and 4
        // the one at 9 is drawn first and the nearer blends over it.
        int c = a.Sprite.SortingOrder.CompareTo(b.Sprite.SortingOrder);
        return c != 0 ? c : b.Depth.CompareTo(a.Depth);
    };

    public void Draw(Camera camera, in ViewSetup view, FrameScene scene)
    {
        // Flat sprites and ribbons must show from both sides, hence no culling. Without depth
        // writes a translucent surface cannot hide another one behind it that is drawn later.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawSprites(camera, view, scene);
        foreach (var line in scene.Lines)
            if (line.IsVisible && camera.DrawsLayer(line.SceneObject.Layer)) DrawLine(line, view);
        foreach (var trail in scene.Trails)
            if (trail.IsVisible && camera.DrawsLayer(trail.SceneObject.Layer)) DrawTrail(trail, view);
        foreach (var ps in scene.Particles)
            if (ps.ParticleCount > 0 && camera.DrawsLayer(ps.SceneObject.Layer)) DrawParticles(ps, view);
        // The rays and other debugging lines of this frame, while the overlay (F4) records them.
        foreach (var line in DebugDraw.Lines)
            Raylib.DrawLine3D(RaylibSpace.Point(line.From), RaylibSpace.Point(line.To), RlColors.ToRaylib(line.Color));
        DebugShapes.Draw();
        // The batch is drawn with the state in force when it is flushed, so this must come before
        // depth writes and culling are turned back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // ---- sprites -------------------------------------------------------------------------------------

    private void DrawSprites(Camera camera, in ViewSetup view, FrameScene scene)
    {
        _sprites.Clear();
        foreach (var s in scene.Sprites)
        {
            if (!s.IsVisible || s.Sprite is null || !camera.DrawsLayer(s.SceneObject.Layer)) continue;
            // The frustum works in the engine's space, so it gets the position before RaylibSpace
            // converts it.
            _sprites.Add((s, view.Frustum.Depth(s.Transform.Position)));
        }
        if (_sprites.Count > 1) _sprites.Sort(SpriteOrder);
        foreach (var (s, _) in _sprites) DrawSprite(s);
        // Cleared again so the list does not keep renderers alive between views.
        _sprites.Clear();
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var size = sprite.WorldSize;
        if (size.X <= 0f || size.Y <= 0f) return;
        // The pivot is a fraction of the size: a 2 by 1 sprite with pivot (0.5, 0) spans x from -1
        // to 1 and y from 0 to 1 around its transform.
        var min = -sprite.Pivot * size;
        var max = min + size;
        var t = renderer.Transform;
        var a = RaylibSpace.Point(t.TransformPoint(new Vector3(min.X, min.Y, 0f)));
        var b = RaylibSpace.Point(t.TransformPoint(new Vector3(max.X, min.Y, 0f)));
        var c = RaylibSpace.Point(t.TransformPoint(new Vector3(max.X, max.Y, 0f)));
        var d = RaylibSpace.Point(t.TransformPoint(new Vector3(min.X, max.Y, 0f)));
        var color = RlColors.ToRaylib(RlColors.Multiply(renderer.Color, renderer.SharedMaterial?.Color ?? Color.White));

        uint texture = 0;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        // A render texture that Targets does not know falls to the other branch, with texture id
        // 0.
        if (sprite.Texture is RenderTexture rt && Targets is not null && Targets.TryGet(rt, out var target))
        {
            texture = target.Texture.Id;
            var r = sprite.Rect;
            // Rect holds x, y, width and height in pixels. With a 256 pixel wide target, X = 64
            // and Z = 128 give u from 0.25 to 0.75.
            u0 = r.X / rt.Width;
            u1 = (r.X + r.Z) / rt.Width;
            // Render targets hold their rows bottom-up, as the engine counts them.
            v0 = r.Y / rt.Height;
            v1 = (r.Y + r.W) / rt.Height;
        }
        else
        {
            // Image files are not loaded by this host; the sprite keeps its shape and tint.
            v0 = 1f;
            v1 = 0f;
        }
        // Swapping texture coordinates mirrors the picture while the corners, and so the pivot,
        // stay where they are.
        if (renderer.FlipX) (u0, u1) = (u1, u0);
        if (renderer.FlipY) (v0, v1) = (v1, v0);

        // This may flush a full batch, so it has to come before Begin; the four vertices of a quad
        // must not be split.
        Rlgl.CheckRenderBatchLimit(4);
        UiShapes.BindTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // ---- ribbons -------------------------------------------------------------------------------------

    private void DrawLine(LineRenderer line, in ViewSetup view)
    {
        int n = line.PositionCount;
        if (n < 2) return;
        // A loop repeats its first point at the end: 4 points give a total of 5 and the indices 0,
        // 1, 2, 3, 0.
        int total = line.Loop ? n + 1 : n;
        Reserve(total);
        var tint = line.SharedMaterial?.Color ?? Color.White;
        for (int i = 0; i < total; i++)
        {
            int k = i % n;
            // Width and colour follow the point's index, not the distance along the line: 5 points
            // sample at 0, 0.25, 0.5, 0.75 and 1 however unevenly they are spaced.
            float f = total > 1 ? i / (float)(total - 1) : 0f;
            _points[i] = RaylibSpace.Point(line.GetWorldPosition(k));
            _widths[i] = line.WidthAt(f);
            _colors[i] = RlColors.Multiply(line.ColorAt(f), tint);
        }
        DrawRibbon(total, view);
    }

    private void DrawTrail(TrailRenderer trail, in ViewSetup view)
    {
        int n = trail.PointCount;
        if (n == 0) return;
        // One slot more than the stored points, for the live head.
        Reserve(n + 1);
        float now = Time.TimeSinceStart;
        // A lifetime of zero or less becomes 1, which keeps the division below valid.
        float life = trail.Lifetime > 0f ? trail.Lifetime : 1f;
        var tint = trail.SharedMaterial?.Color ?? Color.White;
        // Newest first: the object itself is the live head of the ribbon.
        int count = 0;
        _points[count] = RaylibSpace.Point(trail.Transform.Position);
        _widths[count] = trail.WidthAt(0f);
        _colors[count] = RlColors.Multiply(trail.ColorAt(0f), tint);
        count++;
        for (int i = n - 1; i >= 0; i--)
        {
            var p = trail.GetPoint(i);
            // Age runs from 0 at the head to 1 at the end of life: with a lifetime of 2, a point
            // laid 0.5 seconds ago samples width and colour at 0.25.
            float age = MathEx.Clamp01((now - p.Time) / life);
            var at = RaylibSpace.Point(p.Position);
            // Points within 0.0001 units of the head are skipped until one is kept, since a
            // segment of no length has no direction to build the ribbon from.
            if (count == 1 && Vector3.DistanceSquared(at, _points[0]) < 1e-8f) continue;
            _points[count] = at;
            _widths[count] = trail.WidthAt(age);
            _colors[count] = RlColors.Multiply(trail.ColorAt(age), tint);
            count++;
        }
        if (count >= 2) DrawRibbon(count, view);
    }

    private void Reserve(int n)
    {
        if (_points.Length >= n) return;
        // At least doubles, so growth is rare: from 64, a need of 65 gives 128 and a need of 300
        // gives 300. The arrays are resized together, which is why testing one length is enough.
        int size = Math.Max(n, _points.Length * 2);
        Array.Resize(ref _points, size);
        Array.Resize(ref _widths, size);
        Array.Resize(ref _colors, size);
    }

    /// <summary>A strip through the points, turned towards the eye at every point, as wide as asked there.</summary>
    private void DrawRibbon(int count, in ViewSetup view)
    {
        var prevLeft = Vector3.Zero;
        var prevRight = Vector3.Zero;
        var prevColor = default(Raylib_cs.Color);
        for (int i = 0; i < count; i++)
        {
            var p = _points[i];
            // Inner points take the direction between both neighbours, which smooths the bends;
            // the ends have one neighbour. This reads _points[1], so callers must pass a count of
            // at least 2.
            var along = i == 0 ? _points[1] - p : i == count - 1 ? p - _points[i - 1] : _points[i + 1] - _points[i - 1];
            var side = Vector3.Cross(along, view.Eye - p);
            float len = side.Length();
            // The cross product vanishes when the ribbon runs straight at the eye or neighbouring
            // points coincide; the view's right then stands in.
            side = len > 1e-6f ? side / len : view.Right;
            side *= _widths[i] * 0.5f;
            var left = p - side;
            var right = p + side;
            var color = RlColors.ToRaylib(_colors[i]);
            if (i > 0)
            {
                // Each segment is two triangles sharing the diagonal from prevLeft to right.
                // Reusing the previous edge leaves no gap between segments.
                Rlgl.CheckRenderBatchLimit(6);
                Rlgl.Begin(DrawMode.Triangles);
                Vertex(prevLeft, prevColor);
                Vertex(prevRight, prevColor);
                Vertex(right, color);
                Vertex(prevLeft, prevColor);
                Vertex(right, color);
                Vertex(left, color);
                Rlgl.End();
            }
            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- particles -----------------------------------------------------------------------------------

    private void DrawParticles(ParticleSystem ps, in ViewSetup view)
    {
        var renderer = ps.Renderer;
        // A system without a renderer is still drawn, untinted; one whose renderer has a mesh gets
        // no quads here.
        if (renderer is not null && (!renderer.IsVisible || renderer.Mesh is not null)) return;
        var tint = renderer?.SharedMaterial?.Color ?? Color.White;
        EnsureDot();
        Rlgl.SetTexture(_dot.Id);
        var right = view.Right;
        var up = view.Up;
        foreach (ref readonly var p in ps.Particles)
        {
            float h = p.Size * 0.5f;
            if (h <= 0f) continue;
            var c = RaylibSpace.Point(ps.WorldPosition(p));
            if (!view.Frustum.Sees(ps.WorldPosition(p), h)) continue;
            var color = RlColors.ToRaylib(RlColors.Multiply(p.Color, tint));
            // Offsets along the view's own right and up axes keep the quad parallel to the screen.
            var r = right * h;
            var u = up * h;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(0f, 1f);
            Corner(c - r - u);
            Rlgl.TexCoord2f(1f, 1f);
            Corner(c + r - u);
            Rlgl.TexCoord2f(1f, 0f);
            Corner(c + r + u);
            Rlgl.TexCoord2f(0f, 0f);
            Corner(c - r + u);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    /// <summary>A round, soft-edged dot that particles are drawn with.</summary>
    private void EnsureDot()
    {
        // Made at the first particle draw, when a graphics context is sure to exist, and reused
        // afterwards.
        if (_dotReady) return;
        var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        // The pixels now live in the texture, so the copy in main memory can go.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        _dotReady = true;
    }

    public void Dispose()
    {
        if (_dotReady) Raylib.UnloadTexture(_dot);
        // Resetting the flag makes a second Dispose harmless.
        _dotReady = false;
    }
}
