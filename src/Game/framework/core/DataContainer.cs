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
            if (_alwaysLoad) return SaveFile.Load(_key, _defaultValue);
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

    public void Load() => _value = SaveFile.Load(_key, _defaultValue);

    public void Save() => SaveFile.Save(_key, _value);

    /// <summary>Deletes the key; the value in memory stays.</summary>
    public void Clear() => SaveFile.DeleteKey(_key);

    /// <summary>True when the key EXISTS in the save file: the name reads the other way round. Nothing calls it.</summary>
    public bool IsEmpty => SaveFile.KeyExists(_key);
}
