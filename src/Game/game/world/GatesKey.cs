using Zorvan.Utilities;

/// <summary>
/// A wave's key. At its start it flies to the player's key holder; handed over at its lock, it flies
/// into the lock and stays there.
/// </summary>
public class GatesKey : Component
{
    public const float ToPlayerSeconds = 0.8f;
    public const float ToLockSeconds = 1f;
    public const float HandOverFreezeSeconds = 2f;

    internal KeyCollector? _playerKeyCollector;
    internal int _waveIndex;

    public int _WaveIndex
    {
        get => _waveIndex;
        set => _waveIndex = value;
    }

    protected override void OnStart()
    {
        var collector = CommonGameplayFacade._player?.SceneObject.Get<KeyCollector>();
        if (collector is null)
        {
            Log.Error($"Key '{Name}' of wave {_waveIndex} finds no player with a KeyCollector to fly to.");
            return;
        }
        MoveToPlayer(collector);
    }

    public void MoveToPlayer(KeyCollector target)
    {
        _playerKeyCollector = target;
        target.OnGetKey(this);
        Transform.SetParent(target._KeyPivot, true);
        Transform.TweenLocalPosition(Vector3.Zero, ToPlayerSeconds);
        Transform.TweenLocalRotation(Quaternion.Identity, ToPlayerSeconds);
        GameEvents.instance.KeyMoveToPlayer();
    }

    /// <summary>
    /// The flight to the player may still be running: nothing stops it, and both flights now end at
    /// the same local zero. The lock's arrival is announced when the flight starts.
    /// </summary>
    public void MoveToLock(GatesLock gatesLock)
    {
        var hub = GameEvents.instance;
        hub.KeyMoveToLock();
        if (_playerKeyCollector.IsAlive()) _playerKeyCollector!.OnGiveKey(this);
        Transform.SetParent(gatesLock._KeyPivot, true);
        Transform.TweenLocalPosition(Vector3.Zero, ToLockSeconds).WhenCompleted(() => OnCompleteMove(gatesLock));
        Transform.TweenLocalRotation(Quaternion.Identity, ToLockSeconds);
        hub.FreezeInputForSeconds(HandOverFreezeSeconds);
        hub.KeyReachLock();
    }

    public void OnCompleteMove(GatesLock gatesLock) => gatesLock.OnKeyCompleteMove();
}
