/// <summary>
/// A chest: one hit whose damage reaches its level breaks it (weaker hits only shake it), and the break
/// runs its reward. The plain chest counts as a kill and may grant levels.
/// </summary>
public class PickableBonus : BreakableStuff
{
    protected internal SceneObject? _breakableParticlePrefab;
    public bool _isLastChestInIsland;
    public int _addBonus;
    internal FeedbackPlayer? _feedbackDeath;
    internal bool _isBroken;

    protected override void OnCreate()
    {
        base.OnCreate();
        _feedbackDeath = SceneObject.Get<FeedbackPlayer>();
    }

    public override void GetHit(int damage)
    {
        if (damage >= _level)
        {
            OnKilled();
            return;
        }
        Shake(ShakeStrength, linked: false);
    }

    /// <summary>Breaks once: two blades entering in one step must not pay the reward twice.</summary>
    public override void OnKilled()
    {
        if (_isBroken) return;
        _isBroken = true;
        _feedbackDeath?.PlayFeedbacks();
        if (_collider is not null) _collider.Enabled = false;
        if (_breakableParticlePrefab.IsAlive())
            SceneObject.Instantiate(_breakableParticlePrefab!, Transform.Position, Transform.Rotation, Transform.Parent);
        _fullObject?.SetActive(false);
        TriggerCallBack();
    }

    /// <summary>The reward of the plain chest: a kill, then the bonus levels when there are any.</summary>
    public virtual void TriggerCallBack()
    {
        var hub = GameEvents.instance;
        hub.EnemyKill();
        if (_addBonus != 0) hub.AddLevel(_addBonus);
    }

    /// <summary>Kept for the editor's bindings.</summary>
    public void SetLevel(int targetLevel) => _level = targetLevel;
}
