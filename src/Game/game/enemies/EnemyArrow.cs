using Zorvan;

/// <summary>An archer's arrow: launched by one impulse, it deals the bullet's damage and is gone at its first collision.</summary>
public class EnemyArrow : Bullet
{
    internal Rigidbody? _rigidbody;

    protected override void OnCreate() => _rigidbody = SceneObject.Get<Rigidbody>();

    public void SetStartForce(Vector3 dirrection) => _rigidbody?.AddForce(dirrection, ForceMode.Impulse);

    public override void OnCollidedWithAny() => SceneObject.Destroy(SceneObject);
}
