namespace Skerry.Desktop;

/// <summary>
/// Coarser versions of the engine's round primitives (sphere, capsule) for when they are small on
/// screen: a ball twenty pixels across needs a few dozen triangles, not seven hundred, and software
/// drivers pay for every triangle.
/// </summary>
internal static class RoundLods
{
    /// <summary>Segments and rings of each coarser level; level 0 is the engine's own mesh.</summary>
    private static readonly (int Segments, int Rings)[] Levels = { (16, 10), (10, 8), (8, 6), (6, 4), (4, 4) };

    /// <summary>On-screen diameter (pixels) below which each coarser level is used.</summary>
    private static readonly float[] Below = { 180f, 60f, 24f, 12f, 8f };

    public static int LevelCount => Levels.Length + 1;

    /// <summary>The level for a shape of this many pixels across.</summary>
    public static int LevelFor(float pixels)
    {
        int level = 0;
        for (int i = 0; i < Below.Length; i++)
            if (pixels < Below[i]) level = i + 1;
        return level;
    }

    /// <summary>Coarser meshes of <paramref name="source"/> (index 0 is the source), or null when it has none.</summary>
    public static Mesh[]? For(Mesh source)
    {
        float halfGap;
        string name;
        if (ReferenceEquals(source, Primitives.SharedMesh(PrimitiveType.Sphere)))
        {
            halfGap = 0f;
            name = "Sphere";
        }
        else if (ReferenceEquals(source, Primitives.SharedMesh(PrimitiveType.Capsule)))
        {
            halfGap = 0.5f;
            name = "Capsule";
        }
        else
        {
            return null;
        }
        var meshes = new Mesh[LevelCount];
        meshes[0] = source;
        for (int i = 0; i < Levels.Length; i++)
            meshes[i + 1] = Capsuloid($"{name} LOD{i + 1}", 0.5f, halfGap, Levels[i].Segments, Levels[i].Rings);
        return meshes;
    }

    /// <summary>A sphere of <paramref name="radius"/> whose halves sit ±<paramref name="halfGap"/> apart in y.</summary>
    internal static Mesh Capsuloid(string name, float radius, float halfGap, int segments, int rings)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var tris = new List<int>();
        v.Add(new Vector3(0, radius + halfGap, 0));
        n.Add(Vector3.UnitY);
        var starts = new List<int>();
        var centres = new List<float>();
        for (int r = 1; r < rings; r++)
        {
            float theta = MathF.PI * r / rings;
            bool upper = r <= rings / 2;
            Ring(theta, upper ? halfGap : -halfGap);
            // The equator ring (even ring counts) is doubled, one copy per half, for the straight wall.
            if (halfGap > 0f && rings % 2 == 0 && r == rings / 2) Ring(theta, -halfGap);
        }
        int bottom = v.Count;
        v.Add(new Vector3(0, -radius - halfGap, 0));
        n.Add(-Vector3.UnitY);

        for (int s = 0; s < segments; s++)
        {
            int s1 = (s + 1) % segments;
            Tri(0, starts[0] + s, starts[0] + s1, new Vector3(0, halfGap, 0));
            Tri(bottom, starts[^1] + s1, starts[^1] + s, new Vector3(0, -halfGap, 0));
        }
        for (int k = 0; k + 1 < starts.Count; k++)
        {
            int a = starts[k], c = starts[k + 1];
            var centre = new Vector3(0, (centres[k] + centres[k + 1]) * 0.5f, 0);
            for (int s = 0; s < segments; s++)
            {
                int s1 = (s + 1) % segments;
                Tri(a + s, c + s, c + s1, centre);
                Tri(a + s, c + s1, a + s1, centre);
            }
        }
        var mesh = new Mesh(name);
        mesh.SetData(v.ToArray(), tris.ToArray(), n.ToArray());
        return mesh;

        void Ring(float theta, float shift)
        {
            starts.Add(v.Count);
            centres.Add(shift);
            float y = MathF.Cos(theta), rr = MathF.Sin(theta);
            for (int s = 0; s < segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var dir = new Vector3(rr * MathF.Cos(phi), y, rr * MathF.Sin(phi));
                v.Add(dir * radius + new Vector3(0, shift, 0));
                n.Add(dir);
            }
        }

        // Front faces are those whose cross(b - a, c - a) points away from the centre.
        void Tri(int a, int b, int c, Vector3 centre)
        {
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (face.LengthSquared() < 1e-14f) return;
            var outward = (v[a] + v[b] + v[c]) / 3f - centre;
            if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
            tris.Add(a);
            tris.Add(b);
            tris.Add(c);
        }
    }
}
