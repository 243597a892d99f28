/*
 * Turns a stored target, method name and optional fixed argument into a method call. FindMethod
 * serves both BindableEventBase, which rejects a binding that matches nothing, and Resolve, which
 * runs on the first invocation and caches a delegate or a reflected method in the uncloned fields.
 * Later invocations go straight to the switch on _shape, so changing the target, name or argument
 * after that first call has no effect on what runs.
 */
using System.Reflection;

namespace Skerry.Engine;

/// <summary>
/// One call that content binds to an event: a method of a target object, by name, optionally with a fixed
/// argument. Stored as data so a clone of the tree gets the same binding pointing into the clone.
/// </summary>
[Serializable]
public sealed class BindableCall
{
    private enum Shape
    {
        /// <summary>
        /// Must stay the zero value: a new instance starts here, which is what makes InvokeWith
        /// resolve it.
        /// </summary>
        Unresolved,
        NoArgument,
        Payload,
        Reflected,
        Missing,
    }

    // Typed as object on purpose: the cloner remaps object-typed references that point into the tree.
    internal object? _target;
    internal string _method = "";
    internal object? _argument;
    internal bool _hasArgument;

    [NotCloned] private Shape _shape;
    [NotCloned] private Action? _plain;
    /// <summary>
    /// Holds an Action&lt;T&gt; typed as Delegate, because this class is not generic while the
    /// payload type varies.
    /// </summary>
    [NotCloned] private Delegate? _payload;
    [NotCloned] private MethodInfo? _reflected;
    [NotCloned] private object?[]? _reflectedArgs;
    [NotCloned] private bool _reflectedTakesPayload;

    internal BindableCall() { }

    internal BindableCall(EngineObject target, string method, bool hasArgument, object? argument)
    {
        _target = target;
        _method = method;
        _hasArgument = hasArgument;
        _argument = argument;
    }

    public EngineObject? Target => _target as EngineObject;

    public string MethodName => _method;

    public bool HasArgument => _hasArgument;

    public object? Argument => _argument;

    /// <summary>The method a binding of this shape would call, or null when the target has none.</summary>
    internal static MethodInfo? FindMethod(Type targetType, string name, Type? payload, bool hasArgument, object? argument)
    {
        for (var t = targetType; t is not null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (hasArgument)
                {
                    if (ps.Length == 1 && Accepts(ps[0].ParameterType, argument)) return m;
                }
                else if (ps.Length == 0 || (payload is not null && ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(payload)))
                {
                    return m;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Null fits reference types and Nullable parameters only. Other values need a matching runtime
    /// type with no numeric conversion, so a boxed int 5 does not fit a float parameter.
    /// </summary>
    private static bool Accepts(Type parameter, object? argument) =>
        argument is null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) is not null : parameter.IsInstanceOfType(argument);

    internal void Invoke() => InvokeWith<object?>(null, false);

    internal void Invoke<T>(T value) => InvokeWith(value, true);

    private void InvokeWith<T>(T value, bool hasPayload)
    {
        if (!_target.IsAliveRef()) return;
        // T is the event's declared payload type, not the value's runtime type, so the cached
        // delegate matches the cast below.
        if (_shape == Shape.Unresolved) Resolve(hasPayload ? typeof(T) : null);
        try
        {
            switch (_shape)
            {
                case Shape.NoArgument:
                    _plain!();
                    break;
                case Shape.Payload:
                    ((Action<T>)_payload!)(value);
                    break;
                case Shape.Reflected:
                    if (_reflectedTakesPayload) _reflectedArgs![0] = value;
                    _reflected!.Invoke(_target, _reflectedArgs);
                    break;
                case Shape.Missing:
                    Log.Error($"Bound call '{_method}' has no matching method on {Describe()}.");
                    break;
            }
        }
        catch (Exception e)
        {
            // Logging here instead of rethrowing lets the event go on to its remaining calls.
            Log.Exception(e, $"Bound call '{_method}' on {Describe()}");
        }
    }

    private void Resolve(Type? payload)
    {
        var target = _target!;
        var m = FindMethod(target.GetType(), _method, payload, _hasArgument, _argument);
        if (m is null)
        {
            _shape = Shape.Missing;
            return;
        }
        var ps = m.GetParameters();
        bool isVoid = m.ReturnType == typeof(void);
        if (!_hasArgument && ps.Length == 0 && isVoid)
        {
            _plain = m.CreateDelegate<Action>(target);
            _shape = Shape.NoArgument;
            return;
        }
        // Requires the exact payload type: a string payload bound to a method taking object goes
        // through reflection instead.
        if (!_hasArgument && ps.Length == 1 && isVoid && ps[0].ParameterType == payload)
        {
            _payload = m.CreateDelegate(typeof(Action<>).MakeGenericType(payload), target);
            _shape = Shape.Payload;
            return;
        }
        // A fixed argument, a wider parameter type or a returned value: call through reflection.
        _reflected = m;
        _reflectedTakesPayload = !_hasArgument && ps.Length == 1;
        // With a payload, the single slot starts as null and InvokeWith overwrites it before each
        // call.
        _reflectedArgs = ps.Length == 0 ? Array.Empty<object?>() : new[] { _argument };
        _shape = Shape.Reflected;
    }

    private string Describe() => _target switch
    {
        Component c => $"{c.GetType().Name} of '{c.SceneObject?.Name}'",
        SceneObject o => $"'{o.Name}'",
        Transform t => $"transform of '{t.Name}'",
        _ => _target?.GetType().Name ?? "nothing",
    };
}
