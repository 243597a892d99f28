namespace Skerry.Engine;

/// <summary>
/// A ribbon behind a moving object. Each frame, after the frame's updates, it records the object's
/// position when it moved at least <see cref="MinVertexDistance"/> from the last recorded point, and
/// drops points older than <see cref="Lifetime"/> seconds of game time. The trail starts empty each
/// time the renderer is enabled, so a pooled object does not draw a streak from where it was.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private static readonly ActiveComponents<TrailRenderer> Active = new(16);

    internal static void ResetStatics() => Active.Clear();

    [NotCloned] private TrailPoint[] _points = new TrailPoint[16];
    [NotCloned] private int _head;
    [NotCloned] private int _count;
    [NotCloned] private Vector3 _lastRecorded;
    [NotCloned] private bool _hasLast;

    /// <summary>Seconds of game time a point lives.</summary>
    public float Lifetime = 5f;

    public float MinVertexDistance = 0.1f;

    public bool Emitting = true;

    public float StartWidth = 1f;

    public float EndWidth;

    public float WidthMultiplier = 1f;

    /// <summary>Widths also scale with the object's world scale (its largest axis), so scaling the object sizes the ribbon.</summary>
    public bool WidthFollowsScale;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    public TrailRenderer() => ShadowCasting = ShadowCastingMode.Off;

    /// <summary>Recorded points, oldest first (the object's current position is the live head).</summary>
    public int PointCount => _count;

    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), $"{this} has {_count} points, asked for {index}.");
        return _points[(_head + index) % _points.Length];
    }

    /// <summary>Width at a point's age as a fraction of <see cref="Lifetime"/> (0 newest, 1 oldest).</summary>
    public float WidthAt(float ageFraction) => MathEx.Lerp(StartWidth, EndWidth, ageFraction) * WidthMultiplier * ScaleFactor;

    private float ScaleFactor
    {
        get
        {
            if (!WidthFollowsScale) return 1f;
            var s = Transform.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public Color ColorAt(float ageFraction) => Color.Lerp(StartColor, EndColor, ageFraction);

    public void Clear()
    {
        _head = 0;
        _count = 0;
        _hasLast = false;
    }

    protected internal override void OnEnable()
    {
        Clear();
        Active.Add(this);
    }

    protected internal override void OnDisable() => Active.Remove(this);

    protected internal override void OnDestroy() => Active.Remove(this);

    internal static void UpdateAll() => Active.Run(static t => t.Record(Time.TimeSinceStart), "trail update");

    private void Record(float now)
    {
        while (_count > 0 && now - _points[_head].Time >= Lifetime)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (!Emitting) return;
        var p = Transform.Position;
        // Measured from the last recorded point even after it expired, so a resting object's trail dies out.
        if (_hasLast && Vector3.DistanceSquared(_lastRecorded, p) < MinVertexDistance * MinVertexDistance) return;
        _lastRecorded = p;
        _hasLast = true;
        if (_count == _points.Length) Grow();
        _points[(_head + _count) % _points.Length] = new TrailPoint(p, now);
        _count++;
    }

    private void Grow()
    {
        var bigger = new TrailPoint[_points.Length * 2];
        for (int i = 0; i < _count; i++) bigger[i] = _points[(_head + i) % _points.Length];
        _points = bigger;
        _head = 0;
    }
}
