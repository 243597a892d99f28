/// <summary>
/// Anything the blades can break. A blade's hit collider entering this object's trigger hands its
/// damage to <see cref="GetHit"/>, and each kind decides there what the hit does. The plain kind loses
/// one point per hit whatever the damage, shakes while it holds and falls apart into its pieces at 0.
/// </summary>
public class BreakableStuff : Component
{
    public const float ShakeDuration = 0.35f;
    public const float ShakeStrength = 30f;
    public const int ShakeVibrato = 3;
    public const float ShakeRandomness = 90f;

    public int _level;
    protected internal List<SlicePart> _sliceObject = new();
    protected internal SceneObject? _fullObject;
    protected internal SceneObject? _scaledSphere;
    protected internal Collider? _collider;

    protected override void OnCreate() => _collider = SceneObject.Get<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        var weapon = other.SceneObject.Get<WeaponHitCollider>();
        if (weapon is not null) GetHit(weapon._hitDamage);
    }

    public virtual void GetHit(int damage)
    {
        if (LosePoints(1)) return;
        Shake(ShakeStrength, linked: false);
    }

    /// <summary>Takes points off the level; at 0 or below the object is killed and true comes back.</summary>
    protected bool LosePoints(int points)
    {
        _level -= points;
        if (_level > 0) return false;
        OnKilled();
        return true;
    }

    public virtual void OnKilled()
    {
        if (_collider is not null) _collider.Enabled = false;
        foreach (var piece in _sliceObject)
        {
            piece.SceneObject.SetActive(true);
            piece.InitializeDeath();
        }
        _scaledSphere?.SetActive(true);
        _fullObject?.SetActive(false);
    }

    /// <summary>
    /// Kills the running tweens of the transform without completing them, so a shake cut short leaves the
    /// rotation where it was: each shake is relative to the rotation at its own start.
    /// </summary>
    protected void Shake(float strength, bool linked)
    {
        Transform.KillTweens();
        var shake = Transform.ShakeRotation(ShakeDuration, strength, ShakeVibrato, ShakeRandomness, fadeOut: true)
            .KillWhenDone();
        if (linked) shake.LinkedTo(SceneObject);
    }
}
