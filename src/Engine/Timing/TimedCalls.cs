/*
 * Keeps a list of delayed calls that Schedule fills, Run fires once they are due, and Cancel only
 * marks dead. Dead entries leave the list at the end of Run, so a called method may schedule or
 * cancel while the loop is going. Due times are on the scaled game clock, so a time scale of 0
 * holds them back.
 */
using System.Reflection;

namespace Skerry.Engine;

/// <summary>Calls of a component's method by name after a delay (once or repeating), in game time.</summary>
internal static class TimedCalls
{
    private sealed class Call
    {
        public Component Owner = null!;
        public string Method = "";
        public Action Action = null!;
        public double Due;
        /// <summary>
        /// Game seconds between repeats; zero or less makes the call fire once.
        /// </summary>
        public float Rate;
        public bool Alive;
    }

    private static readonly List<Call> Pending = new();
    private static readonly Dictionary<(Type, string), MethodInfo> Methods = new();

    internal static void Reset() => Pending.Clear();

    public static void Schedule(Component owner, string methodName, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (owner.IsDestroyed) return;
        var method = Find(owner.GetType(), methodName);
        owner._callCount++;
        Pending.Add(new Call
        {
            Owner = owner,
            Method = methodName,
            // A method that returns something is still called; its result is dropped.
            Action = method.ReturnType == typeof(void)
                ? method.CreateDelegate<Action>(owner)
                : () => method.Invoke(owner, null),
            Due = Time.TimeSinceStartPrecise + Math.Max(0f, delay),
            Rate = rate,
            Alive = true,
        });
    }

    private static MethodInfo Find(Type type, string methodName)
    {
        var key = (type, methodName);
        if (Methods.TryGetValue(key, out var method)) return method;
        // Private methods of base classes count too, as they would for a call by name in the editor.
        for (var t = type; t is not null && method is null; t = t.BaseType)
        {
            // Searching one level at a time lets the most derived match win and also finds private
            // methods of base classes.
            method = t.GetMethod(methodName,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
        }
        if (method is null)
            throw new MissingMethodException($"{type.Name} has no method '{methodName}' without arguments to call by name.");
        Methods[key] = method;
        return method;
    }

    public static void Cancel(Component owner, string? methodName)
    {
        if (owner._callCount == 0) return;
        foreach (var c in Pending)
        {
            if (c.Alive && c.Owner == owner && (methodName is null || c.Method == methodName))
            {
                c.Alive = false;
                owner._callCount--;
            }
        }
    }

    public static bool IsPending(Component owner, string? methodName)
    {
        foreach (var c in Pending)
            if (c.Alive && c.Owner == owner && (methodName is null || c.Method == methodName)) return true;
        return false;
    }

    public static void Run()
    {
        if (Pending.Count == 0) return;
        // Calls added by a running action lie past this count and wait for the next Run, even with
        // zero delay.
        int count = Pending.Count;
        for (int i = 0; i < count; i++)
        {
            var c = Pending[i];
            if (!c.Alive) continue;
            if (c.Owner.IsDestroyed)
            {
                c.Alive = false;
                continue;
            }
            if (Time.TimeSinceStartPrecise < c.Due) continue;
            // Steps from the old due time, so late frames add no drift: due 1.0 at rate 0.5, run
            // at 1.2, is next due at 1.5. An entry fires at most once per Run, so a backlog is
            // worked off over several.
            if (c.Rate > 0f) c.Due += c.Rate;
            else
            {
                // Retired before the action runs, so the method no longer counts as pending and
                // can schedule itself again.
                c.Alive = false;
                c.Owner._callCount--;
            }
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                // A throwing method does not stop the others, and a repeating one stays scheduled.
                Log.Exception(e, c.Owner.Describe(c.Method));
            }
        }
        Pending.RemoveAll(c => !c.Alive);
    }
}
