/*
 * Checks the static services a game uses to reach its device: haptics, the platform bridge, the
 * target frame rate, the watch list and the debug console. No real device is involved: haptic
 * requests are read back from a record list, and platform fields come from a FakePlatform. These
 * services keep their state in statics, so each test opens its own TestWorld to start from known
 * values. Several tests also set limits for callers, such as handles that must not leak and
 * updates that must not allocate.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class DeviceServicesTests
{
    [Fact]
    public void HapticsRecordsRequestsAndKeepsOnlyTheMostRecent()
    {
        using var world = new TestWorld();
        world.Step(3);
        // A pulse of zero length and strength is still recorded, stamped with the game time and
        // with frame 3.
        Haptics.Vibrate(0, 0);
        Haptics.Vibrate(40, 128);
        Assert.Equal(new HapticPulse(0, 0, Time.TimeSinceStart, 3), Haptics.Records[0]);
        Assert.Equal((40L, 128), (Haptics.Records[1].DurationMs, Haptics.Records[1].Amplitude));

        // Fills the whole list again, which pushes out the two earlier pulses, so record 0 is now
        // the one with i = 0. TotalRequests goes on counting the dropped ones and ends at the
        // capacity plus 2.
        for (int i = 0; i < Haptics.RecordCapacity; i++) Haptics.Vibrate(i, 1);
        Assert.Equal(Haptics.RecordCapacity, Haptics.Records.Count);
        Assert.Equal(0, Haptics.Records[0].DurationMs);
        Assert.Equal(Haptics.RecordCapacity + 2, Haptics.TotalRequests);
        Assert.False(Haptics.HasVibrator);
    }

    /// <summary>
    /// Values are clamped at both ends, and a value exactly on the limit passes unchanged. The
    /// smallest and largest long and int show that clamping does not overflow. A clamped request
    /// still counts as one.
    /// </summary>
    [Theory]
    [InlineData(-5L, -1, 0L, 0)]
    [InlineData(long.MinValue, int.MinValue, 0L, 0)]
    [InlineData(60_000L, 300, Haptics.MaxDurationMs, Haptics.MaxAmplitude)]
    [InlineData(long.MaxValue, int.MaxValue, Haptics.MaxDurationMs, Haptics.MaxAmplitude)]
    [InlineData(Haptics.MaxDurationMs, Haptics.MaxAmplitude, Haptics.MaxDurationMs, Haptics.MaxAmplitude)]
    public void OutOfRangeValuesAreClampedBeforeTheMotor(long durationMs, int amplitude, long motorMs, int motorAmplitude)
    {
        using var world = new TestWorld();
        Haptics.Vibrate(durationMs, amplitude);
        Assert.Equal((motorMs, motorAmplitude), (Haptics.Records[0].DurationMs, Haptics.Records[0].Amplitude));
        Assert.Equal(1, Haptics.TotalRequests);
    }

    [Fact]
    public void HapticsRecordsAreClearedByTheReset()
    {
        // This world is disposed before the next one opens, so its pulse would show up below if
        // the records outlived it.
        using (new TestWorld()) Haptics.Vibrate(10, 10);
        using var world = new TestWorld();
        Assert.Empty(Haptics.Records);
        Assert.Equal(0, Haptics.TotalRequests);
    }

    [Fact]
    public void TheDesktopHasNoPlatformClasses()
    {
        using var world = new TestWorld();
        // With no platform installed, the read throws an exception that names the class asked for,
        // and no handle stays open.
        var e = Assert.Throws<PlatformBridgeException>(() => PlatformBridge.ReadStaticInt("android.os.Build$VERSION", "SDK_INT"));
        Assert.Contains("android.os.Build$VERSION", e.Message);
        Assert.Equal(0, PlatformBridge.OpenHandles);
        Assert.False(PlatformBridge.IsAvailable);
    }

    [Fact]
    public void AFakePlatformAnswersItsFieldsAndEveryHandleIsReleased()
    {
        using var world = new TestWorld();
        // CODENAME exists with a null value, so reading it gives null, unlike a missing field,
        // which throws.
        FakePlatform.Install().Set("os.Build", "SDK_INT", 29).Set("os.Build", "RELEASE", "10").Set("os.Build", "CODENAME", (string?)null);

        Assert.Equal(29, PlatformBridge.ReadStaticInt("os.Build", "SDK_INT"));
        Assert.Equal("10", PlatformBridge.ReadStaticString("os.Build", "RELEASE"));
        Assert.Null(PlatformBridge.ReadStaticString("os.Build", "CODENAME"));
        // A missing field, a field of the other type and a missing class all fail, and leak no handle.
        Assert.Throws<PlatformBridgeException>(() => PlatformBridge.ReadStaticInt("os.Build", "NOPE"));
        Assert.Throws<PlatformBridgeException>(() => PlatformBridge.ReadStaticInt("os.Build", "RELEASE"));
        Assert.Throws<PlatformBridgeException>(() => PlatformBridge.ReadStaticString("os.Other", "X"));
        // Covers the successful and the failed reads above: each must release its handle, also
        // when it throws.
        Assert.Equal(0, PlatformBridge.OpenHandles);

        var handle = PlatformBridge.Open("os.Build");
        Assert.Equal(1, PlatformBridge.OpenHandles);
        handle.Dispose();
        // Disposing twice must lower the count once; otherwise it would end at -1. The disposed
        // handle then refuses further reads.
        handle.Dispose();
        Assert.Equal(0, PlatformBridge.OpenHandles);
        Assert.Throws<ObjectDisposedException>(() => handle.GetStaticInt("SDK_INT"));
    }

    /// <summary>
    /// Zero and negative rates both mean that the host sets the pace, and they read back as one
    /// constant, not as the number written.
    /// </summary>
    [Theory]
    [InlineData(60, 60)]
    [InlineData(0, AppRuntime.HostPace)]
    [InlineData(-30, AppRuntime.HostPace)]
    public void TargetFrameRateReadsBackNonPositiveValuesAsTheHostsPace(int written, int read)
    {
        using var world = new TestWorld();
        AppRuntime.TargetFrameRate = written;
        Assert.Equal(read, AppRuntime.TargetFrameRate);
    }

    [Fact]
    public void WatchListKeepsFirstSetOrderAndUpdatesInPlace()
    {
        using var world = new TestWorld();
        WatchList.Set("speed", 1.5f);
        WatchList.Set("state", "idle");
        WatchList.Set("kills", 3);
        // Updates the existing entry, so "speed" keeps its first place with the new value.
        WatchList.Set("speed", 2.25f);
        WatchList.Set("armed", true);
        Assert.True(WatchList.Remove("state"));
        // Removing a name that is already gone returns false instead of throwing.
        Assert.False(WatchList.Remove("state"));

        var list = new List<WatchEntry>();
        WatchList.CopyTo(list);
        // Flags print in lower case, and "kills" has moved from the third place to the second.
        Assert.Equal(new[] { "speed: 2.25", "kills: 3", "armed: true" }, list.Select(e => e.ToString()));
        Assert.True(WatchList.TryGet("armed", out var armed));
        Assert.Equal(WatchKind.Flag, armed.Kind);
        // The index still finds entries that moved when one before them was removed.
        WatchList.Set("kills", 4);
        Assert.True(WatchList.TryGet("kills", out var kills));
        Assert.Equal(4, kills.Number);
        Assert.Throws<ArgumentException>(() => WatchList.Set("", 1));
    }

    [Fact]
    public void SettingAWatchedNumberEachFrameAllocatesNothing()
    {
        using var world = new TestWorld();
        // Creates the entry before measuring, so that the loop only updates it. Updates must
        // neither box the number nor build its text, because either would add to the byte count.
        WatchList.Set("fps", 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) WatchList.Set("fps", i * 0.5f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// A lock needs both a code and a request for it. In the first three rows the console opens
    /// unlocked, and Unlock then returns true for any attempt. In the fourth, a wrong code leaves
    /// it locked.
    /// </summary>
    [Theory]
    [InlineData(null, false, "x", false, false)]
    [InlineData(null, true, "x", false, false)]
    [InlineData("1234", false, "x", false, false)]
    [InlineData("1234", true, "9999", true, true)]
    [InlineData("1234", true, "1234", true, false)]
    public void TheConsoleLocksOnlyWhenACodeIsSetAndAskedFor(string? code, bool require, string attempt, bool lockedAtOpen, bool lockedAfter)
    {
        using var world = new TestWorld();
        DebugConsole.EntryCode = code;
        DebugConsole.Open(require);
        Assert.True(DebugConsole.IsOpen);
        Assert.Equal(lockedAtOpen, DebugConsole.IsLocked);
        Assert.Equal(!lockedAfter, DebugConsole.Unlock(attempt));
        Assert.Equal(lockedAfter, DebugConsole.IsLocked);
        DebugConsole.Close();
        Assert.False(DebugConsole.IsOpen);
        // Closing also clears the lock, even after a failed attempt.
        Assert.False(DebugConsole.IsLocked);
    }

    [Fact]
    public void TheConsoleShowsTheLogHistoryOnlyWhenUnlocked()
    {
        using var world = new TestWorld();
        Log.Info("first");
        Log.Warning("<color=red>second</color>");
        DebugConsole.EntryCode = "7";
        DebugConsole.Open(requireEntryCode: true);
        var lines = new List<LogEntry>();
        // While locked, the copy gives no lines at all; after Unlock the same call returns what
        // was logged before the console was opened.
        DebugConsole.CopyVisibleLines(lines);
        Assert.Empty(lines);
        DebugConsole.Unlock("7");
        DebugConsole.CopyVisibleLines(lines);
        Assert.Equal(new[] { "first", "second" }, lines.Select(l => l.Plain));
        Assert.Equal(LogLevel.Warning, lines[1].Level);
    }
}
