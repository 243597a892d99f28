/*
 * Short step scripts drive TrackableValue and DataContainer through writes, reads and checks.
 * Steps cuts a script into an operation name with integer arguments, and each theory runs them in
 * order against one value. The events list is subscribed to Changed before the first step, so an
 * "events" step compares the whole history up to that point. Container tests also reach the save
 * file directly, which lets them tell the container's view from the stored one. The facts cover
 * what integers can't show: string equality, handler order and the moment of saving.
 */
using Zorvan.Common;
using Zorvan.Databases;

namespace Skerry.Game.Tests;

public class SavedValuesTests
{
    // Steps: "write N", "read N" (expects N), "events a b" (all events so far), "loads N" (loader runs so far).
    [Theory]
    [InlineData(0, 5, "write 5; events; loads 1; write 6; events 6; read 6; loads 1")]
    [InlineData(0, 5, "read 5; read 5; loads 1; write 0; events 0")]
    [InlineData(1, null, "write 1; events; write 2; write 2; write 3; events 2 3")]
    [InlineData(0, null, "read 0; write 4; read 4; events 4")]
    public void TrackableValueRaisesOnlyForRealChanges(int initial, int? loaded, string steps)
    {
        // The loader captures this counter, so a "loads" step sees how often it ran so far. In the
        // first row, writing 5 runs the loader, which already gives 5, so nothing is raised
        // although the initial value is 0; writing 6 then raises without a second load.
        int loads = 0;
        var value = new TrackableValue<int>(initial, loaded is null ? null : () =>
        {
            loads++;
            return loaded.Value;
        });
        var events = new List<int>();
        value.Changed += events.Add;

        foreach (var (op, args) in Steps(steps))
        {
            switch (op)
            {
                case "write": value.Value = args[0]; break;
                case "read": Assert.Equal(args[0], value.Value); break;
                case "events": Assert.Equal(args, events); break;
                case "loads": Assert.Equal(args[0], loads); break;
                // A misspelt step fails the test instead of being skipped unnoticed.
                default: throw new ArgumentException(op);
            }
        }
    }

    [Fact]
    public void ReferenceValuesCompareByTheCurrentValuesOwnEquality()
    {
        var value = new TrackableValue<string?>(null);
        var events = new List<string?>();
        value.Changed += events.Add;
        value.Value = null;
        value.Value = "coins";
        // A new string instance with the same characters must raise nothing, which shows that the
        // comparison goes by content and not by reference.
        value.Value = new string("coins".ToCharArray());
        value.Value = null;
        Assert.Equal(new[] { "coins", null }, events);
    }

    [Fact]
    public void HandlersRunInOrderAsOftenAsSubscribed()
    {
        var value = new TrackableValue<float>(0f);
        var calls = new List<string>();
        void A(float v) => calls.Add("a" + v);
        void B(float v) => calls.Add("b" + v);
        value.Changed += A;
        value.Changed += B;
        value.Changed += A;
        value.Value = 1f;
        // One removal drops one of A's two subscriptions. The second removal of B finds nothing
        // and does nothing, so the write of 2 reaches A once and adds only "a2".
        value.Changed -= A;
        value.Changed -= B;
        value.Changed -= B;
        value.Value = 2f;
        Assert.Equal(new[] { "a1", "b1", "a1", "a2" }, calls);
    }

    // Steps: "put N" (the file gets N behind the container's back), "write N", "read N", "file N"
    // (the file holds N), "nokey", "empty true|false", "clear", "events a b".
    [Theory]
    [InlineData(true, true, "put 7; read 7; write 8; file 8; read 8")]
    [InlineData(true, true, "read 0; nokey")]
    [InlineData(true, true, "write 8; put 3; write 8; file 8")]
    [InlineData(true, true, "write 4; empty true; clear; empty false; nokey; read 0")]
    [InlineData(true, true, "put 7; write 7; events; write 0; events 0; file 0")]
    [InlineData(true, true, "put 7; write 9; put 9; write 9; events 9")]
    [InlineData(false, true, "put 7; read 7; put 9; read 7; write 5; file 5; read 5")]
    [InlineData(false, true, "write 5; put 2; read 5")]
    [InlineData(true, false, "write 5; nokey; read 0; events 5")]
    [InlineData(false, false, "put 1; write 5; read 5; file 1; events 5")]
    public void ContainerFollowsItsLoadAndSaveSwitches(bool alwaysLoad, bool alwaysSave, string steps)
    {
        using var world = new CoreTestWorld();
        var c = new DataContainer<int>("Coins", 0, alwaysLoad, alwaysSave);
        var events = new List<int>();
        c.Changed += events.Add;

        foreach (var (op, args) in Steps(steps))
        {
            switch (op)
            {
                case "put": SaveFile.Save("Coins", args[0]); break;
                // With both switches on, a write is compared with what the file holds now: after
                // "put 9" a write of 9 raises nothing, and after "put 3" a write of 8 is saved
                // again although 8 was written before.
                case "write": c.Value = args[0]; break;
                case "read": Assert.Equal(args[0], c.Value); break;
                // The default of -1 tells a missing key from a stored 0, which "file 0" relies on.
                case "file": Assert.Equal(args[0], SaveFile.Load("Coins", -1)); break;
                case "nokey": Assert.False(SaveFile.KeyExists("Coins")); break;
                case "empty": Assert.Equal(args[0] == 1, c.IsEmpty); break;
                case "clear": c.Clear(); break;
                case "events": Assert.Equal(args, events); break;
                default: throw new ArgumentException(op);
            }
        }
    }

    [Fact]
    public void ChangedHandlersRunBeforeTheFileHoldsTheNewValue()
    {
        using var world = new CoreTestWorld();
        var c = new DataContainer<bool>("IsLastLevelWinLevels", true, true, true);
        var seen = new List<bool>();
        // The handler reads the file while Changed is still running. Seeing true means that false
        // is not stored yet, whether the true comes from the file or from the default argument.
        c.Changed += _ => seen.Add(SaveFile.Load("IsLastLevelWinLevels", true));
        c.Value = false;
        Assert.Equal(new[] { true }, seen);
        Assert.False(SaveFile.Load("IsLastLevelWinLevels", true));
    }

    /// <summary>
    /// For example "write 5; events; loads 1" gives ("write", [5]), ("events", []) and ("loads",
    /// [1]). An "events" step without numbers thus expects an empty history. Steps are parsed
    /// lazily, so a bad number throws only when its step is reached.
    /// </summary>
    private static IEnumerable<(string Op, int[] Args)> Steps(string script)
    {
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var args = parts.Skip(1).Select(a => a switch { "true" => 1, "false" => 0, _ => int.Parse(a) }).ToArray();
            yield return (parts[0], args);
        }
    }
}
