using System.Text.Json;

namespace Skerry.Engine;

/// <summary>
/// The typed key-value save file, <c>save.json</c> of the data folder. Values are stored as JSON (with the
/// settings assets' rules: fields included, private fields by their exact names). Every change is
/// written through at once, atomically.
/// </summary>
public static class SaveFile
{
    public const string FileName = "save.json";

    internal static readonly JsonFileStore Store = new(FileName, "Save file");


    public static string FilePath => Store.FilePath;

    /// <summary>
    /// The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent.
    /// A stored value that is not a <typeparamref name="T"/> is logged and gives the default too.
    /// </summary>
    public static T Load<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Store.Data.TryGetPropertyValue(key, out var node)) return defaultValue;
        if (node is null)
        {
            if (default(T) is null) return default!;
            Store.Reject(key, $"holds null, which is not a {typeof(T).Name}; using the default");
            return defaultValue;
        }
        try
        {
            return node.Deserialize<T>(EngineJson.Lenient) ?? defaultValue;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            Store.Reject(key, $"holds {node.ToJsonString()}, which is not a {typeof(T).Name} ({e.Message}); using the default");
            return defaultValue;
        }
    }

    /// <summary>
    /// <see cref="Load{T}(string, T)"/> checked against <paramref name="min"/>..<paramref name="max"/>: a
    /// stored value outside is reported with the key and the value, the file is kept aside once, and the
    /// nearest valid value comes back.
    /// </summary>
    public static T LoadInRange<T>(string key, T defaultValue, T min, T max)
    {
        var comparer = Comparer<T>.Default;
        if (comparer.Compare(min, max) > 0) throw new ArgumentException($"The range of '{key}' is empty: {min}..{max}.");
        var value = Load(key, defaultValue);
        T nearest = comparer.Compare(value, min) < 0 ? min : comparer.Compare(value, max) > 0 ? max : value;
        if (comparer.Compare(nearest, value) == 0) return value;
        Store.Reject(key, $"holds {value}, outside {min}..{max}; using {nearest}");
        return nearest;
    }

    /// <summary>Stores a value under a key and writes the file at once.</summary>
    public static void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Serialise first: a value that cannot be stored must not disturb what is there.
        Store.Set(key, JsonSerializer.SerializeToNode(value, EngineJson.Lenient));
    }

    public static bool KeyExists(string key) => Store.Has(key);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.Clear();
}
