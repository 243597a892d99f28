using System.Text.Json.Nodes;

namespace Skerry.Engine;

/// <summary>
/// The preference store: integers by key, in <c>preferences.json</c> of the data folder. Every change is
/// written through at once, atomically.
/// </summary>
public static class Preferences
{
    public const string FileName = "preferences.json";

    internal static readonly JsonFileStore Store = new(FileName, "Preference file", Validate);


    /// <summary>The file the store reads and writes.</summary>
    public static string FilePath => Store.FilePath;

    public static int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Store.Data.TryGetPropertyValue(key, out var node) && node is JsonValue v && v.TryGetValue<int>(out var i)
            ? i
            : defaultValue;
    }

    /// <summary>
    /// The value under <paramref name="key"/>, checked against <paramref name="min"/>..<paramref name="max"/>:
    /// a stored value outside is reported with the key and the value, the file is kept aside once, and
    /// the nearest valid value comes back.
    /// </summary>
    public static int GetIntInRange(string key, int defaultValue, int min, int max)
    {
        if (min > max) throw new ArgumentException($"The range of '{key}' is empty: {min}..{max}.");
        int value = GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        int nearest = Math.Clamp(value, min, max);
        Store.Reject(key, $"holds {value}, outside {min}..{max}; using {nearest}");
        return nearest;
    }

    public static void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Store.Set(key, value);
    }

    public static bool HasKey(string key) => Store.Has(key);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.Clear();

    private static string? Validate(JsonObject data)
    {
        foreach (var (key, node) in data)
        {
            if (node is not JsonValue v || !v.TryGetValue<int>(out _))
                return $"the value of '{key}' is {node?.ToJsonString() ?? "null"}, not an integer";
        }
        return null;
    }
}
