/// <summary>Marks the blade collider whose contact hurts and carries the damage of one hit (the player level).</summary>
public class WeaponHitCollider : Component
{
    internal int _hitDamage;

    public int HitDamage => _hitDamage;

    public void SetDamage(int value) => _hitDamage = value;
}
