/// <summary>
/// The player's level, which is also the damage of every blade hit. Kills raise it by one every
/// <see cref="_numberOfKillToLevelUp"/> kills; bonuses add whole levels. Saved only when a level is won,
/// so a lost level's gains are gone after the reload.
/// </summary>
public class PlayerLevel : Component
{
    public const string PreferenceKey = "PlayerLevel";

    /// <summary>The highest level: gains stop there rather than wrap to a level that every enemy refuses.</summary>
    public const int MaxLevel = 1_000_000;

    public int _currentLevel;
    public int _numberOfKillToLevelUp;
    internal int _currentNuberOfKill;
    internal WeaponHitCollider[] _weponHitCollider = Array.Empty<WeaponHitCollider>();

    public int _CurrentNumberOfKill => _currentNuberOfKill;

    public event Action? OnChangedCurrentKills;

    /// <summary>Raised at every damage update, whether or not the level changed.</summary>
    public event Action? OnLevelChanged;

    protected override void OnStart()
    {
        if (_numberOfKillToLevelUp < 1)
        {
            // The kill count wraps by modulo; zero would throw inside the kill event and silence every
            // kill handler after this one.
            Log.Error($"PlayerLevel on '{Name}': kills per level is {_numberOfKillToLevelUp}, must be at least 1; using 1.");
            _numberOfKillToLevelUp = 1;
        }

        var hub = GameEvents.instance;
        hub.OnLevelStart += OnLevelStart;
        hub.OnEnemyKill += OnEnemyKill;
        hub.OnAddLevel += OnAddLevel;
        hub.OnGameWin += OnGameWin;

        InitPlayerLevelAndDamage();
        // Tell the blades, the level bar and the enemies once every component of the scene has started.
        StartRoutine(UpdateAfter(Wait.Seconds(0.3f)));
    }

    protected override void OnDestroy()
    {
        var hub = GameEvents.instance;
        if (hub is null) return;
        hub.OnLevelStart -= OnLevelStart;
        hub.OnEnemyKill -= OnEnemyKill;
        hub.OnAddLevel -= OnAddLevel;
        hub.OnGameWin -= OnGameWin;
    }

    public void InitPlayerLevelAndDamage()
    {
        if (Preferences.HasKey(PreferenceKey))
            _currentLevel = Preferences.GetIntInRange(PreferenceKey, Math.Clamp(_currentLevel, 1, MaxLevel), 1, MaxLevel);
    }

    public void UpdateDamageLevel()
    {
        foreach (var hit in _weponHitCollider)
            if (hit.IsAlive()) hit._hitDamage = _currentLevel;
        OnLevelChanged?.Invoke();
        GameEvents.instance.PlayerLevelChange(_currentLevel);
    }

    public void CheckLevelUp()
    {
        if (_currentNuberOfKill < _numberOfKillToLevelUp) return;
        _currentLevel = Added(1);
        UpdateDamageLevel();
        _currentNuberOfKill %= _numberOfKillToLevelUp;
    }

    public void LevelUp()
    {
        _currentLevel = Added(1);
        UpdateDamageLevel();
    }

    private void OnLevelStart() => StartRoutine(UpdateAfter(Wait.EndOfFrame));

    private void OnEnemyKill()
    {
        _currentNuberOfKill += 1;
        CheckLevelUp();
        OnChangedCurrentKills?.Invoke();
    }

    private void OnAddLevel(int value)
    {
        _currentLevel = Added(value);
        UpdateDamageLevel();
    }

    private int Added(int value) => (int)Math.Clamp((long)_currentLevel + value, int.MinValue, MaxLevel);

    private void OnGameWin() => Preferences.SetInt(PreferenceKey, _currentLevel);

    private IEnumerator UpdateAfter(Wait wait)
    {
        yield return wait;
        UpdateDamageLevel();
    }
}
