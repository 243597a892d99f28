/// <summary>
/// A worker that walks to one of the nearest resource piles, harvests up to its capacity, carries the
/// load to the stockpile and unloads it, and starts over; a beast in range makes it drop its load and
/// flee. Its state machine is built at creation and ticked every frame.
/// </summary>
public class Gatherer : Component
{
    /// <summary>Closer than this (object positions, in 3D) the gatherer has reached a pile or the stockpile.</summary>
    public const float ReachDistance = 1f;

    /// <summary>Game seconds of standing perfectly still, on the way to a pile, that send it to search again.</summary>
    public const float StuckSeconds = 1f;

    /// <summary>The new carried count, after every change.</summary>
    public event Action<int>? OnGatheredChanged;

    internal int _maxCarried = 20;

    [NotCloned] private StateMachine _stateMachine = null!;
    [NotCloned] internal int _gathered;
    [NotCloned] private NavAgent? _navMeshAgent;
    [NotCloned] private bool _reportedNoAgent;
    [NotCloned] private bool _reportedNoStockPile;
    [NotCloned] private bool _reportedNoDropper;

    /// <summary>The pile chosen by the search.</summary>
    public GatherableResource? Target { get; set; }

    /// <summary>The stockpile found on the way back.</summary>
    public StockPile? StockPile { get; set; }

    public int Gathered => _gathered;

    public int MaxCarried => _maxCarried;

    public StateMachine StateMachine => _stateMachine;

    protected override void OnCreate()
    {
        _navMeshAgent = SceneObject.Get<NavAgent>();
        var animator = SceneObject.Get<Animator>();
        var detector = SceneObject.Add<EnemyDetector>();
        var particles = SceneObject.GetInChildren<ParticleSystem>();
        _stateMachine = new StateMachine(0f);

        var search = new SearchForResource(this);
        var moveToSelected = new MoveToSelectedResource(this, _navMeshAgent, animator);
        var harvest = new HarvestResource(this, animator);
        var returnToStockpile = new ReturnToStockpile(this, _navMeshAgent, animator);
        var placeResources = new PlaceResourcesInStockpile(this);
        var flee = new Flee(this, _navMeshAgent, detector, animator, particles);

        At(search, moveToSelected, HasTarget);
        At(moveToSelected, search, () => moveToSelected.TimeStuck > StuckSeconds);
        At(moveToSelected, harvest, ReachedResource);
        At(harvest, search, () => (!Target.IsAlive() || Target.IsDepleted) && _gathered < _maxCarried);
        At(harvest, returnToStockpile, () => _gathered >= _maxCarried);
        At(returnToStockpile, placeResources, ReachedStockpile);
        At(placeResources, search, () => _gathered == 0);
        _stateMachine.AddAnyTransition(flee, () => detector.EnemyInRange);
        At(flee, search, () => !detector.EnemyInRange);

        _stateMachine.SetState(search);
    }

    protected override void OnFrame() => _stateMachine.Tick();

    /// <summary>Takes one unit from the target pile when it has any left.</summary>
    public void TakeFromTarget()
    {
        if (Target.IsAlive() && Target.Take())
        {
            _gathered++;
            OnGatheredChanged?.Invoke(_gathered);
        }
    }

    /// <summary>Lets go of one carried unit; false when nothing is carried.</summary>
    public bool Take()
    {
        if (_gathered <= 0) return false;
        _gathered--;
        OnGatheredChanged?.Invoke(_gathered);
        return true;
    }

    /// <summary>Leaves the whole load as a new pile where the gatherer stands; nothing happens when nothing is carried.</summary>
    public void DropAllResources()
    {
        if (_gathered <= 0) return;
        var dropper = SceneObject.FindFirst<WoodDropper>();
        if (dropper is not null) dropper.Drop(_gathered, Transform.Position);
        else if (!_reportedNoDropper)
        {
            _reportedNoDropper = true;
            Log.Error($"The gatherer '{SceneObject.Name}' drops its load, but the scene has no {nameof(WoodDropper)}: the load is lost.");
        }
        _gathered = 0;
        OnGatheredChanged?.Invoke(0);
    }

    /// <summary>The gatherer's agent, or null after one error naming it.</summary>
    internal NavAgent? AgentOrReport(NavAgent? agent)
    {
        if (agent.IsAlive()) return agent;
        if (!_reportedNoAgent)
        {
            _reportedNoAgent = true;
            Log.Error($"The gatherer '{SceneObject.Name}' has no {nameof(NavAgent)}; it cannot walk.");
        }
        return null;
    }

    /// <summary>The scene's first stockpile, or null after one error naming it.</summary>
    internal StockPile? FindStockPile()
    {
        var pile = SceneObject.FindFirst<StockPile>();
        if (pile is null && !_reportedNoStockPile)
        {
            _reportedNoStockPile = true;
            Log.Error($"The gatherer '{SceneObject.Name}' has nowhere to unload: the scene has no {nameof(StockPile)}.");
        }
        return pile;
    }

    private bool HasTarget() => Target.IsAlive();

    private bool ReachedResource() => Target.IsAlive() && Vector3.Distance(Transform.Position, Target.Transform.Position) < ReachDistance;

    private bool ReachedStockpile() => StockPile.IsAlive() && Vector3.Distance(Transform.Position, StockPile.Transform.Position) < ReachDistance;

    private void At(AIState from, AIState to, Func<bool> condition) => _stateMachine.AddTransition(from, to, condition);
}
