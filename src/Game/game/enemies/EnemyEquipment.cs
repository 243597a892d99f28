/// <summary>An enemy's armour: every hit, refused ones included, sheds the last-listed piece.</summary>
public class EnemyEquipment : Component
{
    internal List<EnemyStaff> _enemyArmor = new();
    internal EnemyHitDetection? _enemyHitDetection;

    private Action<int>? _onGetHit;

    protected override void OnStart()
    {
        if (_enemyHitDetection is null) return;
        _onGetHit = OnGetHit;
        _enemyHitDetection.OnGetHit += _onGetHit;
    }

    protected override void OnDestroy()
    {
        if (_enemyHitDetection is not null && _onGetHit is not null) _enemyHitDetection.OnGetHit -= _onGetHit;
    }

    /// <summary>Sheds a piece whatever the damage; the level keeps the piece's share.</summary>
    public void OnGetHit(int damage)
    {
        if (_enemyArmor.Count == 0) return;
        int last = _enemyArmor.Count - 1;
        var piece = _enemyArmor[last];
        _enemyArmor.RemoveAt(last);
        if (piece.IsAlive()) piece.DetachFromEnemy();
    }

    public int GetSummEquipmentLevel()
    {
        int sum = 0;
        foreach (var piece in _enemyArmor) sum += piece._lvl;
        return sum;
    }
}
