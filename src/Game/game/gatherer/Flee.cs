/// <summary>Drops the load and runs, fast, away from the detected beast, picking a new point each time it gets near the last.</summary>
public class Flee : AIState
{
    public const float FLEE_SPEED = 6f;
    public const float FLEE_DISTANCE = 5f;
    public const float SampleRadius = 10f;

    public static readonly int FleeHash = Animator.StringToHash("Flee");

    private readonly Gatherer _gatherer;
    private readonly NavAgent? _navMeshAgent;
    private readonly EnemyDetector _enemyDetector;
    private readonly Animator? _animator;
    private readonly ParticleSystem? _particleSystem;
    private float _initialSpeed;

    public Flee(Gatherer gatherer, NavAgent? navMeshAgent, EnemyDetector enemyDetector, Animator? animator, ParticleSystem? particleSystem)
    {
        _gatherer = gatherer;
        _navMeshAgent = navMeshAgent;
        _enemyDetector = enemyDetector;
        _animator = animator;
        _particleSystem = particleSystem;
    }

    public override void OnEnter()
    {
        var agent = _gatherer.AgentOrReport(_navMeshAgent);
        if (agent is not null) agent.Enabled = true;
        _gatherer.DropAllResources();
        if (_animator.IsAlive()) _animator.SetBool(FleeHash, true);
        if (agent is not null)
        {
            _initialSpeed = agent.Speed;
            agent.Speed = FLEE_SPEED;
        }
        if (_particleSystem.IsAlive()) _particleSystem.Play();
    }

    public override void Tick()
    {
        if (!_navMeshAgent.IsAlive()) return;
        if (_navMeshAgent.RemainingDistance < 1f) _navMeshAgent.SetDestination(GetFleePoint());
    }

    public override void OnExit()
    {
        if (_navMeshAgent.IsAlive())
        {
            _navMeshAgent.Speed = _initialSpeed;
            _navMeshAgent.Enabled = false;
        }
        // The dust is left to run out by itself.
        if (_animator.IsAlive()) _animator.SetBool(FleeHash, false);
    }

    /// <summary>A walkable point away from the beast, or where the gatherer stands when there is none.</summary>
    private Vector3 GetFleePoint()
    {
        var here = _gatherer.Transform.Position;
        var away = (here - _enemyDetector.GetNearestBeastPosition()).Normalized();
        var goal = here + away * FLEE_DISTANCE;
        return Navigation.SamplePosition(goal, SampleRadius, out var point) ? point : here;
    }
}
