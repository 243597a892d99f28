/// <summary>
/// An enemy's root: its link to its squad and its navigation agent. It chases where the squad sends it
/// and, at its death, plays the death effects, stops, leaves the squad and hides 3 s later.
/// </summary>
public class EnemyBase : Component
{
    public const float HideAfterDeathSeconds = 3f;
    public const float AngularSpeedPerSpeed = 10f;

    internal EnemyEquipment? _enemyEquipment;
    internal EnemyHitDetection? _enemyHitDetection;
    internal ColorChanger? _colorChanger;
    internal NavAgent? _navmeshAgent;
    internal EnemyGroup? _currentEnemyGroup;
    internal FeedbackPlayer? _feedbackDeath;

    private Action? _onCanHit;

    public void Initialize(EnemyGroup currentEnemyGroup)
    {
        _colorChanger = SceneObject.Get<ColorChanger>();
        if (_colorChanger is not null)
        {
            _onCanHit ??= OnCanHit;
            _colorChanger.OnCanHit += _onCanHit;
        }
        _feedbackDeath = SceneObject.Get<FeedbackPlayer>();
        _navmeshAgent = SceneObject.Get<NavAgent>();
        _enemyHitDetection = SceneObject.Get<EnemyHitDetection>();
        _enemyEquipment = SceneObject.Get<EnemyEquipment>();
        _currentEnemyGroup = currentEnemyGroup;
    }

    protected override void OnDestroy()
    {
        if (_colorChanger is not null && _onCanHit is not null) _colorChanger.OnCanHit -= _onCanHit;
    }

    /// <summary>The armour adds its share back at its start, so the enemy plays at <paramref name="level"/>.</summary>
    public void SetLevelAndSpeed(int level, float speed)
    {
        if (_enemyHitDetection is not null)
            _enemyHitDetection._level = level - (_enemyEquipment?.GetSummEquipmentLevel() ?? 0);
        SetSpeed(speed);
    }

    /// <summary>Whatever the enemy's kind, a hittable enemy chases at the simple enemies' speed.</summary>
    public void OnCanHit()
    {
        var speeds = _currentEnemyGroup?._EnemySpeed;
        if (speeds is { Length: > 0 }) SetSpeed(speeds[0]);
    }

    public void EnableNavMesh()
    {
        if (_navmeshAgent is not null) _navmeshAgent.Enabled = true;
    }

    public void StartMoveToTarget(Vector3 target)
    {
        if (_navmeshAgent is { Enabled: true }) _navmeshAgent.SetDestination(target);
    }

    /// <summary>Kept for the editor's bindings.</summary>
    public void StopMove()
    {
        if (_navmeshAgent is { Enabled: true }) _navmeshAgent.Stop();
    }

    /// <summary>
    /// May run twice (a cut, then a hit to 0): the squad ignores a second removal. The hide routine
    /// runs on after this component is disabled.
    /// </summary>
    public void OnDeath()
    {
        _feedbackDeath?.PlayFeedbacks();
        if (_navmeshAgent is { Enabled: true }) _navmeshAgent.Stop();
        StartRoutine(DisableDelay(HideAfterDeathSeconds));
        _currentEnemyGroup?.RemoveEnemy(this);
        Enabled = false;
    }

    private void SetSpeed(float speed)
    {
        if (_navmeshAgent is null) return;
        _navmeshAgent.Speed = speed;
        _navmeshAgent.Acceleration = _navmeshAgent.Speed;
        _navmeshAgent.AngularSpeed = _navmeshAgent.Speed * AngularSpeedPerSpeed;
    }

    private IEnumerator DisableDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        SceneObject.SetActive(false);
    }
}
