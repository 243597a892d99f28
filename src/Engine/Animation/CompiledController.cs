/*
 * Resolves the names in a controller's content to array indexes, so that later code can follow a
 * transition or read a parameter without comparing strings. The constructor indexes the parameters
 * first, then builds each layer, whose conditions and transitions store positions in Parameters
 * and States. Entries that can't be resolved are dropped or replaced by a fallback, with a message
 * in Problems, so building goes on past them. AnimatorController builds an instance on demand and
 * keeps it until it is invalidated; states or transitions added to the content before then have no
 * effect here.
 */
namespace Skerry.Engine;

/// <summary>A controller indexed by hash for the per-frame update; built once, read by every animator.</summary>
internal sealed class CompiledController
{
    internal sealed class Condition
    {
        /// <summary>
        /// Index into CompiledController.Parameters, not a hash.
        /// </summary>
        public int Parameter;
        public AnimatorConditionMode Mode;
        public float Threshold;
    }

    internal sealed class Transition
    {
        /// <summary>
        /// Index into the States of the same layer, so it means nothing in another layer.
        /// </summary>
        public int To;
        public Condition[] Conditions = Array.Empty<Condition>();
        public bool HasExitTime;
        public float ExitTime;
        public float Duration;
        public float Offset;
        public bool CanTransitionToSelf;
    }

    internal sealed class State
    {
        /// <summary>
        /// The live content object, not a copy: edits to it show through here at once, while Length
        /// and Events below stay as they were built.
        /// </summary>
        public AnimatorState Source = null!;
        public int Hash;
        public int FullPathHash;
        public float Length;
        public Transition[] Transitions = Array.Empty<Transition>();
        public AnimatorEvent[] Events = Array.Empty<AnimatorEvent>();
    }

    internal sealed class Layer
    {
        public string Name = "";
        public State[] States = Array.Empty<State>();
        public Transition[] AnyState = Array.Empty<Transition>();
        public int DefaultState;
        /// <summary>
        /// Holds two keys per state, the hash of its name and that of "layer.state", both giving
        /// its index in States. Transition ends and the default state are looked up here too, so
        /// content may use either form.
        /// </summary>
        public readonly Dictionary<int, int> StateByHash = new();
    }

    public readonly string Name;
    public readonly AnimatorParameter[] Parameters;
    public readonly Dictionary<int, int> ParameterByHash = new();
    public readonly Layer[] Layers;

    /// <summary>Problems found while indexing; each animator using the controller logs them once.</summary>
    public readonly List<string> Problems = new();

    public CompiledController(AnimatorController source)
    {
        Name = source.Name;
        Parameters = source.Parameters.ToArray();
        for (int i = 0; i < Parameters.Length; i++)
        {
            // A duplicate keeps its slot, so indexes still match the content: with Speed, Jump,
            // Speed, the name Speed gives 0, Jump gives 1 and slot 2 can't be reached by name.
            if (!ParameterByHash.TryAdd(Parameters[i].NameHash, i))
                Problems.Add($"controller '{Name}' has parameter '{Parameters[i].Name}' twice; the first is used.");
        }
        Layers = new Layer[source.Layers.Count];
        // Must follow the parameter loop, because BuildLayer looks up condition parameters in
        // ParameterByHash.
        for (int l = 0; l < Layers.Length; l++) Layers[l] = BuildLayer(source.Layers[l]);
    }

    private Layer BuildLayer(AnimatorLayer src)
    {
        var layer = new Layer { Name = src.Name, States = new State[src.States.Count] };
        for (int i = 0; i < src.States.Count; i++)
        {
            var s = src.States[i];
            float length = s.Length;
            // Written as a negated test so that NaN is caught along with zero and negative
            // lengths.
            if (!(length > 0f))
            {
                Problems.Add($"state '{s.Name}' of layer '{src.Name}' has length {s.Length}; 1 s is used.");
                length = 1f;
            }
            var events = s.Events.ToArray();
            // Sorts the copy by time, leaving the content's list in its own order. Array.Sort is
            // not stable, so events with equal times may end up in either order.
            Array.Sort(events, static (a, b) => a.Time.CompareTo(b.Time));
            int fullPath = StableHash.Of(src.Name + "." + s.Name);
            layer.States[i] = new State { Source = s, Hash = s.NameHash, FullPathHash = fullPath, Length = length, Events = events };
            if (!layer.StateByHash.TryAdd(s.NameHash, i))
                Problems.Add($"layer '{src.Name}' has state '{s.Name}' twice; the first is used.");
            // Play takes the full path as well as the short name.
            layer.StateByHash.TryAdd(fullPath, i);
        }
        // Index 0 also stands when the named default is missing or the layer has no states, so
        // check that States isn't empty before using it.
        layer.DefaultState = 0;
        if (!string.IsNullOrEmpty(src.DefaultState))
        {
            if (layer.StateByHash.TryGetValue(StableHash.Of(src.DefaultState), out int d)) layer.DefaultState = d;
            else Problems.Add($"default state '{src.DefaultState}' of layer '{src.Name}' does not exist.");
        }
        var perState = new List<Transition>[layer.States.Length];
        var any = new List<Transition>();
        foreach (var t in src.Transitions)
        {
            if (!layer.StateByHash.TryGetValue(StableHash.Of(t.To), out int to))
            {
                Problems.Add($"transition to missing state '{t.To}' in layer '{src.Name}' is ignored.");
                continue;
            }
            // Such a transition would have nothing to wait for.
            if (t.Conditions.Count == 0 && !t.HasExitTime)
            {
                Problems.Add($"transition '{(t.From.Length == 0 ? "any state" : t.From)}' -> '{t.To}' has neither conditions nor an exit time and is ignored.");
                continue;
            }
            var conditions = new List<Condition>();
            bool ok = true;
            foreach (var c in t.Conditions)
            {
                if (!ParameterByHash.TryGetValue(StableHash.Of(c.Parameter), out int p))
                {
                    Problems.Add($"transition '{t.From}' -> '{t.To}' tests missing parameter '{c.Parameter}' and is ignored.");
                    ok = false;
                    break;
                }
                conditions.Add(new Condition { Parameter = p, Mode = c.Mode, Threshold = c.Threshold });
            }
            // One unknown parameter drops the whole transition; leaving out just that condition
            // would let it fire too easily.
            if (!ok) continue;
            var compiled = new Transition
            {
                To = to,
                Conditions = conditions.ToArray(),
                HasExitTime = t.HasExitTime,
                ExitTime = t.ExitTime,
                Duration = MathF.Max(0f, t.Duration),
                Offset = t.Offset,
                CanTransitionToSelf = t.CanTransitionToSelf,
            };
            if (string.IsNullOrEmpty(t.From))
            {
                any.Add(compiled);
                continue;
            }
            if (!layer.StateByHash.TryGetValue(StableHash.Of(t.From), out int from))
            {
                Problems.Add($"transition from missing state '{t.From}' in layer '{src.Name}' is ignored.");
                continue;
            }
            (perState[from] ??= new List<Transition>()).Add(compiled);
        }
        layer.AnyState = any.ToArray();
        // Lists keep the order of the content. States with no outgoing transitions have a null
        // entry here and keep their empty array.
        for (int i = 0; i < perState.Length; i++)
            if (perState[i] is { } list) layer.States[i].Transitions = list.ToArray();
        return layer;
    }
}
