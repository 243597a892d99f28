using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// A sphere overlap sensor, cast automatically in frames whose count is a multiple of the skip. Its own
/// object's colliders are never reported; a sphere collider on the object only describes the shape.
/// </summary>
public class SexyOverlap : SmartScript
{
    internal LayerMask _layer;
    internal int _framesSkipBetween = 2;
    internal int _collidersCapacity = 100;
    internal bool _autoCastInUpdate = true;
    internal Collider?[] _colliders = Array.Empty<Collider?>();
    internal bool _isSphere;
    internal float _radius;
    internal Vector3 _offset;
    internal SphereCollider? _sphere;

    public List<Collider> AllTouched { get; private set; } = new();

    public Collider? Touched { get; private set; }

    public bool HasTouch { get; private set; }

    protected override void OnEnable()
    {
        _colliders = new Collider?[Math.Max(0, _collidersCapacity)];
        AllTouched = new List<Collider>();
        _sphere = SceneObject.Get<SphereCollider>();
        if (_sphere is null) return;
        _isSphere = true;
        _radius = _sphere.Radius;
        _offset = _sphere.Center;
        _sphere.Enabled = false;
    }

    protected override void OnStart()
    {
        if (_sphere is not null) _sphere.Enabled = false;
    }

    protected override void OnFrame()
    {
        // A skip of 0 would divide by zero: it means no automatic casts.
        if (!_autoCastInUpdate || _framesSkipBetween == 0) return;
        if (Time.FrameCount % _framesSkipBetween == 0) Cast();
    }

    public void Cast()
    {
        Array.Clear(_colliders);
        var center = Transform.TransformPoint(_offset);
        int n = Physics.OverlapSphere(center, _radius * Transform.LocalScale.X, _colliders!, _layer);
        Touched = null;
        HasTouch = false;
        AllTouched.Clear();
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            if (c is null || c.SceneObject == SceneObject) continue;
            if (Touched is null)
            {
                Touched = c;
                HasTouch = true;
            }
            AllTouched.Add(c);
        }
    }

    public Transform? NearestTouched(Transform to) => HasTouch ? to.Closest(AllTouched).Transform : null;

    public T? NearestTouchedOfType<T>(Transform to) where T : class => HasTouch ? to.ClosestOfType<T>(AllTouched) : null;
}
