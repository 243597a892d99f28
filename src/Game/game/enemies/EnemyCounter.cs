/// <summary>The scene's one kill counter; it also relays a soul's arrival at the kill bar.</summary>
public class EnemyCounter : Component
{
    public static EnemyCounter? instance;

    /// <summary>Kills that fill the kill bar.</summary>
    public int _enemyLevelCount = 100;
    public int _currentEnemyKilled;

    /// <summary>The kill bar that souls fly to.</summary>
    internal EnemyDeathBar? _enemyDeathBar;

    public event Action? OnSoulReachBar;

    private Action? _onKill;
    private GameEvents? _hub;

    static EnemyCounter()
    {
        StaticState.Register(nameof(EnemyCounter), () => instance = null);
    }

    protected override void OnCreate() => SceneSingleton.Claim(ref instance, this);

    protected override void OnStart()
    {
        _hub = GameEvents.instance;
        _onKill = OnEnemyKill;
        _hub.OnEnemyKill += _onKill;
    }

    protected override void OnDestroy()
    {
        if (_hub is not null) _hub.OnEnemyKill -= _onKill;
    }

    public void OnEnemyKill() => _currentEnemyKilled++;

    /// <summary>Called by a soul when it reaches the bar.</summary>
    public void SoulReachBar() => OnSoulReachBar?.Invoke();

    /// <summary>For designers' bindings; the level's end is decided by the finish line, not by kills.</summary>
    public void CheckLevelComplete() { }
}
