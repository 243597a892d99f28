/*
 * Drives layered state machines from a compiled controller that is shared data, while this
 * component holds the running values: one slot per parameter and one LayerRun per layer. Public
 * calls and Step go through EnsureBound first, which calls Rebind when the compiled controller has
 * changed, so indexes into the arrays match the controller they came from. Step runs the layers in
 * index order: pending enter, time and events, then either the running fade or a search for a
 * transition. Play, CrossFade and transitions taken meet in Enter, which runs outside code that
 * may call back into the animator. Such calls can switch states or replace the arrays mid-update,
 * so the stepping code checks again after them.
 */
namespace Skerry.Engine;

/// <summary>
/// Runs a controller's state graph on its object once per frame, after the camera brain, in game time
/// × <see cref="Speed"/>. Parameters are set by name or by <see cref="StringToHash"/>; a trigger stays
/// set until a transition that tests it is taken (or it is reset). Each update a layer advances its
/// state, fires the timed events it passed, and then takes at most one transition (none during a
/// cross-fade). Entering a state calls its enter methods on the object's components and raises
/// <see cref="StateEntered"/>. Unknown parameters and states log a warning (once per name per
/// animator) and change nothing. Re-enabling the animator returns it to its default states and
/// parameter values unless <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Component
{
    private static readonly ActiveComponents<Animator> Active = new(16);

    internal static void ResetStatics() => Active.Clear();

    /// <summary>
    /// State and Next index the layer's compiled States, and Next is -1 when no cross-fade runs.
    /// Both times are in seconds and are not wrapped on looping states: 5 s into a 2 s state reads
    /// as normalized 2.5.
    /// </summary>
    private struct LayerRun
    {
        public int State;
        public float Time;
        public int Next;
        public float NextTime;
        public float Fade;
        public float FadeLength;
        /// <summary>
        /// Set while State has been chosen but its enter step has not run; StepLayer clears it and
        /// enters the state at the next update.
        /// </summary>
        public bool PendingEnter;
    }

    private AnimatorController? _controller;
    private float _speed = 1f;

    public bool UseUnscaledTime;

    public bool KeepStateOnDisable;

    /// <summary>
    /// The compiled controller the arrays below were sized for; null makes the next EnsureBound
    /// rebind.
    /// </summary>
    [NotCloned] private CompiledController? _c;
    /// <summary>
    /// The three value arrays have the same length, one slot per parameter, so one index from Find
    /// fits whichever array matches the type. Triggers live in _bools.
    /// </summary>
    [NotCloned] private float[] _floats = Array.Empty<float>();
    [NotCloned] private int[] _ints = Array.Empty<int>();
    [NotCloned] private bool[] _bools = Array.Empty<bool>();
    [NotCloned] private LayerRun[] _layers = Array.Empty<LayerRun>();
    [NotCloned] private HashSet<int>? _warned;
    [NotCloned] private bool _registered;
    /// <summary>
    /// Tells a re-enable from the first enable, so parameters set before the first enable are not
    /// reset by it.
    /// </summary>
    [NotCloned] private bool _wasDisabled;
    /// <summary>
    /// The controller that _hooks was copied from. Rebind leaves both alone, so the copies live on
    /// when the same compiled controller is bound again.
    /// </summary>
    [NotCloned] private CompiledController? _hooksFor;
    /// <summary>
    /// Indexed by layer, then state, then hook.
    /// </summary>
    [NotCloned] private AnimatorStateHook[][][]? _hooks;
    /// <summary>
    /// Depth of running Enter calls. It is a count and not a flag because a hook that calls
    /// CrossFade runs Enter inside Enter.
    /// </summary>
    [NotCloned] private int _entering;

    /// <summary>Raised after a layer entered a state (layer index, the state).</summary>
    public event Action<Animator, int, AnimatorStateInfo>? StateEntered;

    /// <summary>Raised when a layer left a state, at the end of the cross-fade out of it.</summary>
    public event Action<Animator, int, AnimatorStateInfo>? StateExited;

    /// <summary>
    /// Uses the same hash as the string overloads, so a stored result reaches the same parameter or
    /// state.
    /// </summary>
    public static int StringToHash(string name) => StableHash.Of(name);

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Only drops the binding; the next use rebinds. Assigning the controller already in
            // place therefore also resets states and parameters.
            _controller = value;
            _c = null;
        }
    }

    /// <summary>Playback speed multiplier; negative values are not supported and count as 0.</summary>
    public float Speed
    {
        get => _speed;
        // NaN and infinities keep the previous speed, while -2 becomes 0.
        set => _speed = float.IsFinite(value) ? MathF.Max(0f, value) : _speed;
    }

    public int LayerCount
    {
        get
        {
            EnsureBound();
            return _layers.Length;
        }
    }

    public int ParameterCount
    {
        get
        {
            EnsureBound();
            return _c?.Parameters.Length ?? 0;
        }
    }

    public AnimatorParameter GetParameter(int index)
    {
        EnsureBound();
        // The cast turns a negative index into a huge one, so a single comparison rejects both
        // ends of the range.
        if (_c is null || (uint)index >= (uint)_c.Parameters.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"{this} has {ParameterCount} parameters, asked for {index}.");
        return _c.Parameters[index];
    }

    public bool HasParameter(string name) => HasParameter(StableHash.Of(name));

    public bool HasParameter(int hash)
    {
        // Unlike the getters, this asks without logging, so it suits optional parameters.
        EnsureBound();
        return _c is not null && _c.ParameterByHash.ContainsKey(hash);
    }

    // ---- parameters ------------------------------------------------------------------------------

    public void SetFloat(string name, float value) => SetFloat(StableHash.Of(name), value, name);

    public void SetFloat(int hash, float value) => SetFloat(hash, value, null);

    public float GetFloat(string name) => GetFloat(StableHash.Of(name), name);

    public float GetFloat(int hash) => GetFloat(hash, null);

    public void SetInteger(string name, int value) => SetInteger(StableHash.Of(name), value, name);

    public void SetInteger(int hash, int value) => SetInteger(hash, value, null);

    public int GetInteger(string name) => GetInteger(StableHash.Of(name), name);

    public int GetInteger(int hash) => GetInteger(hash, null);

    public void SetBool(string name, bool value) => SetBool(StableHash.Of(name), value, name);

    public void SetBool(int hash, bool value) => SetBool(hash, value, null);

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name) => GetBool(StableHash.Of(name), name);

    public bool GetBool(int hash) => GetBool(hash, null);

    public void SetTrigger(string name) => SetTriggerValue(StableHash.Of(name), true, name);

    public void SetTrigger(int hash) => SetTriggerValue(hash, true, null);

    public void ResetTrigger(string name) => SetTriggerValue(StableHash.Of(name), false, name);

    public void ResetTrigger(int hash) => SetTriggerValue(hash, false, null);

    /// <summary>
    /// The name serves only the warning text; callers that pass a hash leave it null and the
    /// message shows the number.
    /// </summary>
    private void SetFloat(int hash, float value, string? name)
    {
        int i = Find(hash, AnimatorParameterType.Float, name);
        if (i >= 0) _floats[i] = value;
    }

    private float GetFloat(int hash, string? name)
    {
        int i = Find(hash, AnimatorParameterType.Float, name);
        return i >= 0 ? _floats[i] : 0f;
    }

    private void SetInteger(int hash, int value, string? name)
    {
        int i = Find(hash, AnimatorParameterType.Int, name);
        if (i >= 0) _ints[i] = value;
    }

    private int GetInteger(int hash, string? name)
    {
        int i = Find(hash, AnimatorParameterType.Int, name);
        return i >= 0 ? _ints[i] : 0;
    }

    private void SetBool(int hash, bool value, string? name)
    {
        int i = Find(hash, AnimatorParameterType.Bool, name);
        if (i >= 0) _bools[i] = value;
    }

    private bool GetBool(int hash, string? name)
    {
        // Reading accepts a trigger, but SetBool does not: on a trigger it warns and leaves the
        // value as it was.
        int i = Find(hash, AnimatorParameterType.Bool, name, acceptTrigger: true);
        return i >= 0 && _bools[i];
    }

    private void SetTriggerValue(int hash, bool value, string? name)
    {
        int i = Find(hash, AnimatorParameterType.Trigger, name);
        if (i >= 0) _bools[i] = value;
    }

    /// <summary>
    /// Turns a hash into a slot index, or returns -1 when there is no controller, no such parameter
    /// or a different type. Setters then do nothing and getters return 0 or false.
    /// </summary>
    private int Find(int hash, AnimatorParameterType type, string? name, bool acceptTrigger = false)
    {
        EnsureBound();
        if (_c is null)
        {
            // Key 0 is shared with Locate, so a missing controller is reported once, whether a
            // parameter or a state was asked for first.
            if (FirstWarning(0)) Log.Warning($"Animator on '{SceneObject?.Name}' has no controller; parameter '{name ?? "#" + hash}' is ignored.");
            return -1;
        }
        if (!_c.ParameterByHash.TryGetValue(hash, out int i))
        {
            if (FirstWarning(hash)) Log.Warning($"Animator on '{SceneObject?.Name}': parameter '{name ?? "#" + hash}' does not exist.");
            return -1;
        }
        var actual = _c.Parameters[i].Type;
        if (actual == type || (acceptTrigger && actual == AnimatorParameterType.Trigger)) return i;
        // The requested type goes into the key (the multiplication binds before the xor), so this
        // warning is counted per type asked for.
        if (FirstWarning(hash ^ (int)type * 31)) Log.Warning($"Animator on '{SceneObject?.Name}': parameter '{_c.Parameters[i].Name}' is a {actual}, not a {type}.");
        return -1;
    }

    // Asked before the message is built, so a call repeated every frame costs nothing after its first warning.
    private bool FirstWarning(int key)
    {
        // Rebind does not empty this set, so re-enabling the animator or changing its controller
        // does not repeat old warnings.
        _warned ??= new HashSet<int>();
        return _warned.Add(key);
    }

    // ---- states ----------------------------------------------------------------------------------

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        // Layer binds and checks the range first, which is why _c can be taken as non-null on the
        // next line.
        ref var run = ref Layer(layer);
        var st = _c!.Layers[layer].States;
        if (st.Length == 0) return default;
        var s = st[run.State];
        return new AnimatorStateInfo(s.Source, s.Hash, run.Time / s.Length, s.Length, s.FullPathHash);
    }

    /// <summary>The state a cross-fade leads to; invalid when the layer is not in one.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        ref var run = ref Layer(layer);
        // Next is tested before it is used as an index, since -1 stands for no fade.
        if (run.Next < 0) return default;
        var s = _c!.Layers[layer].States[run.Next];
        return new AnimatorStateInfo(s.Source, s.Hash, run.NextTime / s.Length, s.Length, s.FullPathHash);
    }

    public bool IsInTransition(int layer) => Layer(layer).Next >= 0;

    /// <summary>
    /// Switches to a state at once. Layer −1 takes the first layer that has it. A normalized time of
    /// −∞ keeps the time when the layer is already in that state and starts it from 0 otherwise.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StableHash.Of(stateName), layer, normalizedTime, stateName);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateHash, layer, normalizedTime, null);

    /// <summary>Cross-fades to a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        CrossFade(StableHash.Of(stateName), duration, layer, normalizedTime, stateName);

    public void CrossFade(int stateHash, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        CrossFade(stateHash, duration, layer, normalizedTime, null);

    /// <summary>
    /// Drops a running cross-fade, raises the exit of the old state and enters the new one. An
    /// explicit time restarts even the current state: time 0 on a state already playing raises its
    /// exit and enters it again.
    /// </summary>
    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (!Locate(hash, ref layer, name, out int state)) return;
        ref var run = ref _layers[layer];
        var s = _c!.Layers[layer].States[state];
        // A pending state does not count as already playing, so playing the default state before
        // the first update enters it now.
        if (float.IsNegativeInfinity(normalizedTime) && run.State == state && run.Next < 0 && !run.PendingEnter) return;
        float t = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        int old = run.State;
        // A state that is still pending was never entered, so no exit is raised for it.
        bool wasPending = run.PendingEnter;
        run.Next = -1;
        run.State = state;
        run.Time = t * s.Length;
        run.PendingEnter = false;
        if (!wasPending) RaiseExit(layer, old);
        // Played from inside an enter call or hook: the new state is entered at the next update, so a
        // hook that replays its own state does not re-enter itself.
        if (_entering > 0) run.PendingEnter = true;
        else Enter(layer, state);
    }

    private void CrossFade(int hash, float duration, int layer, float normalizedTime, string? name)
    {
        // Written as a negation so that NaN also takes the immediate path, along with zero and
        // negative durations.
        if (!(duration > 0f))
        {
            Play(hash, layer, normalizedTime, name);
            return;
        }
        if (!Locate(hash, ref layer, name, out int state)) return;
        float t = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        // There is no check for the current state here: unlike Play, a cross-fade to the state
        // already playing starts it afresh from the given time, or from 0.
        StartTransition(layer, state, duration, t);
    }

    /// <summary>
    /// On success, layer holds the layer found and state its index there. On failure a warning is
    /// logged once and callers must ignore both.
    /// </summary>
    private bool Locate(int hash, ref int layer, string? name, out int state)
    {
        state = -1;
        EnsureBound();
        if (_c is null)
        {
            if (FirstWarning(0)) Log.Warning($"Animator on '{SceneObject?.Name}' has no controller; cannot play '{name ?? "#" + hash}'.");
            return false;
        }
        if (layer >= _c.Layers.Length || layer < -1)
        {
            // Mixing a constant into the key keeps this warning apart from the one for a missing
            // state, so one does not silence the other for the same hash.
            if (FirstWarning(hash ^ 0x5bd1e995)) Log.Warning($"Animator on '{SceneObject?.Name}': layer {layer} does not exist.");
            return false;
        }
        for (int l = layer < 0 ? 0 : layer; l < _c.Layers.Length; l++)
        {
            if (_c.Layers[l].StateByHash.TryGetValue(hash, out state))
            {
                layer = l;
                return true;
            }
            // Only a search with layer -1 goes on to the next layer; a given layer is tried alone.
            if (layer >= 0) break;
        }
        if (FirstWarning(hash ^ 0x27d4eb2d)) Log.Warning($"Animator on '{SceneObject?.Name}': state '{name ?? "#" + hash}' does not exist{(layer >= 0 ? $" in layer {layer}" : "")}.");
        return false;
    }

    /// <summary>Back to the default states and the parameters' start values.</summary>
    public void Rebind()
    {
        _c = _controller?.Compiled;
        if (_c is null)
        {
            _floats = Array.Empty<float>();
            _ints = Array.Empty<int>();
            _bools = Array.Empty<bool>();
            _layers = Array.Empty<LayerRun>();
            return;
        }
        if (_c.Problems.Count > 0)
        {
            foreach (var p in _c.Problems)
                if (FirstWarning(StableHash.Of(p))) Log.Warning($"Animator on '{SceneObject?.Name}': {p}");
        }
        int n = _c.Parameters.Length;
        _floats = new float[n];
        _ints = new int[n];
        _bools = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var p = _c.Parameters[i];
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
            // Only real bools take their default, so triggers start unset.
            _bools[i] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
        }
        // A new array, not a cleared one: StepLayer compares references to notice that a callback
        // rebound the animator.
        _layers = new LayerRun[_c.Layers.Length];
        for (int l = 0; l < _layers.Length; l++)
            _layers[l] = new LayerRun { State = _c.Layers[l].DefaultState, Next = -1, PendingEnter = _c.Layers[l].States.Length > 0 };
    }

    private void EnsureBound()
    {
        // Also catches a controller that now returns another compiled object. Rebinding then puts
        // parameters and states back to their defaults.
        if (_c is null || !ReferenceEquals(_c, _controller?.Compiled)) Rebind();
    }

    /// <summary>
    /// The reference points into the current array and goes stale once Rebind replaces it, so do
    /// not hold it across events, hooks or other outside calls.
    /// </summary>
    private ref LayerRun Layer(int layer)
    {
        EnsureBound();
        if ((uint)layer >= (uint)_layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layer), $"{this} has {_layers.Length} layers, asked for {layer}.");
        return ref _layers[layer];
    }

    // ---- lifecycle -------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        // The reset happens here and not in OnDisable, so a disabled animator can still be asked
        // for its last state.
        if (_wasDisabled && !KeepStateOnDisable) Rebind();
        _wasDisabled = false;
        Active.Join(this, ref _registered);
    }

    protected internal override void OnDisable()
    {
        _wasDisabled = true;
        Unregister();
    }

    protected internal override void OnDestroy() => Unregister();

    private void Unregister() => Active.Leave(this, ref _registered);

    /// <summary>
    /// Speed is applied here, so Step receives scaled time: a 0.02 s frame at speed 1.5 advances it
    /// by 0.03 s.
    /// </summary>
    internal static void UpdateAll() => Active.Run(
        static a => a.Step((a.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * a._speed),
        "animator update");

    /// <summary>Advances every layer by <paramref name="dt"/> seconds of animator time.</summary>
    internal void Step(float dt)
    {
        EnsureBound();
        if (_c is null) return;
        // Both conditions are read again for each layer, because a callback in one layer can
        // rebind the animator or remove its controller.
        for (int l = 0; l < _layers.Length && _c is not null; l++) StepLayer(l, dt);
    }

    private void StepLayer(int l, float dt)
    {
        var states = _c!.Layers[l].States;
        if (states.Length == 0) return;
        // Kept for comparison: if a callback rebinds, _layers is another array and writes through
        // this local no longer matter.
        var layers = _layers;
        if (layers[l].PendingEnter)
        {
            // Cleared before Enter, so that a Play made by an enter method or hook can set it
            // again and be seen below.
            layers[l].PendingEnter = false;
            Enter(l, layers[l].State);
            // A replay from the enter step starts at the next update, from the time it asked for.
            if (!ReferenceEquals(layers, _layers) || layers[l].PendingEnter) return;
        }
        int stateBefore = layers[l].State;
        var cur = states[stateBefore];
        // Events and exit times work on the normalized span from prev to now. A 2 s state at 1.9
        // s, advanced by 0.2 s, gives 0.95 to 1.05.
        float prev = layers[l].Time / cur.Length;
        layers[l].Time += dt * cur.Source.Speed;
        float now = layers[l].Time / cur.Length;
        // Read before any event fires, so a fade started by an event shows up as a change in the
        // check below.
        int nextBefore = layers[l].Next;
        FireEvents(cur, prev, now);
        if (nextBefore >= 0)
        {
            var nx = states[nextBefore];
            float np = layers[l].NextTime / nx.Length;
            layers[l].NextTime += dt * nx.Source.Speed;
            FireEvents(nx, np, layers[l].NextTime / nx.Length);
        }
        // An event may have switched state or rebound the animator: this update is then done.
        if (!ReferenceEquals(layers, _layers) || layers[l].State != stateBefore || layers[l].Next != nextBefore) return;
        // Taken only after the events have run, since they may have replaced the array.
        ref var run = ref layers[l];
        if (run.Next >= 0)
        {
            // The fade counts animator time without the state's own speed, which scales only the
            // state times.
            run.Fade += dt;
            if (run.Fade < run.FadeLength) return;
            int left = run.State;
            run.State = run.Next;
            // The target has been advancing since the fade began, so it carries on from there. Its
            // enter step ran at the start of the fade and is not repeated.
            run.Time = run.NextTime;
            run.Next = -1;
            // Raised last, so handlers already see the new state as current.
            RaiseExit(l, left);
            return;
        }
        var layer = _c.Layers[l];
        // Transitions from any state are tried before the state's own, and win when both would
        // hold.
        var taken = Pick(layer.AnyState, run.State, cur, prev, now, fromAny: true) ?? Pick(cur.Transitions, run.State, cur, prev, now, fromAny: false);
        if (taken is null) return;
        // Triggers are cleared before the transition starts, so one set again by an enter hook
        // survives. Layers share the parameters: a trigger used up by layer 0 reads as unset when
        // layer 1 steps.
        foreach (var c in taken.Conditions)
            if (_c.Parameters[c.Parameter].Type == AnimatorParameterType.Trigger) _bools[c.Parameter] = false;
        StartTransition(l, taken.To, taken.Duration, taken.Offset);
    }

    /// <summary>
    /// The first match in list order wins, so order is priority.
    /// </summary>
    private CompiledController.Transition? Pick(CompiledController.Transition[] list, int current, CompiledController.State cur,
        float prev, float now, bool fromAny)
    {
        for (int i = 0; i < list.Length; i++)
        {
            var t = list[i];
            // The self check applies only to transitions from any state; one listed on the state
            // itself may lead back to it.
            if (fromAny && t.To == current && !t.CanTransitionToSelf) continue;
            if (t.HasExitTime && !ExitReached(t.ExitTime, cur.Source.Loop, prev, now)) continue;
            if (ConditionsHold(t)) return t;
        }
        return null;
    }

    private static bool ExitReached(float exit, bool loop, float prev, float now)
    {
        // Here the test stays true once the point is passed, so the transition can wait for its
        // conditions.
        if (!loop || exit >= 1f) return now >= exit;
        // Below 1 on a looping state the exit point comes round once per loop.
        float mark = MathF.Floor(now - exit) + exit;
        // True only in the update that crosses the mark. With exit 0.75 and a span of 1.70 to
        // 1.80, mark is 1.75 and it passes; from 1.80 to 1.90 mark is still 1.75 and it fails.
        // Conditions that become true later wait for the next loop.
        return mark >= 0f && mark > prev && mark <= now;
    }

    /// <summary>
    /// All conditions must hold, so an empty list holds at once. A mode that does not fit the
    /// parameter's type is false. For ints, equality truncates the threshold (2.7 compares as 2),
    /// while greater and less use it unrounded.
    /// </summary>
    private bool ConditionsHold(CompiledController.Transition t)
    {
        foreach (var c in t.Conditions)
        {
            int p = c.Parameter;
            bool ok = _c!.Parameters[p].Type switch
            {
                AnimatorParameterType.Float => c.Mode switch
                {
                    AnimatorConditionMode.Greater => _floats[p] > c.Threshold,
                    AnimatorConditionMode.Less => _floats[p] < c.Threshold,
                    AnimatorConditionMode.Equals => _floats[p] == c.Threshold,
                    AnimatorConditionMode.NotEqual => _floats[p] != c.Threshold,
                    _ => false,
                },
                AnimatorParameterType.Int => c.Mode switch
                {
                    AnimatorConditionMode.Greater => _ints[p] > c.Threshold,
                    AnimatorConditionMode.Less => _ints[p] < c.Threshold,
                    AnimatorConditionMode.Equals => _ints[p] == (int)c.Threshold,
                    AnimatorConditionMode.NotEqual => _ints[p] != (int)c.Threshold,
                    _ => false,
                },
                _ => c.Mode switch
                {
                    AnimatorConditionMode.If => _bools[p],
                    AnimatorConditionMode.IfNot => !_bools[p],
                    _ => false,
                },
            };
            if (!ok) return false;
        }
        return true;
    }

    private void StartTransition(int l, int to, float duration, float offset)
    {
        ref var run = ref _layers[l];
        var s = _c!.Layers[l].States[to];
        // The layer is moving on, so an enter step still waiting for the old state is dropped.
        run.PendingEnter = false;
        // Without a duration the switch is complete here: the old state's exit is raised before
        // the new state is entered.
        if (duration <= 0f)
        {
            int left = run.State;
            run.State = to;
            run.Time = offset * s.Length;
            run.Next = -1;
            RaiseExit(l, left);
            Enter(l, to);
            return;
        }
        // A fade already running is replaced by this one, while the current state and its time
        // stay.
        run.Next = to;
        // The offset is a fraction of the target's length: 0.25 of a 4 s state starts at 1 s.
        run.NextTime = offset * s.Length;
        run.Fade = 0f;
        run.FadeLength = duration;
        Enter(l, to);
    }

    /// <summary>
    /// Runs the state's enter methods, then its hooks, then StateEntered. The info passed on
    /// reports normalized time 0 even when the state starts at an offset.
    /// </summary>
    private void Enter(int l, int state)
    {
        // Held locally because an enter method may rebind the animator before the hooks are looked
        // up.
        var c = _c!;
        var s = c.Layers[l].States[state];
        var info = new AnimatorStateInfo(s.Source, s.Hash, 0f, s.Length, s.FullPathHash);
        _entering++;
        try
        {
            foreach (var method in s.Source.OnEnter) Send(method, null);
            var hooks = HooksOf(c, l, state);
            for (int i = 0; i < hooks.Length; i++) hooks[i].OnStateEnter(this, info, l);
        }
        finally
        {
            // In a finally block because a count left above 0 by an exception would make later
            // Play calls postpone their enter step.
            _entering--;
        }
        // Raised after the count drops, so a Play from a handler of an outermost enter takes
        // effect at once.
        StateEntered?.Invoke(this, l, info);
    }

    /// <summary>This animator's own copies of a state's hooks, made the first time the controller is used here.</summary>
    private AnimatorStateHook[] HooksOf(CompiledController c, int l, int state)
    {
        if (!ReferenceEquals(_hooksFor, c))
        {
            // Copies for all layers and states are made together, so later enters on this
            // controller only index the table.
            _hooksFor = c;
            _hooks = new AnimatorStateHook[c.Layers.Length][][];
            for (int i = 0; i < c.Layers.Length; i++)
            {
                var states = c.Layers[i].States;
                _hooks[i] = new AnimatorStateHook[states.Length][];
                for (int j = 0; j < states.Length; j++)
                {
                    var templates = states[j].Source.Hooks;
                    var copies = templates.Count == 0 ? Array.Empty<AnimatorStateHook>() : new AnimatorStateHook[templates.Count];
                    for (int k = 0; k < copies.Length; k++) copies[k] = templates[k].Copy();
                    _hooks[i][j] = copies;
                }
            }
        }
        return _hooks![l][state];
    }

    private void RaiseExit(int l, int state)
    {
        if (StateExited is null) return;
        var s = _c!.Layers[l].States[state];
        // The normalized time reported is 1 wherever the state was left, even if it was cut short.
        StateExited(this, l, new AnimatorStateInfo(s.Source, s.Hash, 1f, s.Length, s.FullPathHash));
    }

    /// <summary>
    /// An event fires when it lies in the span from prev up to but not including now, so one
    /// exactly at now waits for the next update and does not fire twice. A span that does not move
    /// forward fires nothing.
    /// </summary>
    private void FireEvents(CompiledController.State s, float prev, float now)
    {
        var events = s.Events;
        if (events.Length == 0 || !(now > prev)) return;
        if (!s.Source.Loop)
        {
            // Time runs on past the end of a state that does not loop, so an event at 1 still
            // fires, for example in a span of 0.95 to 1.05.
            foreach (var e in events)
                if (e.Time >= prev && e.Time < now) Send(e.Method, e);
            return;
        }
        // Each loop touched by the span is checked, at most five per update. From 0.9 to 1.2, an
        // event at 0.1 is tested at 0.1 and 1.1, and fires for 1.1.
        float k0 = MathF.Floor(prev), k1 = MathF.Min(MathF.Floor(now), k0 + 4f);
        for (float k = k0; k <= k1; k++)
        {
            foreach (var e in events)
            {
                float at = k + e.Time;
                if (at >= prev && at < now) Send(e.Method, e);
            }
        }
    }

    private void Send(string method, AnimatorEvent? e)
    {
        if (string.IsNullOrEmpty(method)) return;
        // The call comes first and the warning key is used only when nothing received it, so a
        // method found later still works. Enter methods pass a null event.
        if (MethodInvoker.Send(SceneObject, method, e) == 0 && FirstWarning(StableHash.Of(method) ^ 0x68e31da4))
            Log.Warning($"Animator on '{SceneObject.Name}': no component has a method '{method}' for its event.");
    }
}
