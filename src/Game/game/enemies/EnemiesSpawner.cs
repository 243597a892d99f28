using Zorvan.Utilities;

/// <summary>
/// An island's enemy spawner with its wave table (x simple, y shield, z bosses per wave, fractions cut
/// off). Started by its island, it spawns the current wave's squad and each next one when the world
/// asks for a new wave; after the last wave it raises that the island's enemies are all dead.
/// </summary>
public class EnemiesSpawner : Component
{
    public List<Vector3> _waveEnemyTypeCount = new();
    internal EnemyGroup? _squadPrefab;
    internal int _currentWave;

    private Action? _onWaveEnd;
    private Action? _onStartNewWave;

    public int CurrentWave => _currentWave;

    /// <summary>An empty table is a broken island: it is reported and nothing is spawned or followed.</summary>
    public void Initialized()
    {
        if (!ValidateWaves()) return;
        InstantiateNewWave();
        var hub = GameEvents.instance;
        _onWaveEnd ??= OnWaveEnd;
        _onStartNewWave ??= OnStartNewWave;
        hub.OnWaveEnded += _onWaveEnd;
        hub.OnStartNewWave += _onStartNewWave;
    }

    /// <summary>An entry outside the table (an empty table, or a wave asked for after the last) spawns nothing.</summary>
    public void InstantiateNewWave()
    {
        if ((uint)_currentWave >= (uint)_waveEnemyTypeCount.Count)
        {
            Log.Error($"Spawner '{Name}' has no wave {_currentWave} in its table of {_waveEnemyTypeCount.Count}; nothing is spawned.");
            return;
        }
        if (!_squadPrefab.IsAlive())
        {
            Log.Error($"Spawner '{Name}' has no squad template; wave {_currentWave} is not spawned.");
            return;
        }
        var playerLevel = CommonGameplayFacade._player?.SceneObject.Get<PlayerLevel>();
        if (playerLevel is null)
        {
            Log.Error($"Spawner '{Name}' finds no player with a PlayerLevel; wave {_currentWave} is not spawned.");
            return;
        }
        var wave = _waveEnemyTypeCount[_currentWave];
        var squad = SceneObject.Instantiate(_squadPrefab!, Transform.Position, Transform.Rotation, Transform);
        squad.Initialize((int)wave.X, (int)wave.Y, (int)wave.Z, playerLevel, _currentWave);
    }

    public void OnWaveEnd()
    {
        _currentWave += 1;
        if (_currentWave < _waveEnemyTypeCount.Count) return;
        UnSubscribe();
        GameEvents.instance.LastEnemyKill();
    }

    public void OnStartNewWave() => InstantiateNewWave();

    public void UnSubscribe()
    {
        var hub = GameEvents.instance;
        if (hub is null) return;
        if (_onWaveEnd is not null) hub.OnWaveEnded -= _onWaveEnd;
        if (_onStartNewWave is not null) hub.OnStartNewWave -= _onStartNewWave;
    }

    protected override void OnDestroy() => UnSubscribe();

    /// <summary>Each kind is summed over the whole table and cut to a whole number before the kinds are added.</summary>
    public int GetSummOfEnemies()
    {
        float simple = 0f, shield = 0f, boss = 0f;
        foreach (var wave in _waveEnemyTypeCount)
        {
            simple += wave.X;
            shield += wave.Y;
            boss += wave.Z;
        }
        return (int)simple + (int)shield + (int)boss;
    }

    /// <summary>Reports the tables that cannot end well: no wave at all, or a wave without enemies (it never drops a key).</summary>
    private bool ValidateWaves()
    {
        if (_waveEnemyTypeCount.Count == 0)
        {
            Log.Error($"Spawner '{Name}' has an empty wave table: the island gets no enemies and no locks.");
            return false;
        }
        for (int i = 0; i < _waveEnemyTypeCount.Count; i++)
        {
            var w = _waveEnemyTypeCount[i];
            int simple = (int)w.X, shield = (int)w.Y, boss = (int)w.Z;
            if (simple < 0 || shield < 0 || boss < 0)
                Log.Error($"Spawner '{Name}' wave {i} has a negative count ({w}).");
            else if (simple + shield + boss == 0)
                Log.Error($"Spawner '{Name}' wave {i} has no enemies: it never drops a key, so its lock can never open.");
        }
        return true;
    }
}
