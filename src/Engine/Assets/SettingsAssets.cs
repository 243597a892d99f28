using System.Collections.ObjectModel;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skerry.Engine;

/// <summary>
/// Settings assets by the short name of their type ("CoreSettings" for any namespace), read from JSON
/// that content serves through registered sources. One instance per type per process, loaded at first
/// use and kept; a destroyed one is loaded again. A missing or malformed asset throws, naming it, and
/// nothing is cached for it; values that read but cannot be played are logged, naming the asset.
/// </summary>
public static class SettingsAssets
{
    private static readonly Dictionary<Type, object> Loaded = new();
    private static readonly List<Func<string, string?>> Sources = new();
    private static int _converterVersion;

    // Sources and converters are wiring (content and engine areas add them once); only the loaded
    // instances are state.
    internal static void Reset() => Loaded.Clear();

    /// <summary>Converters used when reading assets and saved values; engine areas add theirs here.</summary>
    public static IList<JsonConverter> Converters { get; } = new ConverterList { new TemplateReferenceConverter() };

    internal static int ConverterVersion => _converterVersion;

    /// <summary>The serializer options assets are read with (fields included, unknown members rejected).</summary>
    public static JsonSerializerOptions JsonOptions => EngineJson.Strict;

    /// <summary>
    /// Adds a source that returns the JSON text of an asset by name, or null when it has none. The most
    /// recently added source is asked first. Disposing the result removes the source.
    /// </summary>
    public static IDisposable AddSource(Func<string, string?> jsonByName)
    {
        ArgumentNullException.ThrowIfNull(jsonByName);
        Sources.Add(jsonByName);
        return new Registration(jsonByName);
    }

    /// <summary>Adds a folder of <c>Name.json</c> files as a source.</summary>
    public static IDisposable AddDirectory(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var dir = Path.GetFullPath(path);
        return AddSource(name =>
        {
            var file = Path.Combine(dir, name + ".json");
            return File.Exists(file) ? File.ReadAllText(file) : null;
        });
    }

    /// <summary>
    /// Adds the embedded resources of an assembly as a source: the asset "Name" is the resource
    /// <c>{prefix}Name.json</c> (content embeds its settings as "Settings/Name.json").
    /// </summary>
    public static IDisposable AddResources(System.Reflection.Assembly assembly, string prefix = "Settings/")
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ArgumentNullException.ThrowIfNull(prefix);
        return AddSource(name =>
        {
            using var stream = assembly.GetManifestResourceStream(prefix + name + ".json");
            if (stream is null) return null;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        });
    }

    public static void RemoveSource(Func<string, string?> jsonByName) => Sources.Remove(jsonByName);

    /// <summary>The asset name of a type: its short name, without namespace or enclosing types.</summary>
    public static string NameOf(Type type)
    {
        var name = type.Name;
        int tick = name.IndexOf('`');
        return tick < 0 ? name : name[..tick];
    }

    public static T Load<T>() where T : class => (T)Load(typeof(T));

    public static object Load(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (Loaded.TryGetValue(type, out var cached) && !(cached is EngineObject e && e.IsDestroyed)) return cached;
        Loaded.Remove(type);

        var name = NameOf(type);
        var json = Find(name)
                   ?? throw new KeyNotFoundException($"Settings asset '{name}' was not found: no content source provides {name}.json.");
        object? asset;
        try
        {
            asset = JsonSerializer.Deserialize(json, type, EngineJson.Strict);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            throw new InvalidDataException($"Settings asset '{name}' is malformed: {ex.Message}", ex);
        }
        if (asset is null) throw new InvalidDataException($"Settings asset '{name}' is malformed: it holds null.");
        if (asset is DataAsset d)
        {
            d.Name = name;
            var problems = new List<string>();
            d.CollectProblems(problems);
            foreach (var problem in problems) Log.Error($"Settings asset '{name}': {problem}");
        }
        Loaded[type] = asset;
        return asset;
    }

    /// <summary>True when an asset of this type is loaded, or a source provides one.</summary>
    public static bool Exists(Type type) =>
        (Loaded.TryGetValue(type, out var cached) && !(cached is EngineObject e && e.IsDestroyed)) || Find(NameOf(type)) is not null;

    /// <summary>Makes <paramref name="instance"/> the asset of type T (content built in code, tests).</summary>
    public static void Set<T>(T instance) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (instance is DataAsset d && string.IsNullOrEmpty(d.Name)) d.Name = NameOf(typeof(T));
        Loaded[typeof(T)] = instance;
    }

    /// <summary>Forgets the loaded asset of a type; the next load reads it again.</summary>
    public static void Unload(Type type) => Loaded.Remove(type);

    private static string? Find(string name)
    {
        for (int i = Sources.Count - 1; i >= 0; i--)
        {
            string? json;
            try
            {
                json = Sources[i](name);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"Settings asset '{name}' could not be read: {ex.Message}", ex);
            }
            if (json is not null) return json;
        }
        return null;
    }

    private sealed class Registration(Func<string, string?> source) : IDisposable
    {
        public void Dispose() => Sources.Remove(source);
    }

    private sealed class ConverterList : Collection<JsonConverter>
    {
        protected override void InsertItem(int index, JsonConverter item)
        {
            ArgumentNullException.ThrowIfNull(item);
            base.InsertItem(index, item);
            _converterVersion++;
        }

        protected override void SetItem(int index, JsonConverter item)
        {
            ArgumentNullException.ThrowIfNull(item);
            base.SetItem(index, item);
            _converterVersion++;
        }

        protected override void RemoveItem(int index)
        {
            base.RemoveItem(index);
            _converterVersion++;
        }

        protected override void ClearItems()
        {
            base.ClearItems();
            _converterVersion++;
        }
    }
}
