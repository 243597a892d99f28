using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>The matrices of one camera's view in the drawing library's space and layout.</summary>
internal struct ViewSetup
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Vector3 Eye;
    public Vector3 Right;
    public Vector3 Up;
    public ViewFrustum Frustum;

    /// <summary>Pixels per world unit at depth 1 (perspective) or at any depth (orthographic).</summary>
    public float PixelsPerUnit;

    public bool Orthographic;

    /// <summary>How many pixels across a sphere of <paramref name="radius"/> at <paramref name="depth"/> appears.</summary>
    public readonly float PixelsAcross(float radius, float depth) =>
        Orthographic ? 2f * radius * PixelsPerUnit : 2f * radius * PixelsPerUnit / MathF.Max(depth, 1e-3f);

    /// <summary>False when the camera's lens or clipping planes cannot make a picture.</summary>
    public static bool TryCreate(Camera camera, float aspect, int pixelHeight, out ViewSetup view)
    {
        view = default;
        float near = camera.NearClipPlane, far = camera.FarClipPlane;
        if (!(far > near) || !(aspect > 0f)) return false;
        var t = camera.Transform;
        var rotation = t.Rotation;
        var rl = RaylibSpace.Camera(t.Position, rotation, camera.FieldOfView);
        view.Eye = rl.Position;
        view.Right = RaylibSpace.Direction(Vector3.Transform(Vector3.UnitX, rotation));
        view.Up = rl.Up;
        view.View = Raymath.MatrixLookAt(rl.Position, rl.Target, rl.Up);
        if (camera.Orthographic)
        {
            double hy = camera.OrthographicSize, hx = hy * aspect;
            view.Projection = Raymath.MatrixOrtho(-hx, hx, -hy, hy, near, far);
            view.Orthographic = true;
            view.PixelsPerUnit = pixelHeight / (2f * camera.OrthographicSize);
        }
        else
        {
            view.Projection = Raymath.MatrixPerspective(camera.FieldOfView * MathEx.Deg2Rad, aspect, near, far);
            view.PixelsPerUnit = pixelHeight / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathEx.Deg2Rad));
        }
        view.ViewProjection = Raymath.MatrixMultiply(view.View, view.Projection);
        view.Frustum = ViewFrustum.Of(camera, aspect);
        return true;
    }
}
