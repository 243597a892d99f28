/*
 * Checks when a shadow caster snapshot asks for its map to be drawn again. Each step records a
 * whole view through Begin, AddInstanced and AddPlaced, then calls Changed, which compares it with
 * the view recorded before. The table varies one part of a common resting view at a time, so a
 * failing row names the part that went unnoticed.
 */
namespace Skerry.Desktop.Tests;

public class CasterSnapshotTests
{
    /// <summary>
    /// Bare objects stand for meshes here, since the snapshot takes the mesh as a plain object and
    /// only has to tell one from another.
    /// </summary>
    private static readonly object Box = new();
    private static readonly object Tree = new();

    /// <summary>A view's casters: the light, one instanced mesh and its version, and the placed mesh.</summary>
    public sealed record Record(Matrix4x4 Light, object Mesh, int Version, Matrix4x4[] Instances, Vector3[] Positions, ushort[] Indices)
    {
        /// <summary>
        /// Begin comes first because it opens a new record; the casters added after it belong to
        /// that record.
        /// </summary>
        internal void Into(CasterSnapshot s)
        {
            s.Begin(Light);
            s.AddInstanced(Mesh, Version, Instances);
            s.AddPlaced(Positions, Indices);
        }
    }

    private static readonly Record Rest = new(Matrix4x4.Identity, Box, 1,
        new[] { Matrix4x4.CreateTranslation(1f, 0f, 0f), Matrix4x4.CreateTranslation(2f, 0f, 0f) },
        new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new ushort[] { 0, 1, 2 });

    public static TheoryData<string, Record> Changes => new()
    {
        { "light turned", Rest with { Light = Matrix4x4.CreateRotationX(0.1f) } },
        { "other mesh", Rest with { Mesh = Tree } },
        { "mesh uploaded again", Rest with { Version = 2 } },
        { "instance moved", Rest with { Instances = new[] { Rest.Instances[0], Matrix4x4.CreateTranslation(2f, 0.01f, 0f) } } },
        { "instance gone", Rest with { Instances = new[] { Rest.Instances[0] } } },
        { "placed caster moved", Rest with { Positions = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ } } },
        { "placed triangle turned away", Rest with { Indices = System.Array.Empty<ushort>() } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_of_light_or_caster_draws_the_map_again_and_is_then_held(string what, Record changed)
    {
        var s = new CasterSnapshot();
        Rest.Into(s);
        Assert.True(s.Changed());
        Rest.Into(s);
        Assert.False(s.Changed());

        // Three steps per row: the change is noticed once, the same view again is quiet, and going
        // back to the resting view counts as a change too.
        changed.Into(s);
        Assert.True(s.Changed(), what);
        changed.Into(s);
        Assert.False(s.Changed(), what);
        Rest.Into(s);
        Assert.True(s.Changed(), what);
    }

    [Fact]
    public void The_first_record_always_draws()
    {
        var s = new CasterSnapshot();
        s.Begin(Matrix4x4.Identity);
        Assert.True(s.Changed());
        s.Begin(Matrix4x4.Identity);
        Assert.False(s.Changed());
    }
}
