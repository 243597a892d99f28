/// <summary>Walks the load to the scene's stockpile.</summary>
public class ReturnToStockpile : AIState
{
    private readonly Gatherer _gatherer;
    private readonly NavAgent? _navMeshAgent;
    private readonly Animator? _animator;

    public ReturnToStockpile(Gatherer gatherer, NavAgent? navMeshAgent, Animator? animator)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _animator = animator;
    }

    public override void OnEnter()
    {
        // Looked up on every entry; when none is found the gatherer's arrival test stays false, so
        // it waits in this state until a beast makes it flee.
        _gatherer.StockPile = _gatherer.FindStockPile();
        var agent = _gatherer.AgentOrReport(_navMeshAgent);
        if (agent is not null)
        {
            // Enabled before the destination is set, because leaving a walking state switches the
            // agent off.
            agent.Enabled = true;
            if (_gatherer.StockPile is { } pile) agent.SetDestination(pile.Transform.Position);
        }
        if (_animator.IsAlive()) _animator.SetFloat(MoveToSelectedResource.Speed, 1f);
    }

    /// <summary>
    /// Arrival is tested by the gatherer's own transition, not here.
    /// </summary>
    public override void Tick() { }

    public override void OnExit()
    {
        if (_navMeshAgent.IsAlive()) _navMeshAgent.Enabled = false;
        if (_animator.IsAlive()) _animator.SetFloat(MoveToSelectedResource.Speed, 0f);
    }
}
