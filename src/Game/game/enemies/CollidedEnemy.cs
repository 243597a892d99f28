using Zorvan.Gameplay;

/// <summary>
/// The player's side of enemy contact. Each physics step an enemy touches the player it costs the
/// enemy's contact damage, pushes the player away on the ground plane (three times harder from an
/// enemy above the player's level) and plays the hit effect; every kill heals 10.
/// </summary>
/// <remarks>
/// The contacts come from the enemy's stay callbacks: the step in which a contact begins is its enter,
/// so the damage starts with the second step of contact. Subscribed once, at its start: after a
/// disable it stays deaf.
/// </remarks>
public class CollidedEnemy : Component
{
    public const float KillHeal = 10f;
    public const int HitEffectEntry = 2;

    public float _collisionForceLow;
    public float _collisionForceHigh;
    internal Rigidbody? _rigidbody;
    internal PlayerLevel? _playerLevel;
    internal Health? _health;
    internal FeedbackPlayer? _feedbacks;

    private Action<EnemyCollisionDetector>? _onCollided;
    private Action? _onKill;
    private GameEvents? _hub;

    protected override void OnCreate()
    {
        _rigidbody = SceneObject.Get<Rigidbody>();
        _playerLevel = SceneObject.Get<PlayerLevel>();
        _health = SceneObject.Get<Health>();
        _feedbacks = SceneObject.Get<FeedbackPlayer>();
    }

    protected override void OnStart()
    {
        _hub = GameEvents.instance;
        _onCollided = OnEnemyCollided;
        _onKill = OnEnemyKill;
        _hub.OnEnemyCollided += _onCollided;
        _hub.OnEnemyKill += _onKill;
    }

    protected override void OnDisable()
    {
        if (_hub is null) return;
        _hub.OnEnemyCollided -= _onCollided;
        _hub.OnEnemyKill -= _onKill;
    }

    public void OnEnemyCollided(EnemyCollisionDetector enemy)
    {
        float k = _collisionForceLow;
        var hit = enemy._EnemyHitDetection;
        if (hit is not null && _playerLevel is not null && hit._level > _playerLevel._currentLevel) k = 3f * _collisionForceLow;
        var d = Transform.Position - enemy.Transform.Position;
        d.Y = 0f;
        d = d.Normalized();
        _health?.ApplyDamage(enemy.SceneObject, enemy._healthGetPoints);
        _rigidbody?.AddForce(d * k * 1000f * _collisionForceHigh, ForceMode.Force);
        PlayHitSound();
    }

    public void OnEnemyKill() => _health?.Heal(KillHeal);

    /// <summary>For designers' bindings: a soul that reached the kill bar heals too.</summary>
    public void OnSoulReachBar() => _health?.Heal(KillHeal);

    /// <summary>The hit effect, unless it is still playing.</summary>
    public void PlayHitSound()
    {
        if (_feedbacks is null || _feedbacks.Feedbacks.Count <= HitEffectEntry) return;
        var entry = _feedbacks.Feedbacks[HitEffectEntry];
        if (entry is null || entry.IsPlaying) return;
        _feedbacks.PlayEntry(HitEffectEntry, Transform.Position, 1f);
    }
}
