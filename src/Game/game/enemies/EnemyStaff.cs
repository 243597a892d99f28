/// <summary>One armour piece: it adds its share to the enemy's level at its start and falls off when shed.</summary>
public class EnemyStaff : Component
{
    internal EnemyHitDetection? _enemyHitDetection;
    public int _lvl;
    internal Rigidbody? _rigidbody;

    protected override void OnCreate() => _rigidbody = SceneObject.Get<Rigidbody>();

    protected override void OnStart() => AddEnemyLvl();

    /// <summary>Adds the share again; kept for the editor's bindings.</summary>
    public void AddEnemyLvl()
    {
        if (_enemyHitDetection is not null) _enemyHitDetection._level += _lvl;
    }

    public void DetachFromEnemy()
    {
        Transform.SetParent(Transform.Parent?.Parent, true);
        if (_rigidbody is not null) _rigidbody.IsKinematic = false;
    }
}
