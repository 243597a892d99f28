using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// The engine's world is left-handed (+Z forward); the drawing library's is right-handed. Mirroring Z
/// turns one into the other, and every position, direction, rotation and model matrix crosses here.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>The mirror as a matrix (row vectors, as System.Numerics composes them).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>The same turn seen in the mirror: the axis is a pseudo-vector, so X and Y flip and Z stays.</summary>
    public static Quaternion Rotation(Quaternion world) => new(-world.X, -world.Y, world.Z, world.W);

    /// <summary>
    /// A model matrix for the drawing library from an engine local-to-world matrix (row vectors). Meshes
    /// stay in engine local space and the mirror is applied last. The library reads matrices in the
    /// transposed layout, hence the transpose. The mirrored world seen by the mirrored camera gives the
    /// same picture, so front faces still wind clockwise on screen: uploads reverse the triangles.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>
    /// A model matrix for a shader that reads instance matrices straight from memory: our row-vector
    /// matrix's rows are exactly the shader's column-major columns, so it goes untransposed.
    /// </summary>
    public static Matrix4x4 InstanceModel(in Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>Local-to-world matrix (row vectors) of a position, rotation and scale.</summary>
    public static Matrix4x4 LocalToWorld(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Scale the rotation rows, then place: same as Scale * Rotation * Translation without two products.
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m;
    }

    /// <summary>The drawing library's camera for an engine camera pose and vertical field of view (degrees).</summary>
    public static Camera3D Camera(Vector3 position, Quaternion rotation, float fieldOfView, bool orthographic = false, float orthographicSize = 5f)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var p = Point(position);
        return new Camera3D
        {
            Position = p,
            Target = p + Direction(forward),
            Up = Direction(up),
            // An orthographic camera's "field of view" is the height it shows.
            FovY = orthographic ? orthographicSize * 2f : fieldOfView,
            Projection = orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }
}
