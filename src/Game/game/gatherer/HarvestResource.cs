/// <summary>Takes a unit from the pile every 1/3 s of game time, with the harvest animation each time.</summary>
public class HarvestResource : AIState
{
    public static readonly int Harvest = Animator.StringToHash("Harvest");

    private readonly Gatherer _gatherer;
    private readonly Animator? _animator;
    private readonly float _resourcesPerSecond = 3f;
    // Kept across visits: a quick return to a pile does not take a unit early.
    private float _nextTakeResourceTime;

    public HarvestResource(Gatherer gatherer, Animator? animator)
    {
        _gatherer = gatherer;
        _animator = animator;
    }

    public override void OnEnter() { }

    public override void OnExit() { }

    public override void Tick()
    {
        if (!_gatherer.Target.IsAlive()) return;
        float now = Time.TimeSinceStart;
        if (_nextTakeResourceTime > now) return;
        _nextTakeResourceTime = now + 1f / _resourcesPerSecond;
        _gatherer.TakeFromTarget();
        // Swung even at an empty pile.
        if (_animator.IsAlive()) _animator.SetTrigger(Harvest);
    }
}
