/// <summary>
/// A small finite-state machine for AI agents. Transitions from a state are filed by the state's runtime
/// class, so every state of one class shares one list, and only those whose source is the current state
/// fire. Any-state transitions are tested first, every tick. With a decision delay, a change asked for
/// too soon after the last one is dropped, not queued. The owner calls <see cref="Tick"/> once per frame.
/// </summary>
public class StateMachine
{
    /// <summary>A guarded move to <see cref="To"/>; <see cref="From"/> is null for an any-state transition.</summary>
    public sealed class Transition
    {
        public Transition(AIState? from, AIState to, Func<bool> condition)
        {
            From = from;
            To = to;
            Condition = condition;
        }

        public Func<bool> Condition { get; }

        public AIState To { get; }

        public AIState? From { get; }
    }

    // Shared by every machine as the list of a class without transitions: nothing may add to it.
    private static readonly List<Transition> EmptyTransitions = new();

    private readonly Dictionary<Type, List<Transition>> _transitions = new();
    private readonly List<Transition> _anyTransitions = new();
    private List<Transition> _currentTransitions = new();
    private readonly float _decisionDelay;
    private float _timeOfNextPossibleDecision;

    /// <param name="decisionDelay">Least game seconds between two state changes; 0 or below: no limit.</param>
    public StateMachine(float decisionDelay)
    {
        _decisionDelay = decisionDelay;
    }

    /// <summary>The current state; null before the first <see cref="SetState"/>.</summary>
    public AIState? CurrentState { get; private set; }

    /// <summary>Adds a transition to the list of <paramref name="from"/>'s class, making that list on first use.</summary>
    public void AddTransition(AIState from, AIState to, Func<bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        ArgumentNullException.ThrowIfNull(predicate);
        var type = from.GetType();
        if (!_transitions.TryGetValue(type, out var list))
        {
            list = new List<Transition>();
            _transitions[type] = list;
        }
        list.Add(new Transition(from, to, predicate));
    }

    /// <summary>Adds a transition to <paramref name="state"/> that is tested from every state, before the state's own.</summary>
    public void AddAnyTransition(AIState state, Func<bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(predicate);
        _anyTransitions.Add(new Transition(null, state, predicate));
    }

    /// <summary>Takes the transition that fires now, if any, then ticks the current state.</summary>
    public void Tick()
    {
        var transition = GetTransition();
        if (transition is not null) SetState(transition.To);
        CurrentState?.Tick();
    }

    /// <summary>
    /// Switches to <paramref name="newState"/>: nothing happens when it is already current, or when the
    /// decision delay has not passed since the last change (the change is dropped). Otherwise the old
    /// state exits, the transitions of the new state's class become current, and the new state enters.
    /// </summary>
    public void SetState(AIState newState)
    {
        ArgumentNullException.ThrowIfNull(newState);
        if (ReferenceEquals(newState, CurrentState)) return;
        if (_decisionDelay > 0f)
        {
            float now = Time.TimeSinceStart;
            if (now < _timeOfNextPossibleDecision) return;
            _timeOfNextPossibleDecision = now + _decisionDelay;
        }
        CurrentState?.OnExit();
        CurrentState = newState;
        _currentTransitions = _transitions.TryGetValue(newState.GetType(), out var list) ? list : EmptyTransitions;
        newState.OnEnter();
    }

    /// <summary>
    /// The first any-state transition whose condition holds (even one to the current state); else the
    /// first of the current class's list whose condition holds and whose source is the current state.
    /// Conditions are called in that order until one fires, also those of other states of the class.
    /// </summary>
    public Transition? GetTransition()
    {
        // By index: a condition may add transitions while the lists are walked.
        for (int i = 0; i < _anyTransitions.Count; i++)
        {
            var t = _anyTransitions[i];
            if (t.Condition()) return t;
        }
        var current = _currentTransitions;
        for (int i = 0; i < current.Count; i++)
        {
            var t = current[i];
            if (t.Condition() && ReferenceEquals(t.From, CurrentState)) return t;
        }
        return null;
    }
}
