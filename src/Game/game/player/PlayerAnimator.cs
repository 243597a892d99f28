/// <summary>
/// Fires the player's run, stop and attack triggers. The run triggers follow the pointer, not the
/// movement: a drag during an input freeze still starts the run animation.
/// </summary>
public class PlayerAnimator : Component
{
    /// <summary>Raised by the throw clips' animation events; nothing listens.</summary>
    public event Action? OnStartThrowLeftFirstSword;

    /// <summary>Raised by the throw clips' animation events; nothing listens.</summary>
    public event Action? OnStartThrowRightSecondSword;

    internal Joystick _joystick = null!;
    internal Animator _animator = null!;
    internal PlayerAttack _playerAttack = null!;
    internal bool _startMove;
    internal HashTriggerAnimationNames _hashAnimationNames = new();

    protected override void OnStart()
    {
        _joystick.OnMouseDrag += OnPointerDrag;
        _joystick.OnMouseUp += OnPointerEndDrag;
        _playerAttack.OnAttack += OnAttack;
    }

    protected override void OnDestroy()
    {
        if (_joystick is not null)
        {
            _joystick.OnMouseDrag -= OnPointerDrag;
            _joystick.OnMouseUp -= OnPointerEndDrag;
        }
        if (_playerAttack is not null) _playerAttack.OnAttack -= OnAttack;
    }

    public void StartThrowRightSecondSword() => OnStartThrowRightSecondSword?.Invoke();

    public void StartThrowLeftFirstSword() => OnStartThrowLeftFirstSword?.Invoke();

    private void OnPointerDrag()
    {
        if (_startMove) return;
        if (_joystick.Direction.Length() < 0.001f) return;
        _startMove = true;
        _animator.SetTrigger(_hashAnimationNames.StartMoveHash);
    }

    private void OnPointerEndDrag()
    {
        if (!_startMove) return;
        _animator.SetTrigger(_hashAnimationNames.StopMoveHash);
        _startMove = false;
    }

    private void OnAttack() => _animator.SetTrigger(_hashAnimationNames.RightAttackHash);
}
