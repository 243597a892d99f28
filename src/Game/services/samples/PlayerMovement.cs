using Zorvan.Core;

namespace Zorvan;

/// <summary>Sample forward mover: it keeps going after a win and stops for good on a loss.</summary>
public sealed class PlayerMovement : GameStateMachineUser
{
    internal float _speed;
    internal bool _canMove = true;

    protected override void OnFrame()
    {
        if (_canMove) Transform.Position += Transform.Forward * (_speed * Time.DeltaTime);
    }

    protected override void OnGameLose() => _canMove = false;
}
