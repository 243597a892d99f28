/*
 * Feeds the two stores, Preferences and SaveFile, unreadable files, misplaced folders and single
 * bad values, and checks that the player's data is kept and the game goes on. The pattern is to
 * write raw content to the store's path, cause a read, then look for a copy named with ".corrupt-"
 * beside it and for one logged error. A store loads its file on first use and then works from
 * memory, so tests call Store.Reset whenever the next read must come from disk.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class CorruptFileTests
{
    /// <summary>
    /// Each row is a store and the full text of its file. Some rows are broken JSON, some are valid
    /// JSON whose root is not an object, and some hold a value that preferences cannot take as an
    /// integer: 1.5, a quoted "12", or 99999999999, which is above int.MaxValue. The last row
    /// repeats a key.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "prefs", "not json at all" },
        { "prefs", "" },
        { "prefs", "{\"Money\": 12" },
        { "prefs", "[1, 2]" },
        { "prefs", "null" },
        { "prefs", "{\"Money\": 1.5}" },
        { "prefs", "{\"Money\": \"12\"}" },
        { "prefs", "{\"Money\": 99999999999}" },
        { "save", "\u0000\u0001garbage" },
        { "save", "{\"PassedLevels\": 3,,}" },
        { "save", "\"text\"" },
        { "save", "{\"PassedLevels\": 1, \"PassedLevels\": 2}" },
    };

    /// <summary>
    /// Asking for a key is enough to make the store load its file, without changing anything in it.
    /// </summary>
    private static void Touch(string store)
    {
        if (store == "prefs") _ = Preferences.HasKey("x");
        else _ = SaveFile.KeyExists("x");
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFileIsKeptAsideReportedAndDefaultsUsed(string store, string content)
    {
        using var world = new TestWorld();
        var path = store == "prefs" ? Preferences.FilePath : SaveFile.FilePath;
        File.WriteAllText(path, content);

        Touch(store);
        // A second read after Touch: the single copy and single error checked below show that the
        // bad file is dealt with once, not on each read.
        Assert.Equal(0, store == "prefs" ? Preferences.GetInt("Money") : SaveFile.Load("PassedLevels", 0));

        var aside = Directory.GetFiles(world.DataDirectory, Path.GetFileName(path) + ".corrupt-*");
        var kept = Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(kept));
        var error = Assert.Single(world.Errors);
        Assert.Contains(path, error);
        // The report names both the original path and the copy, so that a player can find the data
        // that was set aside.
        Assert.Contains(kept, error);

        // The game goes on: new values write a sound file, the bad copy stays.
        if (store == "prefs") Preferences.SetInt("Money", 5);
        else SaveFile.Save("PassedLevels", 5);
        // Without the resets the 5 would come from memory and prove nothing about the rewritten
        // file.
        Preferences.Store.Reset();
        SaveFile.Store.Reset();
        Assert.Equal(5, store == "prefs" ? Preferences.GetInt("Money") : SaveFile.Load("PassedLevels", 0));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Single(world.Errors);
    }

    [Fact]
    public void ASecondCorruptionDoesNotOverwriteTheFirstCopy()
    {
        using var world = new TestWorld();
        File.WriteAllText(Preferences.FilePath, "first");
        _ = Preferences.HasKey("x");
        // The reset makes the store load again, so the second bad file is noticed within the same
        // run and needs a copy name of its own.
        Preferences.Store.Reset();
        File.WriteAllText(Preferences.FilePath, "second");
        _ = Preferences.HasKey("x");

        // Directory listings have no promised order, so the contents are sorted before they are
        // compared.
        var kept = Directory.GetFiles(world.DataDirectory, Preferences.FileName + ".corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    /// <summary>
    /// Lists folders as well as files, because what gets set aside can be a folder that stood at
    /// the store's path.
    /// </summary>
    private static string[] Aside(TestWorld world, string fileName) =>
        Directory.GetFileSystemEntries(world.DataDirectory, fileName + ".corrupt-*");

    [Fact]
    public void AFileStartingWithAByteOrderMarkIsReadNormally()
    {
        using var world = new TestWorld();
        // Written as bytes so that the three-byte UTF-8 mark is certain to come first; the parser
        // must skip it instead of treating the file as corrupt.
        File.WriteAllBytes(SaveFile.FilePath, [0xEF, 0xBB, 0xBF, .. "{\"PassedLevels\": 7}"u8]);
        File.WriteAllBytes(Preferences.FilePath, [0xEF, 0xBB, 0xBF, .. "{\"Money\": 40}"u8]);

        Assert.Equal(7, SaveFile.Load("PassedLevels", 0));
        Assert.Equal(40, Preferences.GetInt("Money"));
        Assert.Empty(Aside(world, SaveFile.FileName));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AFolderWhereTheFileShouldBeIsMovedAsideOnceAndSavingWorks()
    {
        using var world = new TestWorld();
        Directory.CreateDirectory(SaveFile.FilePath);
        File.WriteAllText(Path.Combine(SaveFile.FilePath, "inside.txt"), "x");

        // The first save finds the folder and moves it away; the second finds a normal file and
        // must not set anything aside again.
        SaveFile.Save("PassedLevels", 3);
        SaveFile.Save("PassedLevels", 4);

        var kept = Assert.Single(Aside(world, SaveFile.FileName));
        Assert.True(File.Exists(Path.Combine(kept, "inside.txt")));
        var error = Assert.Single(world.Errors);
        Assert.Contains("folder", error);
        SaveFile.Store.Reset();
        Assert.Equal(4, SaveFile.Load("PassedLevels", 0));
    }

    /// <summary>
    /// Unlike the rows of BadFiles, these files are sound JSON objects, so only PassedLevels is
    /// refused and Other must still read as 2. The delegate carries the read that refuses the
    /// value: a plain load for a wrong type, or a ranged one, where -5 lies outside 0 to 100.
    /// </summary>
    public static TheoryData<string, string, Func<int>> RejectedValues => new()
    {
        // A value of the wrong type, and one outside its range: either is reported and the rest used.
        { "save", "{\"PassedLevels\": \"many\", \"Other\": 2}", () => SaveFile.Load("PassedLevels", 0) },
        { "save", "{\"PassedLevels\": null, \"Other\": 2}", () => SaveFile.Load("PassedLevels", 0) },
        { "save", "{\"PassedLevels\": -5, \"Other\": 2}", () => SaveFile.LoadInRange("PassedLevels", 0, 0, 100) },
        { "prefs", "{\"PassedLevels\": -5, \"Other\": 2}", () => Preferences.GetIntInRange("PassedLevels", 0, 0, 100) },
    };

    [Theory]
    [MemberData(nameof(RejectedValues))]
    public void AFileWithARejectedValueIsKeptAsideOnceAndTheRestIsUsed(string store, string content, Func<int> read)
    {
        using var world = new TestWorld();
        var path = store == "prefs" ? Preferences.FilePath : SaveFile.FilePath;
        File.WriteAllText(path, content);

        Assert.Equal(0, read());
        // Reading the refused value again must give the default without a second copy or a second
        // report.
        Assert.Equal(0, read());
        var kept = Assert.Single(Aside(world, Path.GetFileName(path)));
        Assert.Equal(content, File.ReadAllText(kept));
        var error = Assert.Single(world.Errors);
        Assert.Contains("'PassedLevels'", error);
        // The report shows the refused value as it stands in the file, so the text value is
        // expected with its quotes.
        Assert.Contains(content.Contains("many") ? "\"many\"" : content.Contains("null") ? "null" : "-5", error);
        Assert.Contains(kept, error);

        // The sound value stays, and the next save rewrites the file without a second copy.
        if (store == "prefs")
        {
            Assert.Equal(2, Preferences.GetInt("Other"));
            Preferences.SetInt("Other", 3);
        }
        else
        {
            Assert.Equal(2, SaveFile.Load("Other", 0));
            SaveFile.Save("Other", 3);
        }
        // Still one copy after the save: rewriting the file must not set it aside again.
        Assert.Single(Aside(world, Path.GetFileName(path)));
        Assert.Equal(content, File.ReadAllText(kept));
    }

    [Fact]
    public void WithoutAPerUserFolderNothingIsWrittenBesideTheProgram()
    {
        using var world = new TestWorld();
        var previous = StorageLocation.PlatformFolder;
        var env = Environment.GetEnvironmentVariable(StorageLocation.EnvironmentVariable);
        try
        {
            // The environment variable, the override and the platform lookup are the three sources
            // of a folder; all are turned off so that none can be found.
            Environment.SetEnvironmentVariable(StorageLocation.EnvironmentVariable, null);
            StorageLocation.Override = null;
            StorageLocation.PlatformFolder = () => "";
            Assert.Null(StorageLocation.TryDataDirectory());

            Preferences.SetInt("Money", 5);
            SaveFile.Save("PassedLevels", 2);
            // A third change, and the second to preferences, must not add a third error; the
            // values are still served from memory below.
            Preferences.SetInt("Money", 6);

            Assert.Equal(6, Preferences.GetInt("Money"));
            Assert.Equal(2, SaveFile.Load("PassedLevels", 0));
            Assert.False(Directory.Exists(Path.Combine(AppContext.BaseDirectory, "Skerry")));
            Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, Preferences.FileName)));
            // One report per store, naming how to choose a folder.
            Assert.Equal(2, world.Errors.Count());
            Assert.All(world.Errors, e => Assert.Contains(StorageLocation.EnvironmentVariable, e));
        }
        finally
        {
            StorageLocation.PlatformFolder = previous;
            Environment.SetEnvironmentVariable(StorageLocation.EnvironmentVariable, env);
            // The override goes back to the world's folder before the stores are reset, so that
            // they next load from there and forget the values set without a folder.
            StorageLocation.Override = world.DataDirectory;
            Preferences.Store.Reset();
            SaveFile.Store.Reset();
        }
    }
}
