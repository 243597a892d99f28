using Skerry.Engine.Testing;

namespace Skerry.Desktop.Tests;

public class KeyQueueTests
{
    private const int Slots = (int)Key.RightBracket + 1;

    // One character a key: digits, E Enter, S left Shift.
    private static Key KeyOf(char c) => c switch
    {
        'E' => Key.Enter,
        'S' => Key.LeftShift,
        _ => Key.Alpha0 + (c - '0'),
    };

    private const string Order = "S0123456789E";

    private static string HeldKeys(KeyQueue queue)
    {
        var s = "";
        foreach (char c in Order)
            if (queue.Held[(int)KeyOf(c)]) s += c;
        return s;
    }

    private static void Observe(KeyQueue queue, string frame)
    {
        // "presses|held": the presses the window library listed, in order, then the keys held at the end.
        var parts = frame.Split('|');
        var presses = new int[parts[0].Length];
        for (int i = 0; i < presses.Length; i++) presses[i] = (int)KeyOf(parts[0][i]);
        var held = new bool[Slots];
        foreach (char c in parts[1]) held[(int)KeyOf(c)] = true;
        queue.Observe(presses, held);
    }

    public static TheoryData<string[], string[]> Frames => new()
    {
        // a tap shorter than a frame: down one frame, up the next
        { new[] { "E|", "|", "|" }, new[] { "E", "", "" } },
        // a held key stays down until the window lets it go
        { new[] { "E|E", "|E", "|" }, new[] { "E", "E", "" } },
        // four taps inside one frame go down one after another, in the order typed
        { new[] { "4213|", "|", "|", "|", "|" }, new[] { "4", "2", "1", "3", "" } },
        // a key held while another is tapped
        { new[] { "S|S", "1|S", "|" }, new[] { "S", "S1", "" } },
        // pressed twice inside a frame and still held: down, up, down
        { new[] { "11|1", "|1", "|1" }, new[] { "1", "", "1" } },
        // a held key let go and pressed again inside a frame
        { new[] { "1|1", "1|1", "|1" }, new[] { "1", "", "1" } },
        // held with no press listed (the library's list ran over): still down, then up
        { new[] { "|1", "|" }, new[] { "1", "" } },
        // key repeat lists nothing; the key just stays held
        { new[] { "E|E", "|E", "|E", "|" }, new[] { "E", "E", "E", "" } },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Window_keys_reach_the_engine_in_order_one_press_a_frame(string[] frames, string[] held)
    {
        var queue = new KeyQueue(Slots);
        for (int f = 0; f < frames.Length; f++)
        {
            Observe(queue, frames[f]);
            queue.Advance();
            Assert.Equal(held[f], HeldKeys(queue));
        }
    }

    [Fact]
    public void A_press_shows_for_the_frame_it_takes_effect()
    {
        var queue = new KeyQueue(Slots);
        Observe(queue, "E|");
        queue.Advance();
        Assert.True(queue.WentDown((int)Key.Enter));
        queue.Advance();
        Assert.False(queue.WentDown((int)Key.Enter));
        Assert.False(queue.Held[(int)Key.Enter]);
    }

    [Fact]
    public void A_flood_of_taps_drains_to_every_key_released()
    {
        var queue = new KeyQueue(Slots);
        var presses = new int[KeyQueue.Capacity];
        for (int i = 0; i < presses.Length; i++) presses[i] = (int)Key.Alpha0 + i % 10;
        queue.Observe(presses, new bool[Slots]);
        Assert.True(queue.Pending <= KeyQueue.Capacity);
        for (int f = 0; f < KeyQueue.Capacity + 1 && queue.Pending > 0; f++) queue.Advance();
        queue.Advance();
        Assert.Equal(0, queue.Pending);
        Assert.Equal("", HeldKeys(queue));
    }

    [Fact]
    public void A_tap_inside_one_frame_is_a_key_down_then_a_key_up_for_the_engine()
    {
        using var world = new TestWorld();
        var queue = new KeyQueue(Slots);
        Observe(queue, "E|");
        var seen = new List<string>();
        for (int f = 0; f < 3; f++)
        {
            queue.Advance();
            InputBridge.Write(new InputBridge.WindowInput { ScreenHeight = 960f }, queue.Held);
            world.Step();
            seen.Add(Input.GetKeyDown(Key.Enter) ? "down" : Input.GetKeyUp(Key.Enter) ? "up" : "-");
        }
        Assert.Equal(new[] { "down", "up", "-" }, seen);
    }

    [Fact]
    public void Keyboard_keys_and_engine_keys_map_both_ways()
    {
        foreach (var key in KeyMap.Mapped) Assert.Equal(key, KeyMap.ToEngine(KeyMap.ToWindow(key)));
        Assert.Equal(Key.None, KeyMap.ToEngine(Raylib_cs.KeyboardKey.KpEnter));
        Assert.Equal(Key.None, KeyMap.ToEngine((Raylib_cs.KeyboardKey)100000));
    }
}
