/*
 * Checks that SaveFile stores typed values under keys and gives them back after a fresh read from
 * disk, and that a failed save or load leaves stored data as it was. Most tests save, call
 * ForgetCache to drop the values in memory, then load, since otherwise the load could be answered
 * from the cache. The last test covers StorageBatch, which holds back file writes until the
 * outermost batch ends.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class SaveFileTests
{
    public enum Mode
    {
        Off,
        Fast,
    }

    /// <summary>
    /// Mixes an internal field, a private field reached through a property, a public list and an
    /// enum, so one round trip covers each kind of member the serializer must keep.
    /// </summary>
    [Serializable]
    public sealed class Progress
    {
        internal int _level = 1;
        private string _name = "";
        public List<float> Times = new();
        public Mode Mode;

        public string NameValue
        {
            get => _name;
            set => _name = value;
        }
    }

    private static void ForgetCache() => SaveFile.Store.Reset();

    public static TheoryData<string, object> Values => new()
    {
        { "int", -7 },
        { "float", 0.1f },
        { "double", 1e-300 },
        { "bool", true },
        { "text", "ünïcode \"quoted\"" },
        { "array", new[] { 3, 1, 2 } },
        { "vector", new Vector3(1.5f, -2f, 3.25f) },
        { "enum", Mode.Fast },
        { "nan", float.NaN },
        { "rotation", new Quaternion(0.5f, -0.5f, 0.5f, 0.5f) },
        { "point", new Vector2(1200, 25) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesSurviveAFreshRead(string key, object value)
    {
        using var world = new TestWorld();
        // Save and Load are generic, so the type argument is taken from the boxed value at run
        // time. Looking them up by name alone works only while each has a single public overload;
        // a second would make GetMethod throw.
        var save = typeof(SaveFile).GetMethod(nameof(SaveFile.Save))!.MakeGenericMethod(value.GetType());
        var load = typeof(SaveFile).GetMethod(nameof(SaveFile.Load))!.MakeGenericMethod(value.GetType());
        save.Invoke(null, new[] { key, value });
        ForgetCache();
        // The fallback is the type's default, or null for reference types. The rows hold other
        // values, so a load that fell back would not pass as a round trip.
        var fallback = value.GetType().IsValueType ? Activator.CreateInstance(value.GetType()) : null;
        var back = load.Invoke(null, new[] { key, fallback });
        Assert.Equal(value, back);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void DataClassKeepsPrivateAndInternalFields()
    {
        using var world = new TestWorld();
        var p = new Progress { _level = 9, NameValue = "isle", Times = { 1.5f, 2f }, Mode = Mode.Fast };
        SaveFile.Save("progress", p);
        ForgetCache();
        var back = SaveFile.Load<Progress?>("progress", null)!;
        // A different instance proves the object was rebuilt from the file rather than handed back
        // from memory.
        Assert.NotSame(p, back);
        Assert.Equal(9, back._level);
        Assert.Equal("isle", back.NameValue);
        Assert.Equal(new[] { 1.5f, 2f }, back.Times);
        Assert.Equal(Mode.Fast, back.Mode);
    }

    [Fact]
    public void KeysExistOnlyWhenSavedAndDeleteWritesThrough()
    {
        using var world = new TestWorld();
        Assert.Equal(5, SaveFile.Load("absent", 5));
        Assert.False(SaveFile.KeyExists("absent"));
        // Reading a missing key or asking whether it exists must not create a file.
        Assert.False(File.Exists(SaveFile.FilePath));

        SaveFile.Save("a", 1);
        SaveFile.Save("b", 2);
        Assert.True(SaveFile.KeyExists("a"));
        SaveFile.DeleteKey("a");
        ForgetCache();
        Assert.False(SaveFile.KeyExists("a"));
        Assert.Equal(2, SaveFile.Load("b", 0));

        SaveFile.DeleteAll();
        ForgetCache();
        Assert.False(SaveFile.KeyExists("b"));
    }

    [Fact]
    public void AStoredValueOfAnotherTypeGivesTheDefaultAndSaysSo()
    {
        using var world = new TestWorld();
        SaveFile.Save("level", "seven");
        Assert.Equal(3, SaveFile.Load("level", 3));
        Assert.Contains(world.Errors, e => e.Contains("'level'") && e.Contains("Int32"));
        // The stored value is left as it was.
        Assert.Equal("seven", SaveFile.Load("level", ""));
    }

    [Fact]
    public void AValueThatCannotBeStoredLeavesTheFileAlone()
    {
        using var world = new TestWorld();
        SaveFile.Save("keep", 1);
        var before = File.ReadAllText(SaveFile.FilePath);
        // A delegate can't be serialized. The exception must reach the caller, and before either
        // the file or the keys in memory have changed.
        Assert.ThrowsAny<Exception>(() => SaveFile.Save("bad", new Action(() => { })));
        Assert.Equal(before, File.ReadAllText(SaveFile.FilePath));
        Assert.False(SaveFile.KeyExists("bad"));
    }

    [Fact]
    public void ABatchWritesEachChangedFileOnceWhenItEnds()
    {
        using var world = new TestWorld();
        SaveFile.Save("PassedLevels", 1);
        var writes = new List<string>();
        // Runs once per file replacement and records the name up to its first dot, so a temporary
        // file for save.json is noted as "save" and the list counts the writes per store.
        AtomicFile.BeforeReplace = temp => writes.Add(Path.GetFileName(temp).Split('.')[0]);
        try
        {
            using (StorageBatch.Begin())
            {
                SaveFile.Save("PassedLevels", 2);
                // Ending the inner batch must not write, because the outer one is still open; the
                // check for no writes comes after it.
                using (StorageBatch.Begin()) SaveFile.Save("CompletedLevelsPerSession", 1);
                SaveFile.Save("IsLastLevelWinLevels", true);
                Preferences.SetInt("PlayerLevel", 4);
                // Reads inside the batch see the changes; the files do not have them yet.
                Assert.Equal(2, SaveFile.Load("PassedLevels", 0));
                Assert.Empty(writes);
                Assert.DoesNotContain("CompletedLevelsPerSession", File.ReadAllText(SaveFile.FilePath));
            }
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }
        // Three changes to the save file and one to preferences end in two writes, one per file;
        // sorting leaves the order of the two open.
        Assert.Equal(new[] { "preferences", "save" }, writes.Order());
        SaveFile.Store.Reset();
        Preferences.Store.Reset();
        Assert.Equal(2, SaveFile.Load("PassedLevels", 0));
        Assert.Equal(1, SaveFile.Load("CompletedLevelsPerSession", 0));
        Assert.True(SaveFile.Load("IsLastLevelWinLevels", false));
        Assert.Equal(4, Preferences.GetInt("PlayerLevel"));
    }
}
