using System.Reflection;

namespace Skerry.Engine;

/// <summary>
/// Calls a method by name on every component of an object, as timed animation events and state-enter
/// calls do. A method matches when it takes nothing, or one string, float or int. Failures of a
/// receiver are logged naming the object and do not stop the others.
/// </summary>
internal static class MethodInvoker
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();
    private static readonly object?[] OneArg = new object?[1];

    /// <summary>Calls the method on each component that has it; returns how many had it.</summary>
    public static int Send(SceneObject target, string method, AnimatorEvent? argumentSource = null)
    {
        int receivers = 0;
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            var m = Find(c.GetType(), method);
            if (m is null) continue;
            receivers++;
            try
            {
                var ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    m.Invoke(c, null);
                }
                else
                {
                    var t = ps[0].ParameterType;
                    OneArg[0] = t == typeof(string) ? argumentSource?.StringArgument ?? ""
                        : t == typeof(float) ? argumentSource?.FloatArgument ?? 0f
                        : argumentSource?.IntArgument ?? 0;
                    m.Invoke(c, OneArg);
                    OneArg[0] = null;
                }
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e, c.Describe(method));
            }
            catch (Exception e)
            {
                Log.Exception(e, c.Describe(method));
            }
        }
        return receivers;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var cached)) return cached;
            MethodInfo? found = null;
            for (var t = type; t is not null && t != typeof(Component) && found is null; t = t.BaseType)
            {
                MethodInfo? withArg = null;
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0)
                    {
                        found = m;
                        break;
                    }
                    if (ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(float) || ps[0].ParameterType == typeof(int)))
                        withArg ??= m;
                }
                found ??= withArg;
            }
            Cache[(type, name)] = found;
            return found;
        }
    }
}
