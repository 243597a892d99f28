/// <summary>An archer's arrow: launched by one impulse and gone at its first collision.</summary>
public class EnemyArrow : Component
{
    internal Rigidbody? _rigidbody;

    protected override void OnCreate() => _rigidbody = SceneObject.Get<Rigidbody>();

    public void SetStartForce(Vector3 dirrection) => _rigidbody?.AddForce(dirrection, ForceMode.Impulse);

    protected override void OnCollisionEnter(Collision collision) => OnCollidedWithAny();

    public void OnCollidedWithAny() => SceneObject.Destroy(SceneObject);
}
