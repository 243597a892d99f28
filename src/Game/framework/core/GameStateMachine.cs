using Zorvan.Utilities;

namespace Zorvan.Core;

/// <summary>
/// The scene's history of game states. A push is judged against the last accepted state only; an
/// accepted state is recorded, runs its <see cref="GameState.Action"/>, then its subscribers are called.
/// Classes are matched exactly everywhere: a subscription to a base class never hears a subclass.
/// </summary>
public sealed class GameStateMachine : Component, ILazy
{
    internal CommonGameState _startState;

    [field: NotCloned]
    public GameState? Last { get; private set; }

    [NotCloned] private readonly List<GameState> _states = new();
    [NotCloned] private readonly Dictionary<Type, List<Subscriber>> _subscribersMap = new();
    [NotCloned] private readonly Dictionary<Type, GameState> _happenedStates = new();

    protected override void OnStart()
    {
        if (_startState == CommonGameState.Running) Push(new RunningState(), false);
    }

    // ---- pushing -------------------------------------------------------------------------------

    public void Push(GameState newState, bool safely = false)
    {
        ArgumentNullException.ThrowIfNull(newState);
        if (!IsStatePossible(newState))
        {
            if (!safely) Log.Error($"{newState} can't go after {Last}");
            return;
        }
        var type = newState.GetType();
        // What the state and its subscribers store reaches each file in one write.
        using var batch = Skerry.Engine.StorageBatch.Begin();
        _happenedStates[type] = newState;
        _states.Add(newState);
        Last = newState;
        newState.Action();
        NotifySubscribers(type);
    }

    /// <summary>Pushes the instance of <typeparamref name="T"/> accepted last, or a new one the first time.</summary>
    public void Push<T>(bool safely = false) where T : GameState, new()
    {
        var state = _happenedStates.TryGetValue(typeof(T), out var known) ? known : new T();
        Push(state, safely);
    }

    private bool IsStatePossible(GameState newState)
    {
        var last = Last;
        if (last is null) return true;
        if (!newState.CanRepeat && last.GetType() == newState.GetType()) return false;
        if (last.GetType() == typeof(SceneLoading)) return false;
        if (last.GetType() == typeof(LoseState) && newState.GetType() == typeof(WinState)) return false;
        if (last.GetType() == typeof(WinState) && newState.GetType() == typeof(LoseState)) return false;
        return true;
    }

    private void NotifySubscribers(Type type)
    {
        if (!_subscribersMap.TryGetValue(type, out var list) || list.Count == 0) return;
        // By index, re-reading the count: subscriptions made during the walk run in the same walk.
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            bool optimized = CommonGameplayFacade._coreData.stateMachineOptimizedMode;
            if (entry.action is null)
            {
                if (optimized)
                {
                    list.RemoveAt(i);
                    i--;
                }
                continue;
            }
            if (optimized)
            {
                entry.action();
                continue;
            }
            try
            {
                entry.action();
            }
            catch (Exception e)
            {
                // One broken hook must not silence the others, but it must not fail unseen either.
                Log.Exception(e, $"{nameof(GameStateMachine)} subscriber of {type.Name} on '{entry.owner?.Name}'");
            }
        }
    }

    // ---- subscribing ---------------------------------------------------------------------------

    public void On<T>(Action? action, SceneObject? owner) where T : GameState
    {
        if (!_subscribersMap.TryGetValue(typeof(T), out var list))
        {
            list = new List<Subscriber>();
            _subscribersMap[typeof(T)] = list;
        }
        list.Add(new Subscriber(owner, action));
    }

    public void On<T1, T2>(Action? action, SceneObject? owner) where T1 : GameState where T2 : GameState
    {
        On<T1>(action, owner);
        On<T2>(action, owner);
    }

    public void On<T1, T2, T3>(Action? action, SceneObject? owner)
        where T1 : GameState where T2 : GameState where T3 : GameState
    {
        On<T1>(action, owner);
        On<T2>(action, owner);
        On<T3>(action, owner);
    }

    /// <summary>In the optimized mode, drops every subscription owned by <paramref name="removingOwner"/>.</summary>
    public void RemoveSubscriber(SceneObject? removingOwner)
    {
        if (!CommonGameplayFacade._coreData.stateMachineOptimizedMode) return;
        Log.Info($"Remove: {removingOwner}");
        if (!removingOwner.IsAlive()) return;
        foreach (var list in _subscribersMap.Values)
        {
            if (list.Count == 0) continue;
            list.RemoveAll(s => s.owner == removingOwner);
        }
    }

    // ---- queries -------------------------------------------------------------------------------

    public bool IsEmpty => _states.Count == 0;

    public bool Was<T>() where T : GameState => _happenedStates.ContainsKey(typeof(T));

    public bool WasAny<T1, T2>() where T1 : GameState where T2 : GameState => Was<T1>() || Was<T2>();

    public bool WasWin => Was<WinState>();

    public bool WasLose => Was<LoseState>();

    public bool IsGameFinished => WasAny<WinState, LoseState>();

    public int Count<T>() where T : GameState
    {
        int n = 0;
        foreach (var s in _states)
            if (s.GetType() == typeof(T)) n++;
        return n;
    }

    public T? GetLastOfType<T>() where T : GameState =>
        _happenedStates.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The history in push order, for the inspector.</summary>
    public IReadOnlyList<GameState> StatesForEditor => _states;
}
