/*
 * Checks cutting a mesh along a plane, first through MeshSlicer.Slice and at the end through a
 * SliceBlade, which takes the plane from its edge and its motion. Each test opens a TestWorld,
 * makes or attempts a cut, and those that measure the halves use Volume and, for the shape tests,
 * OpenArea. The two complement each other: one shows that the material is shared out correctly,
 * the other that the cut was capped. Further tests cover copied components, the order of the
 * SliceEnded event and the hiding of the source, and refused cuts.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class MeshSlicerTests
{
    /// <summary>The enclosed volume (outward faces positive).</summary>
    private static float Volume(Mesh m)
    {
        var v = m.VertexData;
        var t = m.TriangleData;
        double sum = 0;
        // Each triangle forms a tetrahedron with the origin, and the triple product is six times
        // its signed volume. A missing cap whose plane passes through the origin would add zero
        // anyway, so only OpenArea notices that case.
        for (int i = 0; i < t.Length; i += 3) sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return (float)(sum / 6.0);
    }

    /// <summary>
    /// The sum of the faces' area vectors: zero for a closed surface, the missing area for an open one.
    /// </summary>
    private static Vector3 OpenArea(Mesh m)
    {
        var v = m.VertexData;
        var t = m.TriangleData;
        var sum = Vector3.Zero;
        // Half the cross product of two edges is the triangle's area as a vector. A unit cube cut
        // straight across and left uncapped would give a length of 1.
        for (int i = 0; i < t.Length; i += 3) sum += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]) * 0.5f;
        return sum;
    }

    /// <summary>
    /// The tests rely on this cube having edge 1 and being centred on the origin, so its faces lie
    /// at 0.5.
    /// </summary>
    private static MeshSlicer SliceableCube(TestWorld world, string name = "body")
    {
        var obj = Primitives.Create(PrimitiveType.Cube, null, name);
        return obj.Add<MeshSlicer>();
    }

    /// <summary>
    /// At x = 0.2 a slab 0.5 - 0.2 = 0.3 thick remains; with the normal along -y the positive half
    /// is the part below y = -0.25. The (1, 1, 0) plane runs exactly through two cube edges. The
    /// (1, 1, 1) plane cuts off a corner tetrahedron with legs of 3 * 0.05 = 0.15. The last row
    /// leaves a sliver 0.001 thick. Several normals are not of unit length.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> CubePlanes => new()
    {
        // plane point, plane normal (local = world here), volume of the positive half (NaN: any)
        { Vector3.Zero, Vector3.UnitX, 0.5f },
        { new(0.2f, 0, 0), Vector3.UnitX, 0.3f },
        { new(0, -0.25f, 0), -Vector3.UnitY, 0.25f },
        { Vector3.Zero, new(1, 1, 0), 0.5f },
        { new(0.45f, 0.45f, 0.45f), Vector3.One, 0.15f * 0.15f * 0.15f / 6f },
        { new(0.1f, 0.1f, 0.1f), new(1, 2, 3), float.NaN },
        { new(0, 0.5f - 1e-3f, 0), Vector3.UnitY, 1e-3f },
    };

    [Theory]
    [MemberData(nameof(CubePlanes))]
    public void SlicingACubeGivesTwoClosedHalvesWhoseVolumesSumToTheCube(Vector3 point, Vector3 normal, float positiveVolume)
    {
        using var world = new TestWorld();
        var slicer = SliceableCube(world);
        Assert.True(slicer.Slice(point, normal, out var neg, out var pos));
        var negMesh = neg!.Get<MeshFilter>()!.SharedMesh!;
        var posMesh = pos!.Get<MeshFilter>()!.SharedMesh!;

        float vn = Volume(negMesh), vp = Volume(posMesh);
        Assert.True(vn > 0f && vp > 0f, $"volumes {vn} and {vp}");
        Assert.Equal(1f, vn + vp, 4);
        if (!float.IsNaN(positiveVolume)) Assert.Equal(positiveVolume, vp, 4);
        Assert.True(OpenArea(negMesh).Length() < 1e-4f, $"negative half open by {OpenArea(negMesh)}");
        Assert.True(OpenArea(posMesh).Length() < 1e-4f, $"positive half open by {OpenArea(posMesh)}");

        // Every vertex lies on its own side of the plane.
        var n = Vector3.Normalize(normal);
        // The vertices are in mesh space and the plane in world space, which agree only because
        // the cube is neither moved, turned nor scaled. With n at unit length the dot product is a
        // distance, and the slack allows for rounding of cap vertices on the plane.
        foreach (var v in negMesh.VertexData) Assert.True(Vector3.Dot(v - point, n) <= 1e-4f);
        foreach (var v in posMesh.VertexData) Assert.True(Vector3.Dot(v - point, n) >= -1e-4f);
    }

    [Fact]
    public void AScaledAndTurnedBodyIsCutAlongTheWorldPlane()
    {
        using var world = new TestWorld();
        var slicer = SliceableCube(world);
        slicer.Transform.LocalScale = new Vector3(4, 1, 1);
        slicer.Transform.Rotation = MathEx.Euler(0, 90, 0);
        slicer.Transform.Position = new Vector3(0, 0, 10);
        // Turned a quarter about y, the long local x axis runs along world z: a cut at z = 11 leaves a quarter in front.
        Assert.True(slicer.Slice(new Vector3(0, 0, 11), Vector3.UnitZ, out var neg, out var pos));
        // Volume reads the raw mesh without the scale, so the whole counts as 1 and not 4. The
        // body spans z = 8 to 12, and 1 of those 4 units lies beyond 11.
        float vp = Volume(pos!.Get<MeshFilter>()!.SharedMesh!);
        float vn = Volume(neg!.Get<MeshFilter>()!.SharedMesh!);
        Assert.Equal(0.25f, vp, 4);
        Assert.Equal(0.75f, vn, 4);
        Assert.Equal(slicer.Transform.Position, pos.Transform.Position);
        Assert.Equal(slicer.Transform.LossyScale, pos.Transform.LossyScale);
    }

    [Fact]
    public void ASphereSplitsIntoClosedHalvesOfItsVolume()
    {
        using var world = new TestWorld();
        var obj = Primitives.Create(PrimitiveType.Sphere, null, "ball");
        // Measured from the mesh, because a faceted sphere does not enclose the volume that the
        // formula gives.
        var whole = Volume(obj.Get<MeshFilter>()!.SharedMesh!);
        var slicer = obj.Add<MeshSlicer>();
        Assert.True(slicer.Slice(new Vector3(0.1f, 0.05f, 0), new Vector3(1, 0.3f, 0.2f), out var neg, out var pos));
        var a = neg!.Get<MeshFilter>()!.SharedMesh!;
        var b = pos!.Get<MeshFilter>()!.SharedMesh!;
        Assert.Equal(whole, Volume(a) + Volume(b), 4);
        Assert.True(OpenArea(a).Length() < 1e-4f);
        Assert.True(OpenArea(b).Length() < 1e-4f);
    }

    [Fact]
    public void AHollowSectionGetsARingShapedCap()
    {
        using var world = new TestWorld();
        var obj = world.Create("tube");
        obj.Add<MeshFilter>().SharedMesh = SquareTube(outer: 1f, inner: 0.5f, halfLength: 1f);
        obj.Add<MeshRenderer>();
        var slicer = obj.Add<MeshSlicer>();
        // (2 * 2 - 1 * 1) * 2 = 6, which confirms the fixture's winding before the slicer is
        // judged by it.
        Assert.Equal(6f, Volume(obj.Get<MeshFilter>()!.SharedMesh!), 4);

        Assert.True(slicer.Slice(new Vector3(0, 0, 0.2f), Vector3.UnitZ, out var neg, out var pos));
        var a = neg!.Get<MeshFilter>()!.SharedMesh!;
        var b = pos!.Get<MeshFilter>()!.SharedMesh!;
        // The section has area 3, so lengths of 1.2 and 0.8 give 3.6 and 2.4. A cap that also
        // covered the hole would leave an open area of 1.
        Assert.Equal(3.6f, Volume(a), 4);
        Assert.Equal(2.4f, Volume(b), 4);
        Assert.True(OpenArea(a).Length() < 1e-4f);
        Assert.True(OpenArea(b).Length() < 1e-4f);
    }

    /// <summary>A square tube along z: outer and inner half sizes, closed by ring-shaped ends.</summary>
    private static Mesh SquareTube(float outer, float inner, float halfLength)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
        {
            // Exchanging b and d reverses the winding but keeps the outline, so callers can list
            // the corners either way round.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, d) = (d, b);
            int i = verts.Count;
            verts.AddRange(new[] { a, b, c, d });
            tris.AddRange(new[] { i, i + 1, i + 2, i, i + 2, i + 3 });
        }
        float z0 = -halfLength, z1 = halfLength;
        Vector2[] square = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
        for (int k = 0; k < 4; k++)
        {
            var p = square[k];
            var q = square[(k + 1) % 4];
            // p + q points to the middle of the side: k = 0 gives (0, -2), hence the normal (0,
            // -1, 0).
            var side = Vector3.Normalize(new Vector3(p.X + q.X, p.Y + q.Y, 0));
            Vector3 At(Vector2 s, float r, float z) => new(s.X * r, s.Y * r, z);
            Quad(At(p, outer, z0), At(q, outer, z0), At(q, outer, z1), At(p, outer, z1), side);
            Quad(At(p, inner, z0), At(q, inner, z0), At(q, inner, z1), At(p, inner, z1), -side);
            // Four trapezoids between the two outlines close each end while the hole stays open.
            Quad(At(p, outer, z1), At(q, outer, z1), At(q, inner, z1), At(p, inner, z1), Vector3.UnitZ);
            Quad(At(p, outer, z0), At(q, outer, z0), At(q, inner, z0), At(p, inner, z0), -Vector3.UnitZ);
        }
        var m = new Mesh("tube");
        m.SetData(verts.ToArray(), tris.ToArray());
        return m;
    }

    /// <summary>
    /// Holds a reference within the same object, one to another object and a plain value, because a
    /// copy has to treat the first differently from the rest.
    /// </summary>
    private sealed class Tinted : Component
    {
        public MeshRenderer? Renderer;
        public Transform? Elsewhere;
        public float Shade = 0.5f;
    }

    [Fact]
    public void HalvesCarryCopiesOfTheComponentsAndTheEventNamesThem()
    {
        using var world = new TestWorld();
        var enemy = world.Create("enemy");
        var other = world.Create("other");
        var body = Primitives.Create(PrimitiveType.Cube, enemy.Transform, "body");
        var tint = body.Add<Tinted>();
        tint.Renderer = body.Get<MeshRenderer>();
        tint.Elsewhere = other.Transform;
        tint.Shade = 0.8f;
        new SceneObject("armour", body.Transform);
        var hull = body.Add<MeshCollider>();
        hull.Convex = true;
        hull.SetMesh(body.Get<MeshFilter>()!.SharedMesh!.Vertices, body.Get<MeshFilter>()!.SharedMesh!.Triangles);
        var slicer = body.Add<MeshSlicer>();
        (SceneObject, SceneObject, Vector3)? ended = null;
        slicer.SliceEnded += (n, p, c) => ended = (n, p, c);

        Assert.True(slicer.Slice(new Vector3(0, 0.25f, 0), Vector3.UnitY));

        Assert.NotNull(ended);
        var (neg, pos, centre) = ended.Value;
        Assert.Equal(new[] { "body (negative)", "body (positive)" }, new[] { neg.Name, pos.Name });
        Assert.Same(enemy.Transform, neg.Transform.Parent);
        Assert.Equal(0.25f, centre.Y, 4);
        Assert.False(body.ActiveSelf);
        foreach (var half in new[] { neg, pos })
        {
            var copy = half.Get<Tinted>()!;
            // A reference into the cut object must be redirected to the half's own component, or
            // both halves would point at the hidden original. A reference to anything outside it
            // stays as it was.
            Assert.Same(half.Get<MeshRenderer>(), copy.Renderer);
            Assert.Same(other.Transform, copy.Elsewhere);
            Assert.Equal(0.8f, copy.Shade);
            Assert.NotNull(half.Get<MeshSlicer>());
            Assert.Equal(0, half.Transform.ChildCount);
            var shape = half.Get<MeshCollider>()!;
            Assert.True(shape.Convex);
            // The shape must come from the half's mesh; a plain copy would keep the whole cube and
            // collide as if uncut.
            Assert.Equal(half.Get<MeshFilter>()!.SharedMesh!.VertexCount, shape.Vertices.Length);
        }
        Assert.NotSame(neg.Get<MeshFilter>()!.SharedMesh, pos.Get<MeshFilter>()!.SharedMesh);

        // A half can be cut again; a disabled slicer cannot.
        var quarter = neg.Get<MeshSlicer>()!;
        // The negative half reaches from y = -0.5 to 0.25, so its two pieces must add up to 0.75.
        Assert.True(quarter.Slice(new Vector3(0, 0, 0), Vector3.UnitX, out var q1, out var q2));
        Assert.Equal(0.75f, Volume(q1!.Get<MeshFilter>()!.SharedMesh!) + Volume(q2!.Get<MeshFilter>()!.SharedMesh!), 4);
        var last = pos.Get<MeshSlicer>()!;
        last.Enabled = false;
        Assert.False(last.Slice(Vector3.Zero, Vector3.UnitX));
        Assert.True(pos.ActiveSelf);
    }

    [Fact]
    public void HandlersSeeTheWholeObjectActiveAndItHidesWhenTheyReturn()
    {
        using var world = new TestWorld();
        var slicer = SliceableCube(world);
        bool activeInside = false;
        int ticks = 0;
        slicer.SliceEnded += (_, _, _) =>
        {
            // Read during the event, as the object is already inactive once Slice returns.
            activeInside = slicer.SceneObject.ActiveSelf;
            slicer.StartRoutine(Count());
        };

        Assert.True(slicer.Slice(Vector3.Zero, Vector3.UnitX));
        world.Step(3);

        Assert.True(activeInside);
        Assert.False(slicer.SceneObject.ActiveSelf);
        // The routine started inside the event ran to its first wait, then ended with the hidden object.
        Assert.Equal(1, ticks);
        Assert.Empty(world.Errors);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                // Counting before the yield gives exactly 1 for a routine that started but was
                // never resumed.
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void AHandlerThatDestroysTheObjectLeavesNothingToHide()
    {
        using var world = new TestWorld();
        var slicer = SliceableCube(world);
        // This runs before Slice gets to hiding the object, so that step must cope with a
        // destroyed one and still report success.
        slicer.SliceEnded += (_, _, _) => SceneObject.DestroyImmediate(slicer.SceneObject);

        Assert.True(slicer.Slice(Vector3.Zero, Vector3.UnitX));

        Assert.False(slicer.SceneObject.IsAlive());
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// The first plane is well clear of the cube; the other two lie exactly in its top and right
    /// faces. Touching a face counts as a miss, whereas the plane 0.001 inside it in CubePlanes
    /// does cut.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 0f)]
    public void APlaneThatMissesCutsNothingAndWarns(float x, float y, float z)
    {
        using var world = new TestWorld();
        var slicer = SliceableCube(world);
        bool raised = false;
        slicer.SliceEnded += (_, _, _) => raised = true;
        var normal = x != 0f ? Vector3.UnitX : Vector3.UnitY;
        Assert.False(slicer.Slice(new Vector3(x, y, z), normal, out var neg, out var pos));
        Assert.Null(neg);
        Assert.Null(pos);
        Assert.False(raised);
        Assert.True(slicer.SceneObject.ActiveSelf);
        Assert.Contains(world.Logs, l => l.Level == LogLevel.Warning && l.Plain.Contains("misses 'body'"));
    }

    [Fact]
    public void ADegeneratePlaneIsAnErrorAndAMissingMeshAWarning()
    {
        using var world = new TestWorld();
        var slicer = SliceableCube(world);
        Assert.Throws<ArgumentException>(() => slicer.Slice(Vector3.Zero, Vector3.Zero));
        Assert.Throws<ArgumentException>(() => slicer.Slice(new Vector3(float.NaN, 0, 0), Vector3.UnitX));
        var bare = world.Create("bare").Add<MeshSlicer>();
        Assert.False(bare.Slice(Vector3.Zero, Vector3.UnitX));
        Assert.Contains(world.Logs, l => l.Level == LogLevel.Warning && l.Plain.Contains("'bare' has no mesh"));
    }

    [Fact]
    public void ABladeCutsAlongItsEdgeAndItsMotion()
    {
        using var world = new TestWorld();
        var slicer = SliceableCube(world);
        var blade = world.Create("blade").Add<SliceBlade>();
        blade.Transform.Position = new Vector3(-2, 0.2f, 0);
        blade.Transform.Rotation = MathEx.LookRotation(Vector3.UnitX);
        world.Step();
        // Sweeping along z with the edge along x cuts a horizontal plane at the edge's height.
        blade.Transform.Position += new Vector3(0, 0, 0.5f);
        world.StepUntil(() => Time.PhysicsStepCount > 1);
        // The normal is perpendicular to both edge and motion, so it is +y or -y. The test leaves
        // the sign open, which is why the handler below works out which half is on top.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(blade.CutNormal, Vector3.UnitY)), 4);
        SceneObject? top = null;
        slicer.SliceEnded += (n, p, _) => top = Vector3.Dot(blade.CutNormal, Vector3.UnitY) > 0 ? p : n;
        Assert.True(blade.CutThrough(slicer));
        // The edge is at y = 0.2 and the cube's top at 0.5, leaving 0.3 above the cut.
        Assert.Equal(0.3f, Volume(top!.Get<MeshFilter>()!.SharedMesh!), 4);
    }

    [Fact]
    public void ABladeTriggerSweepingThroughABodyCutsIt()
    {
        using var world = new TestWorld();
        var slicer = SliceableCube(world);
        slicer.SceneObject.Add<BoxCollider>();
        var halves = new List<SceneObject>();
        slicer.SliceEnded += (n, p, _) => halves.AddRange(new[] { n, p });

        var blade = world.Create("blade");
        blade.Transform.Rotation = MathEx.LookRotation(Vector3.UnitX);
        blade.Transform.Position = new Vector3(0, 0.1f, -3);
        var edge = blade.Add<BoxCollider>();
        edge.IsTrigger = true;
        // The rotation lays the long local z side along world x, so the edge spans the whole cube.
        edge.Size = new Vector3(0.05f, 0.05f, 3f);
        blade.Add<Rigidbody>().IsKinematic = true;
        blade.Add<SliceBlade>();

        // Sixty moves of 0.1 would carry the blade from z = -3 to 3, right through the cube; the
        // loop ends early once the halves appear.
        for (int i = 0; i < 60 && halves.Count == 0; i++)
        {
            blade.Transform.Position += new Vector3(0, 0, 0.1f);
            world.Step();
        }
        Assert.Equal(2, halves.Count);
        float bottom = Volume(halves[0].Get<MeshFilter>()!.SharedMesh!), top = Volume(halves[1].Get<MeshFilter>()!.SharedMesh!);
        Assert.Equal(1f, bottom + top, 4);
        // The first half is the negative one, which is the lower only if the cut normal points up.
        // Cutting at y = 0.1 gives 0.6 and 0.4, so the smaller is checked whatever the sign.
        Assert.Equal(0.4f, MathF.Min(bottom, top), 4);
        Assert.False(slicer.SceneObject.ActiveSelf);
    }
}
