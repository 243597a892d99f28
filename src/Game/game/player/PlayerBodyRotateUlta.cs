/// <summary>
/// Spins the player's body about its own up axis while the weapon's ulta runs, by speed × fixed step
/// once per frame, and puts it back to no rotation when the ulta ends.
/// </summary>
public class PlayerBodyRotateUlta : Component
{
    internal ProcedurralWeaponRotation _procedurralWeaponRotation = null!;
    internal bool _isAttackingUlta;

    private bool _subscribed;
    private RoutineHandle _spin;

    protected override void OnStart()
    {
        if (!_procedurralWeaponRotation.IsAlive())
        {
            Log.Error($"{nameof(PlayerBodyRotateUlta)} on '{Name}' has no weapon to follow; the body will not spin.");
            return;
        }
        _procedurralWeaponRotation.OnStartUltaRotationRotationWeapon += OnStartUltaAttackProcedurralWeapon;
        _procedurralWeaponRotation.OnEndUltaRotation += OnEndUltaAttack;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        _procedurralWeaponRotation.OnStartUltaRotationRotationWeapon -= OnStartUltaAttackProcedurralWeapon;
        _procedurralWeaponRotation.OnEndUltaRotation -= OnEndUltaAttack;
    }

    /// <summary>One spin at a time: an ulta that ends and starts again within a frame replaces the old spin.</summary>
    public void OnStartUltaAttackProcedurralWeapon(float speed)
    {
        StopRoutine(_spin);
        _spin = StartRoutine(UltaRotate(speed));
    }

    public void OnEndUltaAttack()
    {
        _isAttackingUlta = false;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The first turn comes in the frame the ulta starts; then one per frame, at its end.</summary>
    public IEnumerator UltaRotate(float speed)
    {
        _isAttackingUlta = true;
        while (_isAttackingUlta)
        {
            Transform.LocalRotation = MathEx.Euler(0f, speed * Time.FixedStep, 0f) * Transform.LocalRotation;
            yield return Wait.EndOfFrame;
        }
        Transform.LocalRotation = Quaternion.Identity;
    }
}
