using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Dragged over a surface by the mouse: a press (bound by designers) starts the drag, and while the
/// button is held the object sits where the main camera's ray through the mouse meets the surface.
/// </summary>
public class DragByMouseOnSurface : SmartScript
{
    public const float RayLength = 999f;

    internal LayerMask _surface;
    internal Vector3 _offset;
    internal Vector3 _originalRotation;
    public bool canDrag = true;
    internal Rigidbody? _rb;
    internal int _layer;

    private RigidbodyConstraints _savedConstraints;

    public bool IsDragging { get; private set; }

    protected override void OnStart()
    {
        _rb = SceneObject.Get<Rigidbody>();
        _layer = SceneObject.Layer;
    }

    /// <summary>Starts a drag when idle: the rotation freezes at the designer's angles.</summary>
    public void OnClickDown()
    {
        if (!canDrag || IsDragging) return;
        IsDragging = true;
        if (_rb is not null)
        {
            _savedConstraints = _rb.Constraints;
            _rb.Constraints = _savedConstraints | RigidbodyConstraints.FreezeRotation;
        }
        Transform.EulerAngles = _originalRotation;
    }

    /// <summary>Ends a drag; the body gets back the constraints it had at the press.</summary>
    public void OnClickUp()
    {
        if (!IsDragging) return;
        IsDragging = false;
        if (_rb is not null) _rb.Constraints = _savedConstraints;
    }

    protected override void OnFrame()
    {
        if (ZInput.IsMouseReleased || !ZInput.IsMousePressing) OnClickUp();
        if (!ZInput.IsMousePressing || !IsDragging || !canDrag) return;
        var camera = CommonGameplayFacade._mainCamera
            ?? throw new InvalidOperationException($"{SceneObject.Name} drags through the main camera, and the scene has none.");
        var ray = camera.ScreenPointToRay(ZInput.MousePosition);
        if (Physics.Raycast(ray, out var hit, RayLength, _surface)) Transform.Position = hit.Point + _offset;
    }
}
