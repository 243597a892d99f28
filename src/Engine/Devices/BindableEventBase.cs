namespace Skerry.Engine;

/// <summary>
/// Shared part of the bindable events: the calls content binds (target and method name, kept as data so
/// clones remap them) and the checks made when a binding is added.
/// </summary>
[Serializable]
public abstract class BindableEventBase
{
    internal List<BindableCall> _calls = new();

    /// <summary>The calls content bound, in binding order.</summary>
    public IReadOnlyList<BindableCall> Bindings => _calls;

    /// <summary>True when invoking would call anything: a content binding or a listener added in code.</summary>
    public bool HasBindings => _calls.Count > 0 || ListenerCount > 0;

    public abstract int ListenerCount { get; }

    /// <summary>The payload type a bound method may take, or null for an event without payload.</summary>
    protected abstract Type? PayloadType { get; }

    /// <summary>Binds a method of <paramref name="target"/> by name; it takes no argument (or the payload).</summary>
    public void AddBinding(EngineObject target, string methodName) => Bind(target, methodName, false, null);

    /// <summary>Binds a method of <paramref name="target"/> by name, called with a fixed argument.</summary>
    public void AddBinding(EngineObject target, string methodName, object? argument) => Bind(target, methodName, true, argument);

    /// <summary>Removes the first binding of that method on that target; false when there was none.</summary>
    public bool RemoveBinding(EngineObject target, string methodName)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            if (ReferenceEquals(_calls[i]._target, target) && _calls[i]._method == methodName)
            {
                _calls.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    public void ClearBindings() => _calls.Clear();

    private void Bind(EngineObject target, string methodName, bool hasArgument, object? argument)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrEmpty(methodName)) throw new ArgumentException("A binding needs a method name.", nameof(methodName));
        // Content must be valid by construction: a binding to a method that cannot be called fails here.
        if (BindableCall.FindMethod(target.GetType(), methodName, PayloadType, hasArgument, argument) is null)
        {
            var shape = hasArgument ? $"taking a {argument?.GetType().Name ?? "null"} argument"
                : PayloadType is null ? "without parameters" : $"without parameters or taking {PayloadType.Name}";
            throw new ArgumentException($"{target.GetType().Name} has no method '{methodName}' {shape} to bind.", nameof(methodName));
        }
        _calls.Add(new BindableCall(target, methodName, hasArgument, argument));
    }

    // Listeners live in copy-on-write arrays: invoking walks the array it started with, so a listener
    // may add or remove listeners (itself included) without disturbing the current call.
    internal static void AddTo<TDelegate>(ref TDelegate[] array, ref int count, TDelegate listener) where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TDelegate[count + 1];
        Array.Copy(array, next, count);
        next[count] = listener;
        array = next;
        count++;
    }

    internal static bool RemoveFrom<TDelegate>(ref TDelegate[] array, ref int count, TDelegate listener) where TDelegate : Delegate
    {
        if (listener is null) return false;
        for (int i = count - 1; i >= 0; i--)
        {
            if (!array[i].Equals(listener)) continue;
            var next = new TDelegate[count - 1];
            Array.Copy(array, next, i);
            Array.Copy(array, i + 1, next, i, count - i - 1);
            array = next;
            count--;
            return true;
        }
        return false;
    }
}
