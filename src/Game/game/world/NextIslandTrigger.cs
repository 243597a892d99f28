/// <summary>
/// The chest at the shore of the next island: 1.5 s after it breaks it grants its bonus, starts that
/// island and closes the way back with a wall. It counts as no kill.
/// </summary>
public class NextIslandTrigger : PickableBonus
{
    public const float StartDelaySeconds = 1.5f;

    internal SceneObject? _colliderWall;

    public override void TriggerCallBack() => StartRoutine(CollisionDelayCallback(StartDelaySeconds));

    /// <summary>Game time: a slow-motion pulse stretches the wait.</summary>
    private IEnumerator CollisionDelayCallback(float delay)
    {
        yield return Wait.Seconds(delay);
        var hub = GameEvents.instance;
        hub.AddLevel(_addBonus);
        hub.StartNewIsland();
        if (_colliderWall.IsAlive())
        {
            _colliderWall!.SetActive(true);
            _colliderWall.Transform.SetParent(Transform.Parent, true);
        }
    }
}
