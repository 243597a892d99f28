using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Skerry.Desktop;

/// <summary>Flat shapes in window pixels (y down) through the library's batch: quads, fans, rounded boxes.</summary>
internal static class UiShapes
{
    /// <summary>A quad given by its corners: bottom left, top left, top right, bottom right.</summary>
    public static void Quad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, RlColor color, uint texture = 0,
        Vector2 uvMin = default, Vector2 uvMax = default)
    {
        if (uvMax == Vector2.Zero) uvMax = Vector2.One;
        Rlgl.CheckRenderBatchLimit(4);
        BindTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Binds a texture for the next quads; 0 binds the plain white one. The batch keeps drawing with the
    /// texture bound last when given 0, and text draws quads with the font's atlas, so a flat quad after a
    /// label would show the atlas.
    /// </summary>
    public static void BindTexture(uint texture) => Rlgl.SetTexture(texture != 0 ? texture : Rlgl.GetTextureIdDefault());

    /// <summary>A fan: triangles from the first point to each following pair.</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, RlColor color)
    {
        if (points.Length < 3) return;
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.Vertex2f(points[0].X, points[0].Y);
            Rlgl.Vertex2f(points[i].X, points[i].Y);
            Rlgl.Vertex2f(points[i + 1].X, points[i + 1].Y);
            Rlgl.End();
        }
    }

    /// <summary>
    /// An axis-aligned box with its own radius at each corner, in window pixels: radii are top left,
    /// top right, bottom right, bottom left (already fitted to the box).
    /// </summary>
    public static void RoundedBox(Rectangle box, Vector4 radii, RlColor color)
    {
        if (box.Width <= 0f || box.Height <= 0f) return;
        Span<Vector2> outline = stackalloc Vector2[4 * 14 + 2];
        int n = 0;
        outline[n++] = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        // Clockwise on screen from the top left corner.
        n = Corner(outline, n, new Vector2(box.X + radii.X, box.Y + radii.X), radii.X, 180f);
        n = Corner(outline, n, new Vector2(box.X + box.Width - radii.Y, box.Y + radii.Y), radii.Y, 270f);
        n = Corner(outline, n, new Vector2(box.X + box.Width - radii.Z, box.Y + box.Height - radii.Z), radii.Z, 0f);
        n = Corner(outline, n, new Vector2(box.X + radii.W, box.Y + box.Height - radii.W), radii.W, 90f);
        outline[n++] = outline[1];
        Fan(outline[..n], color);
    }

    private static int Corner(Span<Vector2> into, int n, Vector2 centre, float radius, float startDegrees)
    {
        if (radius <= 0.01f)
        {
            into[n++] = centre;
            return n;
        }
        int segments = Math.Clamp((int)(radius / 2f), 3, 12);
        for (int i = 0; i <= segments; i++)
        {
            float a = (startDegrees + 90f * i / segments) * MathEx.Deg2Rad;
            // Window y grows downwards, so increasing angles run clockwise on screen.
            into[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return n;
    }
}
