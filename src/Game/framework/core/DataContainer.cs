using Zorvan.Common;

namespace Zorvan.Databases;

/// <summary>
/// A <see cref="TrackableValue{T}"/> kept under one key of the save file. With always-load every read
/// goes to the file; with always-save every write goes to it, an unchanged value included. A write
/// raises <see cref="TrackableValue{T}.Changed"/> when it differs from what a read would have given
/// just before, and it does so before the file holds the new value.
/// </summary>
public class DataContainer<T> : TrackableValue<T>
{
    private T _value;
    private readonly string _key;
    private readonly T _defaultValue;
    private bool _wasLoad;
    private readonly bool _alwaysLoad;
    private readonly bool _alwaysSave;
    private readonly bool _hasRange;
    private readonly T _min = default!;
    private readonly T _max = default!;

    /// <summary>
    /// A container whose stored value must lie in <paramref name="min"/>..<paramref name="max"/>: one
    /// outside is reported with its key and value, and the nearest valid value is read instead.
    /// </summary>
    public DataContainer(string key, T defaultValue, bool alwaysLoad, bool alwaysSave, T min, T max)
        : this(key, defaultValue, alwaysLoad, alwaysSave)
    {
        _hasRange = true;
        _min = min;
        _max = max;
    }

    public DataContainer(string key, T defaultValue, bool alwaysLoad, bool alwaysSave) : base(defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        _value = defaultValue;
        _key = key;
        _defaultValue = defaultValue;
        _alwaysLoad = alwaysLoad;
        _alwaysSave = alwaysSave;
    }

    public override T Value
    {
        get
        {
            if (_alwaysLoad) return Read();
            if (!_wasLoad)
            {
                Load();
                _wasLoad = true;
            }
            return _value;
        }
        set
        {
            var previous = Value;
            if (!EqualityComparer<T>.Default.Equals(previous, value)) OnChanged(value);
            _value = value;
            // What was written is what the next read gives, even when it is not saved.
            _wasLoad = true;
            if (_alwaysSave) Save();
        }
    }

    /// <summary>The lowest valid value; the default when the container has no range.</summary>
    public T Min => _hasRange ? _min : _defaultValue;

    /// <summary>The highest valid value; the default when the container has no range.</summary>
    public T Max => _hasRange ? _max : _defaultValue;

    public void Load() => _value = Read();

    private T Read() => _hasRange ? SaveFile.LoadInRange(_key, _defaultValue, _min, _max) : SaveFile.Load(_key, _defaultValue);

    public void Save() => SaveFile.Save(_key, _value);

    /// <summary>Deletes the key; the value in memory stays.</summary>
    public void Clear() => SaveFile.DeleteKey(_key);

    /// <summary>True when the key EXISTS in the save file: the name reads the other way round. Nothing calls it.</summary>
    public bool IsEmpty => SaveFile.KeyExists(_key);
}
