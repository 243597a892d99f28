/*
 * Checks that a store file is replaced as a whole: new content goes to a temporary file beside the
 * target, which then takes the target's place. The tests look in through two static hooks of
 * AtomicFile: BeforeReplace runs between the finished write and the swap, and TempNameOverride
 * forces the temporary name so that a write can be made to fail. Both hooks outlive a test, so
 * each use clears them in a finally block. Store.Reset drops the values in memory, so the next
 * read shows what is really on disk.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class AtomicReplaceTests
{
    [Fact]
    public void TargetHoldsTheOldWholeFileUntilTheNewOneIsCompleteOnDisk()
    {
        using var world = new TestWorld();
        SaveFile.Save("a", "old");
        var oldText = File.ReadAllText(SaveFile.FilePath);
        string? seenTarget = null, seenTemp = null, tempPath = null;
        // At this moment both files exist, so the callback can read the old target and the
        // complete new temporary file side by side.
        AtomicFile.BeforeReplace = temp =>
        {
            tempPath = temp;
            seenTarget = File.ReadAllText(SaveFile.FilePath);
            seenTemp = File.ReadAllText(temp);
        };
        try
        {
            SaveFile.Save("a", "new");
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }
        Assert.Equal(oldText, seenTarget);
        Assert.Equal(File.ReadAllText(SaveFile.FilePath), seenTemp);
        Assert.Contains("new", seenTemp);
        Assert.NotEqual(SaveFile.FilePath, tempPath);
        // The temporary file must share the target's folder, because a rename can only swap files
        // in one step within a single file system.
        Assert.Equal(Path.GetDirectoryName(SaveFile.FilePath), Path.GetDirectoryName(tempPath));
        Assert.False(File.Exists(tempPath));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileIntactAndIsReported()
    {
        using var world = new TestWorld();
        Preferences.SetInt("Money", 10);
        var before = File.ReadAllBytes(Preferences.FilePath);
        // Something in the way of the temporary file: the write cannot happen.
        var blocked = Preferences.FilePath + ".blocked.tmp";
        // A directory holding the temporary name cannot be opened as a file, so the write fails
        // before the target is touched.
        Directory.CreateDirectory(blocked);
        AtomicFile.TempNameOverride = _ => blocked;
        try
        {
            Preferences.SetInt("Money", 20);
        }
        finally
        {
            AtomicFile.TempNameOverride = null;
        }

        Assert.Equal(before, File.ReadAllBytes(Preferences.FilePath));
        Assert.Contains(world.Errors, e => e.Contains("could not be written") && e.Contains(Preferences.FileName));
        // The run keeps the value it was given.
        Assert.Equal(20, Preferences.GetInt("Money"));
    }

    [Fact]
    public void ATempFileLeftByACrashIsIgnoredAndReplaced()
    {
        using var world = new TestWorld();
        Preferences.SetInt("Money", 10);
        // Half-written JSON under a temporary name; if the store ever read it, Money would not
        // come back as 10 or an error would be logged.
        File.WriteAllText(AtomicFile.TempPathFor(Preferences.FilePath), "{\"Money\": 9");
        Preferences.Store.Reset();
        Assert.Equal(10, Preferences.GetInt("Money"));
        Preferences.SetInt("Money", 11);
        Assert.False(File.Exists(AtomicFile.TempPathFor(Preferences.FilePath)));
        Preferences.Store.Reset();
        Assert.Equal(11, Preferences.GetInt("Money"));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TempNamesAreFreshEachTimeAndBesideTheFile()
    {
        var path = Path.Combine(Path.GetTempPath(), "x", "save.json");
        var a = AtomicFile.TempPathFor(path);
        var b = AtomicFile.TempPathFor(path);
        Assert.NotEqual(a, b);
        // The prefix check below also fixes the shape of the name: the full target name, a dot,
        // then the part that varies.
        Assert.Equal(Path.GetDirectoryName(path), Path.GetDirectoryName(a));
        Assert.StartsWith(path + ".", a);
    }

    [Fact]
    public void ALinkPlantedAtATempNameIsNeverWrittenThrough()
    {
        using var world = new TestWorld();
        var target = Path.Combine(world.DataDirectory, "victim.txt");
        File.WriteAllText(target, "keep me");
        SaveFile.Save("a", 1);
        // The name a fixed-name scheme would use, and the very name the next write will pick.
        File.CreateSymbolicLink(SaveFile.FilePath + ".tmp", target);
        var planted = SaveFile.FilePath + ".planted.tmp";
        File.CreateSymbolicLink(planted, target);

        // This save picks its own fresh name, so it succeeds and stores 2 without passing through
        // either link.
        SaveFile.Save("a", 2);
        Assert.Equal("keep me", File.ReadAllText(target));

        AtomicFile.TempNameOverride = _ => planted;
        try
        {
            // Forced onto the planted name, this write must fail rather than follow the link, so 3
            // never reaches the disk and the read after the reset gives 2.
            SaveFile.Save("a", 3);
        }
        finally
        {
            AtomicFile.TempNameOverride = null;
        }
        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Contains(world.Errors, e => e.Contains("could not be written"));
        // The link was not ours to remove; the saved file still holds the last value written.
        Assert.True(File.Exists(planted));
        SaveFile.Store.Reset();
        Assert.Equal(2, SaveFile.Load("a", 0));
    }
}
