namespace Skerry.Engine;

/// <summary>
/// An event that content binds calls to (kept as data, remapped by cloning) and code adds listeners to.
/// Invoking calls the content bindings first, then the listeners, each in the order added; a failure in
/// one is logged and the rest still run.
/// </summary>
[Serializable]
public sealed class BindableEvent : BindableEventBase
{
    [NotCloned] private Action[] _listeners = Array.Empty<Action>();
    [NotCloned] private int _count;

    public override int ListenerCount => _count;

    protected override Type? PayloadType => null;

    public void AddListener(Action listener) => AddTo(ref _listeners, ref _count, listener);

    /// <summary>Removes the most recently added occurrence of the listener; false when it was not there.</summary>
    public bool RemoveListener(Action listener) => RemoveFrom(ref _listeners, ref _count, listener);

    /// <summary>Removes every listener added in code; content bindings stay.</summary>
    public void RemoveAllListeners()
    {
        _listeners = Array.Empty<Action>();
        _count = 0;
    }

    public void Invoke()
    {
        var calls = _calls;
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke();
        var listeners = _listeners;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Listener {listeners[i].Method.Name} of a bindable event");
            }
        }
    }
}
