/*
 * Exercises SettingsAssets, which finds JSON by a type's name, fills an object's fields from it
 * and keeps the result. The small asset types come first and differ in what they make the loader
 * handle: non-public fields, nested objects, object references, a problem check, no base class, a
 * custom value type. Tests feed it through sources, functions from a name to JSON text or null,
 * which stay registered until disposed. A cached instance hides any change of source, so tests
 * that swap content either unload, destroy or reset before loading again.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public enum Difficulty
{
    Easy,
    Hard,
}

[Serializable]
public sealed class RewardCurve
{
    /// <summary>
    /// Not public, yet the JSON key "_start" must reach it, as for the other internal and private
    /// fields here.
    /// </summary>
    internal float _start = 1f;
    /// <summary>
    /// Left out of the JSON in the loading test, so it shows that an absent key keeps the
    /// initializer's value.
    /// </summary>
    public int Steps = 2;
}

public sealed class Marker : Component
{
    public int Id;
}

public sealed class SampleSettings : DataAsset
{
    internal float _speed = 3f;
    private bool _enabled = true;
    public int Lives = 3;
    public Difficulty Difficulty;
    public List<string> Names = new();
    internal RewardCurve _reward = new();
    /// <summary>
    /// Written in JSON as a string, the name under which a template was registered, and loaded as
    /// that same template object.
    /// </summary>
    internal SceneObject? _prefab = null;
    /// <summary>
    /// Also written as a template name, but resolved to the Marker component on that template; a
    /// template without one makes the load fail.
    /// </summary>
    internal Marker? _marker = null;

    public bool EnabledValue => _enabled;
}

public sealed class CheckedSettings : DataAsset
{
    public List<string> Names = new();

    /// <summary>
    /// Runs during a load; each string added is logged as an error behind the asset's name, and the
    /// asset is still returned.
    /// </summary>
    protected internal override void CollectProblems(List<string> problems)
    {
        if (Names.Count == 0) problems.Add("'Names' is empty");
    }
}

/// <summary>
/// Has no DataAsset base, which shows that a plain class can be loaded, unloaded and set as well.
/// </summary>
public sealed class PlainSettings
{
    internal string _title = "default";
}

public sealed class EmbeddedSettings : DataAsset
{
    internal string _greeting = "";
    public float Volume;
}

public readonly record struct Rgb(byte R, byte G, byte B);

public sealed class PaletteSettings
{
    public Rgb Tint;
}

public class SettingsAssetsTests
{
    /// <summary>
    /// The lambda looks in the dictionary at each request, so a test can edit an entry after
    /// registering the source. A missing name gives null, meaning this source does not have the
    /// asset.
    /// </summary>
    private static IDisposable Serve(Dictionary<string, string> files) =>
        SettingsAssets.AddSource(name => files.TryGetValue(name, out var json) ? json : null);

    [Fact]
    public void LoadsByShortTypeNameWithDesignerFields()
    {
        using var world = new TestWorld();
        var template = SceneObject.CreateTemplate("EnemyTemplate");
        var marker = template.Add<Marker>();
        Templates.Register("Enemy", template);
        var asked = new List<string>();
        using var source = SettingsAssets.AddSource(name =>
        {
            asked.Add(name);
            // The text holds a comment and a trailing comma on purpose: both are outside strict
            // JSON and must be accepted.
            return name == "SampleSettings"
                ? """
                  {
                    // designer values
                    "_speed": 7.5, "_enabled": false, "Lives": 5, "Difficulty": "Hard",
                    "Names": ["a", "b"], "_reward": { "_start": 0.25 },
                    "_prefab": "Enemy", "_marker": "Enemy",
                  }
                  """
                : null;
        });

        var s = SettingsAssets.Load<SampleSettings>();

        // One request only, under the type's short name without its namespace.
        Assert.Equal(new[] { "SampleSettings" }, asked);
        Assert.Equal("SampleSettings", s.Name);
        Assert.Equal(7.5f, s._speed);
        Assert.False(s.EnabledValue);
        Assert.Equal(5, s.Lives);
        Assert.Equal(Difficulty.Hard, s.Difficulty);
        Assert.Equal(new[] { "a", "b" }, s.Names);
        Assert.Equal(0.25f, s._reward._start);
        Assert.Equal(2, s._reward.Steps);
        Assert.Same(template, s._prefab);
        Assert.Same(marker, s._marker);
    }

    [Fact]
    public void OneInstancePerProcessReloadedOnlyWhenDestroyed()
    {
        using var world = new TestWorld();
        var files = new Dictionary<string, string> { ["SampleSettings"] = """{ "Lives": 1 }""" };
        using var source = Serve(files);

        var first = SettingsAssets.Load<SampleSettings>();
        // Changes only the object in memory. If a later Load read the JSON again, Lives would be 1
        // instead of 9.
        first.Lives = 9;
        Scenes.Add("Level", _ => { });
        Scenes.LoadNow("Level");
        world.Step();
        Assert.Same(first, SettingsAssets.Load(typeof(SampleSettings)));
        Assert.Equal(9, SettingsAssets.Load<SampleSettings>().Lives);

        SceneObject.Destroy(first);
        // Destroy takes effect during the next step, so until then the cache still hands out the
        // old instance.
        Assert.Same(first, SettingsAssets.Load<SampleSettings>());
        world.Step();
        var second = SettingsAssets.Load<SampleSettings>();
        Assert.NotSame(first, second);
        Assert.Equal(1, second.Lives);

        // A full reset empties the cache too, so the next Load builds a new instance without the
        // source being added again.
        FrameLoop.ResetAll();
        Assert.NotSame(second, SettingsAssets.Load<SampleSettings>());
    }

    [Fact]
    public void MissingAssetNamesItselfAndIsNotRemembered()
    {
        using var world = new TestWorld();
        // An asset no source knows is a KeyNotFoundException; one that is found but cannot be read
        // is an InvalidDataException, as tested below.
        var ex = Assert.Throws<KeyNotFoundException>(() => SettingsAssets.Load<PlainSettings>());
        Assert.Contains("'PlainSettings'", ex.Message);
        Assert.False(SettingsAssets.Exists(typeof(PlainSettings)));

        // The earlier failure must not be cached, or the source added here would go unnoticed.
        using var source = Serve(new() { ["PlainSettings"] = """{ "_title": "Skerry" }""" });
        Assert.True(SettingsAssets.Exists(typeof(PlainSettings)));
        Assert.Equal("Skerry", SettingsAssets.Load<PlainSettings>()._title);
    }

    /// <summary>
    /// Rows in order: cut-off text, unknown key, wrong value type, unknown enum name, unregistered
    /// template, template lacking the component, null root, array root, then a repeated key at the
    /// top level and in a nested object.
    /// </summary>
    [Theory]
    [InlineData("""{ "Lives": 2""", "")]
    [InlineData("""{ "Lifes": 2 }""", "Lifes")]
    [InlineData("""{ "Lives": "many" }""", "Lives")]
    [InlineData("""{ "Difficulty": "Impossible" }""", "Difficulty")]
    [InlineData("""{ "_prefab": "Nowhere" }""", "Nowhere")]
    [InlineData("""{ "_marker": "Bare" }""", "Marker")]
    [InlineData("null", "null")]
    [InlineData("[]", "")]
    [InlineData("""{ "Lives": 2, "Lives": 5 }""", "Lives")]
    [InlineData("""{ "_reward": { "Steps": 1, "Steps": 2 } }""", "Steps")]
    public void MalformedAssetNamesItselfAndNothingIsCached(string json, string detail)
    {
        using var world = new TestWorld();
        // Registered without a Marker, so the "_marker" row fails on the missing component and not
        // on an unknown template name.
        Templates.Register("Bare", SceneObject.CreateTemplate("Bare"));
        var files = new Dictionary<string, string> { ["SampleSettings"] = json };
        using var source = Serve(files);

        var ex = Assert.Throws<InvalidDataException>(() => SettingsAssets.Load<SampleSettings>());
        Assert.Contains("'SampleSettings'", ex.Message);
        Assert.Contains(detail, ex.Message);

        // Same source, corrected text: Load succeeds only if the failed attempt left nothing
        // behind.
        files["SampleSettings"] = """{ "Lives": 4 }""";
        Assert.Equal(4, SettingsAssets.Load<SampleSettings>().Lives);
    }

    [Fact]
    public void LatestSourceAndSetInstancesWin()
    {
        using var world = new TestWorld();
        var dir = Path.Combine(world.DataDirectory, "content");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "PlainSettings.json"), """{ "_title": "from folder" }""");
        using var folder = SettingsAssets.AddDirectory(dir);
        Assert.Equal("from folder", SettingsAssets.Load<PlainSettings>()._title);

        // Without this the cached "from folder" instance would be returned and the new source
        // never asked.
        SettingsAssets.Unload(typeof(PlainSettings));
        // Held without using because it has to go halfway through the test, which brings the
        // folder back into effect.
        var over = Serve(new() { ["PlainSettings"] = """{ "_title": "override" }""" });
        Assert.Equal("override", SettingsAssets.Load<PlainSettings>()._title);
        over.Dispose();
        SettingsAssets.Unload(typeof(PlainSettings));
        Assert.Equal("from folder", SettingsAssets.Load<PlainSettings>()._title);

        var built = new PlainSettings { _title = "built in code" };
        // Replaces the instance cached just above, so no Unload is needed first.
        SettingsAssets.Set(built);
        Assert.Same(built, SettingsAssets.Load<PlainSettings>());
    }

    [Fact]
    public void EmbeddedResourcesServeAssetsByName()
    {
        using var world = new TestWorld();
        using var source = SettingsAssets.AddResources(typeof(SettingsAssetsTests).Assembly, "Embedded/");
        var s = SettingsAssets.Load<EmbeddedSettings>();
        Assert.Equal("from the assembly", s._greeting);
        Assert.Equal(0.8f, s.Volume);
        // The assembly source must answer "not here" for a name it lacks instead of claiming every
        // asset.
        Assert.False(SettingsAssets.Exists(typeof(PlainSettings)));
    }

    private sealed class RgbConverter : JsonConverter<Rgb>
    {
        public override Rgb Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var hex = reader.GetString()!.TrimStart('#');
            // Two hex digits per channel: "#FF8000" loses its '#', then FF, 80 and 00 give 255,
            // 128 and 0.
            return new Rgb(Convert.ToByte(hex[..2], 16), Convert.ToByte(hex[2..4], 16), Convert.ToByte(hex[4..], 16));
        }

        /// <summary>
        /// X2 pads to two digits, so 0 becomes "00" and the text keeps the fixed positions that
        /// Read slices by.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Rgb value, JsonSerializerOptions options) =>
            writer.WriteStringValue($"#{value.R:X2}{value.G:X2}{value.B:X2}");
    }

    [Fact]
    public void ConvertersAddedAfterFirstUseAreHonoured()
    {
        using var world = new TestWorld();
        using var source = Serve(new() { ["PlainSettings"] = "{}", ["PaletteSettings"] = """{ "Tint": "#FF8000" }""" });
        // Loads once before the converter exists. JsonSerializerOptions can't be changed after
        // first use, so the loader has to notice the later addition rather than reuse what it
        // built here.
        _ = SettingsAssets.Load<PlainSettings>();
        var converter = new RgbConverter();
        SettingsAssets.Converters.Add(converter);
        try
        {
            Assert.Equal(new Rgb(255, 128, 0), SettingsAssets.Load<PaletteSettings>().Tint);
        }
        finally
        {
            // The converter list is static and would carry over into other tests.
            SettingsAssets.Converters.Remove(converter);
        }
    }

    [Fact]
    public void ValuesThatCannotBePlayedAreLoggedNamingTheAssetWhichIsStillUsed()
    {
        using var world = new TestWorld();
        var files = new Dictionary<string, string> { ["CheckedSettings"] = """{ "Names": [] }""" };
        using var source = Serve(files);

        var asset = SettingsAssets.Load<CheckedSettings>();
        // Comes from the cache, so the problem is not logged again; Assert.Single below relies on
        // that.
        _ = SettingsAssets.Load<CheckedSettings>();

        Assert.Empty(asset.Names);
        Assert.Equal("Settings asset 'CheckedSettings': 'Names' is empty", Assert.Single(world.Errors));
    }
}
