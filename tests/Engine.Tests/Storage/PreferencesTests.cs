/*
 * Checks that integer preferences persist through their file and that the folder they live in is
 * chosen correctly. Store.Reset drops the cached values, so a read after it comes from the file.
 * Each TestWorld points StorageLocation.Override at its own folder and, when disposed, clears the
 * override and deletes the folder. A world must therefore exist before preferences are touched, or
 * the file would land wherever the environment or platform points.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class PreferencesTests
{
    [Fact]
    public void IntegersRoundTripThroughTheFile()
    {
        using var world = new TestWorld();
        // A default of -1 can't be confused with a stored value, and asking for it must not create
        // the key, as the next line checks.
        Assert.Equal(-1, Preferences.GetInt("Money", -1));
        Assert.False(Preferences.HasKey("Money"));

        Preferences.SetInt("Money", 120);
        Preferences.SetInt("SpeedLevel", int.MinValue);
        Preferences.SetInt("Money", 125);
        Preferences.Store.Reset();

        Assert.Equal(125, Preferences.GetInt("Money"));
        Assert.Equal(int.MinValue, Preferences.GetInt("SpeedLevel", 3));
        Assert.True(Preferences.HasKey("SpeedLevel"));

        Preferences.DeleteKey("Money");
        Preferences.Store.Reset();
        Assert.False(Preferences.HasKey("Money"));
        Assert.True(Preferences.HasKey("SpeedLevel"));

        Preferences.DeleteAll();
        Preferences.Store.Reset();
        Assert.False(Preferences.HasKey("SpeedLevel"));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void EachWorldHasItsOwnFolderDeletedAfterwards()
    {
        string folder;
        using (var first = new TestWorld())
        {
            folder = first.DataDirectory;
            Preferences.SetInt("PlayerLevel", 4);
            Assert.StartsWith(folder, Preferences.FilePath);
            Assert.True(File.Exists(Preferences.FilePath));
        }
        Assert.False(Directory.Exists(folder));
        Assert.Null(StorageLocation.Override);
        using var second = new TestWorld();
        Assert.NotEqual(folder, second.DataDirectory);
        Assert.False(Preferences.HasKey("PlayerLevel"));

        // A reset inside a test keeps the test's folder: nothing reaches the real user folder.
        Preferences.SetInt("Money", 3);
        // ResetAll clears engine state but must leave the override in place; Money then still
        // reads 3 from the same folder.
        FrameLoop.ResetAll();
        Assert.Equal(second.DataDirectory, StorageLocation.DataDirectory);
        Assert.Equal(3, Preferences.GetInt("Money"));
    }

    [Fact]
    public void FolderComesFromTheOverrideThenTheEnvironment()
    {
        using var world = new TestWorld();
        var fromEnv = Path.Combine(world.DataDirectory, "env");
        var previous = Environment.GetEnvironmentVariable(StorageLocation.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(StorageLocation.EnvironmentVariable, fromEnv);
            // Both sources are set here, and the override wins over the environment variable.
            Assert.Equal(world.DataDirectory, StorageLocation.DataDirectory);

            StorageLocation.Override = null;
            Assert.Equal(fromEnv, StorageLocation.DataDirectory);
            Preferences.SetInt("k", 1);
            // The test does not create this folder itself, so the engine must have made it on the
            // way to writing the file.
            Assert.True(File.Exists(Path.Combine(fromEnv, Preferences.FileName)));

            // Moving the folder reads the store from the new place.
            StorageLocation.Override = world.DataDirectory;
            Assert.False(Preferences.HasKey("k"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(StorageLocation.EnvironmentVariable, previous);
        }
    }
}
