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
        public float Rate;
        public bool Alive;
    }

    private static readonly List<Call> Pending = new();
    private static readonly Dictionary<(Type, string), MethodInfo> Methods = new();

    internal static void Reset() => Pending.Clear();

    public static void Schedule(Component owner, string methodName, float delay, float rate)
    {
        var key = (owner.GetType(), methodName);
        if (!Methods.TryGetValue(key, out var method))
        {
            method = owner.GetType().GetMethod(methodName,
                         BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                     ?? throw new MissingMethodException($"{owner.GetType().Name} has no method '{methodName}' without arguments to call by name.");
            Methods[key] = method;
        }
        owner._callCount++;
        Pending.Add(new Call
        {
            Owner = owner,
            Method = methodName,
            Action = method.CreateDelegate<Action>(owner),
            Due = Time.TimeSinceStartPrecise + Math.Max(0f, delay),
            Rate = rate,
            Alive = true,
        });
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
            if (c.Rate > 0f) c.Due += c.Rate;
            else
            {
                c.Alive = false;
                c.Owner._callCount--;
            }
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                Log.Exception(e, c.Owner.Describe(c.Method));
            }
        }
        Pending.RemoveAll(c => !c.Alive);
    }
}
