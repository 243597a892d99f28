using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class CorruptFileTests
{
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
        Assert.Equal(0, store == "prefs" ? Preferences.GetInt("Money") : SaveFile.Load("PassedLevels", 0));

        var aside = Directory.GetFiles(world.DataDirectory, Path.GetFileName(path) + ".corrupt-*");
        var kept = Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(kept));
        var error = Assert.Single(world.Errors);
        Assert.Contains(path, error);
        Assert.Contains(kept, error);

        // The game goes on: new values write a sound file, the bad copy stays.
        if (store == "prefs") Preferences.SetInt("Money", 5);
        else SaveFile.Save("PassedLevels", 5);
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
        Preferences.Store.Reset();
        File.WriteAllText(Preferences.FilePath, "second");
        _ = Preferences.HasKey("x");

        var kept = Directory.GetFiles(world.DataDirectory, Preferences.FileName + ".corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first", "second" }, kept);
    }
}
