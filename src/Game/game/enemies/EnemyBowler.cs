using Zorvan.Utilities;

/// <summary>An archer: throws one arrow at its start and then one every <see cref="_throwDelay"/> seconds until it is dead.</summary>
public class EnemyBowler : Component
{
    internal EnemyArrow? _arrowPrefab;
    public float _throwDelay;
    public bool _isDead;

    protected override void OnStart() => StartRoutine(ThrowWithDelay(_throwDelay));

    protected override void OnDestroy() => StopAllRoutines();

    /// <summary>Kept for the editor's bindings; a cut sets the flag directly.</summary>
    public void OnEnemyDead() => _isDead = true;

    /// <summary>The delay is taken once: a later change does not reach a running routine.</summary>
    private IEnumerator ThrowWithDelay(float delay)
    {
        while (!_isDead)
        {
            ThrowArrow();
            yield return Wait.Seconds(delay);
        }
    }

    public void ThrowArrow()
    {
        var player = CommonGameplayFacade._player;
        if (!_arrowPrefab.IsAlive() || !player.IsAlive()) return;
        var t = Transform;
        var p = t.Position;
        var arrow = SceneObject.Instantiate(_arrowPrefab!, p + 3f * t.Forward + 6f * t.Up, Quaternion.Identity, t);
        arrow.SceneObject.SetActive(true);
        arrow.SetStartForce(player!.Transform.Position - p + new Vector3(0f, 10f, 0f));
    }
}
