namespace Skerry.Content;

/// <summary>
/// Plays the level's sounds: a swish for every swing path of the blades, a pop for every kill, a chime
/// when a key reaches its lock and a fanfare at the win. Sounds play at the player's position.
/// </summary>
public sealed class LevelSounds : Component
{
    internal ProcedurralWeaponRotation? _weapon;
    internal Transform? _listener;
    internal AudioClip? _attack;
    internal AudioClip? _kill;
    internal AudioClip? _key;
    internal AudioClip? _win;
    internal float _volume = 0.8f;

    [NotCloned] private GameEvents? _hub;

    protected override void OnStart()
    {
        _hub = GameEvents.instance;
        if (_hub.IsAlive())
        {
            _hub.OnEnemyKill += OnEnemyKill;
            _hub.OnKeyReachLock += OnKeyReachLock;
            _hub.OnGameWin += OnGameWin;
        }
        if (_weapon.IsAlive()) _weapon.OnStartOneAttack += OnSwing;
    }

    protected override void OnDestroy()
    {
        if (_hub is not null)
        {
            _hub.OnEnemyKill -= OnEnemyKill;
            _hub.OnKeyReachLock -= OnKeyReachLock;
            _hub.OnGameWin -= OnGameWin;
        }
        if (_weapon is not null) _weapon.OnStartOneAttack -= OnSwing;
    }

    private void OnSwing() => Play(_attack, 0.6f);

    private void OnEnemyKill() => Play(_kill, 1f);

    private void OnKeyReachLock() => Play(_key, 1f);

    private void OnGameWin() => Play(_win, 1f);

    private void Play(AudioClip? clip, float gain)
    {
        if (clip is null) return;
        var at = _listener.IsAlive() ? _listener.Position : Transform.Position;
        AudioQueue.PlayOneShot(clip, at, _volume * gain);
    }
}
