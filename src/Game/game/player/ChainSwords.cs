/// <summary>
/// An older chained sword held in the hand. Nothing in the game drives it; it can be attached to a pivot
/// and called back to the hand.
/// </summary>
public class ChainSwords : Component
{
    private const float ReturnSeconds = 0.4f;

    internal Transform _bodyAttackSwordPivot = null!;
    internal Transform _startFirstAttackSwordPivot = null!;
    internal Transform _endFirstAttackSwordPivot = null!;
    internal Transform _startAfterFirstAttackSwordPivot = null!;
    internal Transform _endAfterFirstAttackSwordPivot = null!;
    internal Transform _hand = null!;
    internal PlayerAttack _playerAttack = null!;
    internal PlayerAnimator _playerAnimator = null!;
    internal WeaponSlicerCollider _weaponSlicerRight = null!;
    internal float _startSwordAttackLength;
    internal float _maxSwordAttackLength;
    internal HandType _currentType;
    internal Quaternion _handLocalRotation = Quaternion.Identity;
    internal bool _isOnAttack;

    private Action? _returned;

    protected override void OnCreate()
    {
        _handLocalRotation = Transform.LocalRotation;
        if (_weaponSlicerRight.IsAlive()) _weaponSlicerRight.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Transform.KillTweens();
        if (_bodyAttackSwordPivot.IsAlive()) _bodyAttackSwordPivot.KillTweens();
    }

    public void AttachWeapon(Transform targetParent) => Transform.SetParent(targetParent, true);

    /// <summary>Rewinds every running tween, delays included, then glides back into the hand.</summary>
    public void ReturnToHand()
    {
        _weaponSlicerRight.SceneObject.SetActive(false);
        Transform.RewindTweens(true);
        _bodyAttackSwordPivot.RewindTweens(true);
        AttachWeapon(_hand);
        _returned ??= OnReturnedToHand;
        Transform.TweenLocalPosition(Vector3.Zero, ReturnSeconds);
        Transform.TweenLocalRotation(_handLocalRotation, ReturnSeconds).WhenCompleted(_returned);
    }

    public void OnReturnedToHand() => _isOnAttack = false;
}
