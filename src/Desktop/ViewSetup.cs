/*
 * Derives one camera's matrices, eye, axes and culling frustum in a single TryCreate call; the
 * result is a snapshot, so it must be rebuilt when the camera or aspect changes.
 */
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

    /// <summary>False when the camera's lens or clipping planes cannot make a picture.</summary>
    public static bool TryCreate(Camera camera, float aspect, out ViewSetup view)
    {
        view = default;
        float near = camera.NearClipPlane, far = camera.FarClipPlane;
        // The negated comparisons also refuse NaN, which a plain far <= near would let through;
        // the caller then gets an all-default view.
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
            // OrthographicSize is half the height: size 5 at aspect 0.5 spans 10 high and 5 wide.
            double hy = camera.OrthographicSize, hx = hy * aspect;
            view.Projection = Raymath.MatrixOrtho(-hx, hx, -hy, hy, near, far);
        }
        else
        {
            view.Projection = Raymath.MatrixPerspective(camera.FieldOfView * MathEx.Deg2Rad, aspect, near, far);
        }
        // Raymath applies the left matrix first, so view must precede projection.
        view.ViewProjection = Raymath.MatrixMultiply(view.View, view.Projection);
        view.Frustum = ViewFrustum.Of(camera, aspect);
        return true;
    }
}
