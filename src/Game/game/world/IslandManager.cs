/// <summary>The level's islands in the order they are played; one is activated at a time.</summary>
public class IslandManager : Component
{
    internal List<Island> _islands = new();
    internal int _currentIsland;

    private Action? _onStartNewIsland;
    private Action? _onLevelStart;

    public int CurrentIsland => _currentIsland;

    protected override void OnStart()
    {
        _onStartNewIsland = OnStartNewIsland;
        _onLevelStart = OnLevelStart;
        var hub = GameEvents.instance;
        hub.OnStartNewIsland += _onStartNewIsland;
        hub.OnLevelStart += _onLevelStart;
    }

    protected override void OnDestroy()
    {
        var hub = GameEvents.instance;
        if (hub is null || _onStartNewIsland is null) return;
        hub.OnStartNewIsland -= _onStartNewIsland;
        hub.OnLevelStart -= _onLevelStart;
    }

    /// <summary>Runs inside the level start's dispatch; only the first island announces the loaded level.</summary>
    public void OnLevelStart()
    {
        if ((uint)_currentIsland < (uint)_islands.Count) _islands[_currentIsland].OnActivateIsland();
        else Log.Error($"IslandManager '{Name}' has no island {_currentIsland} to start the level on.");
        GameEvents.instance.LevelLoad();
    }

    /// <summary>Past the last island the index moves on and nothing is activated.</summary>
    public void OnStartNewIsland()
    {
        if ((uint)_currentIsland < (uint)_islands.Count) _islands[_currentIsland].OnDeactivateIsland();
        _currentIsland += 1;
        if (_currentIsland < _islands.Count) _islands[_currentIsland].OnActivateIsland();
    }
}
