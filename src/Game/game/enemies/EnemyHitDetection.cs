using Zorvan.Utilities;

/// <summary>
/// An enemy's level with the hit rule: a hit whose damage is below the level is refused unless the enemy
/// takes damage anyway; an accepted hit lowers the level by the damage, and at 0 or below the enemy
/// falls apart into its pre-cut pieces and counts as a kill.
/// </summary>
public class EnemyHitDetection : BreakableStuff
{
    public const int BossBonusLevels = 5;

    internal SceneObject? _props;
    internal SceneObject? _sliceParticle;

    /// <summary>Raised for every hit that does not kill: the damage taken, 0 for a refused hit.</summary>
    public event Action<int>? OnGetHit;

    public bool _canGetDamageEvenLevelSmaller;
    public bool _isBoss;
    internal EnemyBase? _enemyBase;

    protected override void OnCreate()
    {
        base.OnCreate();
        _enemyBase = SceneObject.Get<EnemyBase>();
    }

    /// <summary>What this enemy's death needs from its template, or null when it has it all.</summary>
    public string? TemplateProblem()
    {
        if (_sliceObject.Count == 0 || !_sliceObject[0].IsAlive()) return "it has no first death piece";
        if (SceneObject.Get<EnemyBase>() is null) return "it has no EnemyBase";
        return null;
    }

    public override void GetHit(int damage)
    {
        if (!_canGetDamageEvenLevelSmaller && damage < _level)
        {
            OnGetHit?.Invoke(0);
            return;
        }
        if (LosePoints(damage)) return;
        Shake(ShakeStrength, linked: true);
        OnGetHit?.Invoke(damage);
    }

    public override void OnKilled()
    {
        // A template without pieces was reported when its squad was built; its death still runs, with
        // the props left where they are and the effect at the enemy itself.
        var firstPiece = _sliceObject.Count > 0 && _sliceObject[0].IsAlive() ? _sliceObject[0].Transform : null;
        if (firstPiece is not null && _props.IsAlive()) _props!.Transform.SetParent(firstPiece, true);
        base.OnKilled();
        if (_sliceParticle.IsAlive())
        {
            var particle = SceneObject.Instantiate(_sliceParticle!);
            particle.SetActive(true);
            particle.Transform.Position = (firstPiece ?? Transform).Position;
            particle.Transform.SetParent(Transform.Parent, true);
        }
        if (_enemyBase.IsAlive()) _enemyBase!.OnDeath();
        var hub = GameEvents.instance;
        hub.EnemyKill();
        if (_isBoss) hub.AddLevel(BossBonusLevels);
    }

    /// <summary>Raises the level; kept for the editor's bindings.</summary>
    public void AddLvl(int value) => _level += value;
}
