/// <summary>
/// Answers the cut of an enemy's body: both halves are retired (no more throws, no more contact, no
/// second cut, tinted, colliders off after a delay) and the enemy dies without any level test.
/// </summary>
public class SliceEventsCatcher : Component
{
    public const float RetireSeconds = 4f;
    public const float HalfDeathColorSeconds = 0.8f;
    public const float HideAfterCollidersSeconds = 1f;

    internal ScaledSphere? _scaledSphere;
    internal EnemyCollisionDetector? _collisionDetector;
    internal MeshSlicer? _characterSlicer;

    private Action<SceneObject, SceneObject, Vector3>? _onEndSlice;
    private readonly List<Collider> _colliders = new();

    protected override void OnCreate() => _characterSlicer = SceneObject.Get<MeshSlicer>();

    protected override void OnStart()
    {
        if (_characterSlicer is null) return;
        _onEndSlice = OnEndSlice;
        _characterSlicer.SliceEnded += _onEndSlice;
    }

    protected override void OnDestroy()
    {
        if (_characterSlicer is not null && _onEndSlice is not null) _characterSlicer.SliceEnded -= _onEndSlice;
    }

    /// <summary>The cut's point is not used.</summary>
    public void OnEndSlice(SceneObject negGO, SceneObject posGo, Vector3 firstPointSlice)
    {
        if (_scaledSphere.IsAlive()) _scaledSphere!.SceneObject.SetActive(true);
        SetRigidbodyToKinematic(negGO, RetireSeconds);
        SetRigidbodyToKinematic(posGo, RetireSeconds);
        var enemy = Transform.Parent?.SceneObject.Get<EnemyBase>();
        if (enemy is not null) enemy.OnDeath();
        GameEvents.instance.EnemyKill();
    }

    /// <summary>Retires one half. Despite the name, no rigid body changes here.</summary>
    public void SetRigidbodyToKinematic(SceneObject targetGO, float delay)
    {
        var bowler = targetGO.Get<EnemyBowler>();
        if (bowler is not null) bowler._isDead = true;
        var catcher = targetGO.Get<SliceEventsCatcher>();
        if (catcher is not null && catcher._collisionDetector.IsAlive()) catcher._collisionDetector!.IsOnDead();
        var slicer = targetGO.Get<MeshSlicer>();
        if (slicer is not null) slicer.Enabled = false;
        var agent = targetGO.Transform.Parent?.SceneObject.Get<NavAgent>();
        if (agent is not null) agent.Enabled = false;
        targetGO.Get<DeathColorSetter>()?.SetDeathColor(HalfDeathColorSeconds);
        // Runs on this catcher: it ends when this object is hidden.
        StartRoutine(DisableRigidbodies(targetGO, delay));
    }

    private IEnumerator DisableRigidbodies(SceneObject targetGO, float delay)
    {
        yield return Wait.Seconds(delay);
        if (!targetGO.IsAlive()) yield break;
        _colliders.Clear();
        targetGO.GetAllInChildren(_colliders);
        foreach (var collider in _colliders) collider.Enabled = false;
        yield return Wait.Seconds(HideAfterCollidersSeconds);
        if (targetGO.IsAlive()) targetGO.SetActive(false);
    }
}
