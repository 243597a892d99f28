/// <summary>
/// An enemy's contact sensor: every physics step of contact with the player (a trigger held or a
/// collision going on) is announced on the hub with this detector, until the enemy is marked dead.
/// </summary>
public class EnemyCollisionDetector : Component
{
    public float _healthGetPoints;
    internal bool _isDead;
    internal EnemyHitDetection? _enemyHitDetection;

    public bool _ISDead => _isDead;

    public EnemyHitDetection? _EnemyHitDetection => _enemyHitDetection;

    protected override void OnCreate() => _enemyHitDetection = SceneObject.Get<EnemyHitDetection>();

    protected override void OnTriggerStay(Collider other) => Touch(other.SceneObject);

    protected override void OnCollisionStay(Collision collision) => Touch(collision.Collider.SceneObject);

    /// <summary>Contact no longer counts; the cut of the body calls it.</summary>
    public void IsOnDead() => _isDead = true;

    private void Touch(SceneObject other)
    {
        if (_isDead || other.Get<CollidedEnemy>() is null) return;
        GameEvents.instance.EnemyCollided(this);
    }
}
