using Zorvan.Utilities;

namespace Zorvan.Common;

/// <summary>
/// Turns its object (or its rigid body) at a constant speed about one axis, in the loop it is set to.
/// The speed is drawn once at creation, from the range or the fixed value.
/// </summary>
public class Rotator : Component
{
    internal Vector2 _speed;
    public float speed;
    internal bool _randomizeSign;
    internal bool _isLocal;
    internal Axis _axis = Axis.Z;
    internal UpdateType _updateType = UpdateType.Frame;
    internal bool _useRigidbody;
    public float speedFactor = 1f;
    public bool isRandom;
    internal Vector3 _torqueVector;
    internal Rigidbody? _rigidbody;

    public float CalculatedSpeed { get; private set; }

    public Vector2 Speed => isRandom ? _speed : new Vector2(speed, speed);

    protected override void OnCreate()
    {
        _rigidbody = SceneObject.Get<Rigidbody>();
        RecalculateSpeed();
        InitTorqueVector();
    }

    /// <summary>Only flips the choice: the speed in use changes with the next <see cref="RecalculateSpeed"/>.</summary>
    public void SwitchRandomness() => isRandom = !isRandom;

    public void RecalculateSpeed()
    {
        // Drawn even for a fixed speed, so a seeded run draws the same numbers whatever the choice.
        CalculatedSpeed = ZMath.RandomFloat(Speed);
        if (_randomizeSign) CalculatedSpeed *= ZMath.RandomSign();
    }

    public void InitTorqueVector() => _torqueVector = _axis switch
    {
        Axis.X => Vector3.UnitX,
        Axis.Y => Vector3.UnitY,
        Axis.Z => Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    protected override void OnFrame()
    {
        if (_updateType == UpdateType.Frame) Rotate();
    }

    protected override void OnPhysicsStep()
    {
        if (_updateType == UpdateType.PhysicsStep) Rotate();
    }

    protected override void OnAfterFrame()
    {
        if (_updateType == UpdateType.AfterFrame) Rotate();
    }

    public void Rotate()
    {
        var step = _torqueVector * CalculatedSpeed * speedFactor * Time.DeltaTime;
        if (_useRigidbody)
        {
            if (_rigidbody is not null) _rigidbody.MoveRotation(_rigidbody.Rotation * MathEx.Euler(step));
        }
        else if (_isLocal)
        {
            // World Euler angles, despite the name: the step is added to them and read back.
            Transform.EulerAngles += step;
        }
        else
        {
            Transform.Rotate(step);
        }
    }
}
