namespace Skerry.Engine;

/// <summary>
/// A bindable event with one payload. Content bindings may take the payload, no argument, or a fixed
/// argument; listeners added in code take the payload.
/// </summary>
[Serializable]
public sealed class BindableEvent<T> : BindableEventBase
{
    [NotCloned] private Action<T>[] _listeners = Array.Empty<Action<T>>();
    [NotCloned] private int _count;

    public override int ListenerCount => _count;

    protected override Type? PayloadType => typeof(T);

    public void AddListener(Action<T> listener) => AddTo(ref _listeners, ref _count, listener);

    public bool RemoveListener(Action<T> listener) => RemoveFrom(ref _listeners, ref _count, listener);

    public void RemoveAllListeners()
    {
        _listeners = Array.Empty<Action<T>>();
        _count = 0;
    }

    public void Invoke(T value)
    {
        var calls = _calls;
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke(value);
        var listeners = _listeners;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            try
            {
                listeners[i](value);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Listener {listeners[i].Method.Name} of a bindable event");
            }
        }
    }
}
