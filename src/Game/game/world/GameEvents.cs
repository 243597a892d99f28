using Zorvan.Core;
using Zorvan.Utilities;

/// <summary>
/// The game's event hub: one per level scene. Raises are synchronous and re-entrant; each raise calls
/// the handler list as it stood when the raise began (a delegate snapshot), so handlers added or removed
/// by a handler take part from the next raise on. A failing handler ends its raise.
/// </summary>
public class GameEvents : Component
{
    /// <summary>
    /// The live hub. Never cleared: a destroyed hub stays reachable so that destroy steps can still
    /// unsubscribe through it, and the next scene's hub replaces it because a destroyed one counts as absent.
    /// </summary>
    public static GameEvents instance = null!;

    static GameEvents()
    {
        StaticState.Register("GameEvents.instance", () => instance = null!);
    }

    public event Action? OnBladesOpen;
    public event Action? OnBladesClose;
    public event Action? OnEnemyOnViewField;
    public event Action? OnEnemyKill;
    public event Action? OnLastEnemyKill;
    public event Action<Bridge>? OnStartRunOnBridge;
    public event Action? OnStopRunOnBridge;
    public event Action<EnemyCollisionDetector>? OnEnemyCollided;
    public event Action? OnUltaStart;
    public event Action? OnUltaEnd;

    /// <summary>Carries the length added to the chain, not its total.</summary>
    public event Action<float>? OnChainSetLength;

    public event Action? OnLevelStart;
    public event Action? OnLevelLoaded;
    public event Action? OnGameOver;
    public event Action<Bridge>? OnFinish;
    public event Action? OnGameWin;
    public event Action? OnStopAttack;
    public event Action<int>? OnPlayerLevelChange;
    public event Action? OnWaveEnded;
    public event Action? OnKeyMoveToLock;
    public event Action? OnGatesOpen;
    public event Action? OnStartNewWave;
    public event Action<int>? OnAddLevel;
    public event Action? OnStartNewIsland;
    public event Action? OnKeyMoveToPlayer;
    public event Action? OnKeyReachLock;
    public event Action<Gates>? OnGatesInitialized;
    public event Action<float>? OnFreezeInputForSeconds;

    // One working hub per scene: every component reaches the first one.
    protected override void OnCreate() => SceneSingleton.Claim(ref instance!, this);

    public void BladesOpen() => OnBladesOpen?.Invoke();

    public void BladesClose() => OnBladesClose?.Invoke();

    public void EnemyOnViewField() => OnEnemyOnViewField?.Invoke();

    public void EnemyKill() => OnEnemyKill?.Invoke();

    public void LastEnemyKill() => OnLastEnemyKill?.Invoke();

    public void StartRunOnBridge(Bridge bridge) => OnStartRunOnBridge?.Invoke(bridge);

    public void StopRunOnBridge() => OnStopRunOnBridge?.Invoke();

    public void EnemyCollided(EnemyCollisionDetector enemy) => OnEnemyCollided?.Invoke(enemy);

    public void UltaStart() => OnUltaStart?.Invoke();

    public void UltaEnd() => OnUltaEnd?.Invoke();

    public void ChainSetLength(float value) => OnChainSetLength?.Invoke(value);

    public void LevelStart() => OnLevelStart?.Invoke();

    /// <summary>Raises <see cref="OnLevelLoaded"/>.</summary>
    public void LevelLoad() => OnLevelLoaded?.Invoke();

    /// <summary>
    /// Raises <see cref="OnGameOver"/>, then offers a new LoseState to the state machine. The event is
    /// raised whether or not the machine will accept the push; a failing handler skips the push.
    /// </summary>
    public void GameOver()
    {
        // Everything the end of a level stores reaches each file in one write.
        using var batch = Skerry.Engine.StorageBatch.Begin();
        OnGameOver?.Invoke();
        CommonGameplayFacade._stateMachine?.Push(new LoseState(), false);
    }

    public void Finish(Bridge finishLine) => OnFinish?.Invoke(finishLine);

    /// <summary>Raises <see cref="OnGameWin"/>, then offers a new WinState, as <see cref="GameOver"/> does.</summary>
    public void GameWin()
    {
        using var batch = Skerry.Engine.StorageBatch.Begin();
        OnGameWin?.Invoke();
        CommonGameplayFacade._stateMachine?.Push(new WinState(), false);
    }

    public void StopAttack() => OnStopAttack?.Invoke();

    public void PlayerLevelChange(int value) => OnPlayerLevelChange?.Invoke(value);

    public void WaveEnded() => OnWaveEnded?.Invoke();

    public void KeyMoveToLock() => OnKeyMoveToLock?.Invoke();

    public void GatesOpen() => OnGatesOpen?.Invoke();

    public void StartNewWave() => OnStartNewWave?.Invoke();

    public void AddLevel(int value) => OnAddLevel?.Invoke(value);

    public void StartNewIsland() => OnStartNewIsland?.Invoke();

    public void KeyMoveToPlayer() => OnKeyMoveToPlayer?.Invoke();

    public void KeyReachLock() => OnKeyReachLock?.Invoke();

    public void GatesInitialized(Gates gates) => OnGatesInitialized?.Invoke(gates);

    public void FreezeInputForSeconds(float value) => OnFreezeInputForSeconds?.Invoke(value);
}
