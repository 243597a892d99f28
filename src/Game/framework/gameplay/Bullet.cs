using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Damages the <see cref="Health"/> of what it collides with, unless it is of its own side, then calls <see cref="OnCollidedWithAny"/>.</summary>
public class Bullet : SmartScript
{
    internal float _hitValue;
    internal TeamSide _bulletTeamSide;

    protected override void OnCollisionEnter(Collision collision)
    {
        var health = collision.SceneObject.Get<Health>();
        health?.ApplyDamage(SceneObject, _hitValue, _bulletTeamSide);
        OnCollidedWithAny();
    }

    /// <summary>After every collision that begins, hit or not.</summary>
    public virtual void OnCollidedWithAny() { }
}
