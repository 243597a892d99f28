using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Moves its object along a world vector (not normalised) at a constant rate while it may move.</summary>
public class AxisMover : SmartScript
{
    internal float _speed;
    internal Vector3 _axis;
    public bool canMove = true;

    protected override void OnFrame()
    {
        if (canMove) Transform.Position += _axis * _speed * Time.DeltaTime;
    }
}
