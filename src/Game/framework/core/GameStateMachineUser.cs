using Zorvan.Utilities;

namespace Zorvan.Core;

/// <summary>
/// Base of the components that react to game states. Each enable subscribes all nine hooks to the
/// scene's machine, owned by this scene object. Only the optimized mode removes them on disable (every
/// subscription of the scene object goes, siblings' too); otherwise a re-enabled user subscribes again
/// and hears each hook once per enable.
/// </summary>
public abstract class GameStateMachineUser : SmartScript
{
    protected override void OnEnable() => BindCallbacks();

    protected override void OnDisable()
    {
        if (CommonGameplayFacade._coreData.stateMachineOptimizedMode) Machine?.RemoveSubscriber(SceneObject);
    }

    private static GameStateMachine? Machine => CommonGameplayFacade._stateMachine;

    protected virtual void OnCustomStateA() { }

    protected virtual void OnCustomStateB() { }

    protected virtual void OnCustomStateC() { }

    protected virtual void OnGameRun() { }

    protected virtual void OnGamePause() { }

    protected virtual void OnGameWin() { }

    protected virtual void OnGameLose() { }

    protected virtual void OnPostgame() { }

    protected virtual void OnGameFinish() { }

    /// <summary>Subscribes <paramref name="a"/> to <typeparamref name="T"/>, owned by this scene object.</summary>
    protected void On<T>(Action a) where T : GameState => Machine?.On<T>(a, SceneObject);

    protected void On<T1, T2>(Action a) where T1 : GameState where T2 : GameState =>
        Machine?.On<T1, T2>(a, SceneObject);

    /// <summary>The nine hooks, in this order: a win calls this user's win hook right before its finish hook.</summary>
    protected void BindCallbacks()
    {
        // Without a machine (creation off, reported by the facade) there are no states to hear.
        var machine = Machine;
        if (machine is null) return;
        var owner = SceneObject;
        machine.On<RunningState>(OnGameRun, owner);
        machine.On<PauseState>(OnGamePause, owner);
        machine.On<WinState>(OnGameWin, owner);
        machine.On<LoseState>(OnGameLose, owner);
        machine.On<SceneLoading>(OnPostgame, owner);
        machine.On<WinState, LoseState>(OnGameFinish, owner);
        machine.On<CustomStateA>(OnCustomStateA, owner);
        machine.On<CustomStateB>(OnCustomStateB, owner);
        machine.On<CustomStateC>(OnCustomStateC, owner);
    }
}
