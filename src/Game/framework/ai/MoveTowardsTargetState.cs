namespace Zorvan.AI.Hunter;

/// <summary>
/// Runs an agent towards (direction +1) or away from (-1) a target picked when the state is entered, at a
/// run speed drawn from a range, through a character controller or a rigid body.
/// </summary>
public class MoveTowardsTargetState : AIState
{
    public const string FaceToYourselfMessage = "Face to yourself!";

    /// <summary>Closer than this the target counts as reached: the agent stops instead of turning.</summary>
    public const float ArrivalDistance = 0.01f;

    private readonly Transform _transform;
    private readonly CharacterController? _cc;
    private readonly Rigidbody? _rb;
    private readonly Func<Transform?> _getNearestTarget;
    private readonly Vector2 _runSpeedRange;
    private readonly int _direction;
    private Transform? _target;
    private float _runSpeed;

    public MoveTowardsTargetState(Transform transform, CharacterController cc, Func<Transform?> getNearestTarget, Vector2 runSpeedRange, int direction, string commentary)
        : this(transform, getNearestTarget, runSpeedRange, direction)
    {
        ArgumentNullException.ThrowIfNull(cc);
        _cc = cc;
        Commentary = commentary;
    }

    public MoveTowardsTargetState(Transform transform, Rigidbody rb, Func<Transform?> getNearestTarget, Vector2 runSpeedRange, int direction)
        : this(transform, getNearestTarget, runSpeedRange, direction)
    {
        ArgumentNullException.ThrowIfNull(rb);
        _rb = rb;
    }

    private MoveTowardsTargetState(Transform transform, Func<Transform?> getNearestTarget, Vector2 runSpeedRange, int direction)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(getNearestTarget);
        _transform = transform;
        _getNearestTarget = getNearestTarget;
        _runSpeedRange = runSpeedRange;
        _direction = direction;
    }

    /// <summary>The mover's velocity; setting it moves the controller (gravity applied, height ignored) or sets the body's.</summary>
    public Vector3 Velocity
    {
        get => _cc is not null ? _cc.Velocity : _rb!.Velocity;
        set
        {
            if (_cc is not null) _cc.SimpleMove(value);
            else _rb!.Velocity = value;
        }
    }

    public Transform? Target => _target;

    public float RunSpeed => _runSpeed;

    public override void OnEnter()
    {
        _target = _getNearestTarget();
        _runSpeed = Utilities.ZMath.RandomFloat(_runSpeedRange);
    }

    public override void Tick()
    {
        if (!_target.IsAlive())
        {
            OnEnter();
            if (!_target.IsAlive()) return;
        }
        if (!FaceTarget(_target))
        {
            Velocity = Vector3.Zero;
            return;
        }
        Velocity = _transform.Forward * _runSpeed;
    }

    public override void OnExit() => Velocity = Vector3.Zero;

    /// <summary>Turns to the target, or away from it; false when the agent stands on it.</summary>
    private bool FaceTarget(Transform target)
    {
        if (ReferenceEquals(target, _transform)) throw new InvalidOperationException(FaceToYourselfMessage);
        var offset = target.Position - _transform.Position;
        // Reaching the target is the normal end of a chase, not a fault.
        if (offset.Length() < ArrivalDistance) return false;
        var forward = _direction * offset;
        forward.Y = 0f;
        // A target straight above or below gives no direction: the engine keeps the rotation.
        _transform.Forward = forward;
        return true;
    }
}
