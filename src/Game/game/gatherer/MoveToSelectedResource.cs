/// <summary>Walks to the chosen pile, counting the time it stands perfectly still.</summary>
public class MoveToSelectedResource : AIState
{
    public static readonly int Speed = Animator.StringToHash("Speed");

    private readonly Gatherer _gatherer;
    private readonly NavAgent? _navMeshAgent;
    private readonly Animator? _animator;
    // Kept from one visit to the next: the first tick compares with where the last visit ended.
    private Vector3 _lastPosition = Vector3.Zero;

    public MoveToSelectedResource(Gatherer gatherer, NavAgent? navMeshAgent, Animator? animator)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _animator = animator;
    }

    /// <summary>Game seconds spent without moving at all since the state was entered.</summary>
    public float TimeStuck { get; private set; }

    public override void OnEnter()
    {
        TimeStuck = 0f;
        var agent = _gatherer.AgentOrReport(_navMeshAgent);
        if (agent is not null)
        {
            agent.Enabled = true;
            if (_gatherer.Target.IsAlive()) agent.SetDestination(_gatherer.Target.Transform.Position);
        }
        if (_animator.IsAlive()) _animator.SetFloat(Speed, 1f);
    }

    public override void Tick()
    {
        var position = _gatherer.Transform.Position;
        if (Vector3.Distance(position, _lastPosition) == 0f) TimeStuck += Time.DeltaTime;
        _lastPosition = position;
    }

    public override void OnExit()
    {
        if (_navMeshAgent.IsAlive()) _navMeshAgent.Enabled = false;
        if (_animator.IsAlive()) _animator.SetFloat(Speed, 0f);
    }
}
