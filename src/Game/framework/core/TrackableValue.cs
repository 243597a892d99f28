namespace Zorvan.Common;

/// <summary>
/// A value that raises <see cref="Changed"/> with the new value when a write really changes it. An
/// optional loader runs once, before the first read or write, so a first write compares with the
/// loaded value.
/// </summary>
public class TrackableValue<T>
{
    public event Action<T>? Changed;

    private T _value;
    private readonly Func<T>? _firstGet;
    private bool _firstGetExecuted;

    public TrackableValue(T value, Func<T>? firstGet = null)
    {
        _value = value;
        _firstGet = firstGet;
    }

    public virtual T Value
    {
        get
        {
            RunLoader();
            return _value;
        }
        set
        {
            RunLoader();
            // The current value's own equality; a null current value equals only a null new one.
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            OnChanged(value);
        }
    }

    /// <summary>Raises <see cref="Changed"/> with the new value.</summary>
    protected void OnChanged(T value) => Changed?.Invoke(value);

    private void RunLoader()
    {
        if (_firstGet is null || _firstGetExecuted) return;
        _firstGetExecuted = true;
        _value = _firstGet();
    }
}
