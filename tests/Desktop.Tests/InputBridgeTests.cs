/*
 * Follows window input into the engine: a test fills a WindowInput and a key array, passes them to
 * InputBridge.Write, runs a frame with world.Step and then reads the static Input class. Write has
 * to come before the Step that should see it. KeyMap, which pairs engine keys with keyboard keys,
 * is checked on its own, and LeftButton, which decides whether a press belongs to the game or to a
 * host panel, is checked both alone and in a long run behind a ButtonQueue.
 */
using Skerry.Engine.Testing;

namespace Skerry.Desktop.Tests;

public class InputBridgeTests
{
    /// <summary>
    /// Indexed by the numeric value of Key, with RightBracket as the last slot. The array is shared
    /// between tests, so it must stay all false; a test that holds a key makes its own.
    /// </summary>
    private static readonly bool[] NoKeys = new bool[(int)Key.RightBracket + 1];

    private static InputBridge.WindowInput Mouse(float x, float y, bool left = false, float height = 960f, float wheel = 0f) =>
        new() { Mouse = new Vector2(x, y), Left = left, ScreenHeight = height, Wheel = wheel };

    [Theory]
    [InlineData(0f, 0f, 960f, 0f, 960f)]      // top-left corner of the window is the top of the engine's screen
    [InlineData(10f, 960f, 960f, 10f, 0f)]    // bottom edge is y = 0
    [InlineData(270f, 100f, 960f, 270f, 860f)]
    [InlineData(270f, 100f, 480f, 270f, 380f)] // a resized window flips against its own height
    [InlineData(-5f, 1000f, 960f, -5f, -40f)] // outside the window still maps, it is not clamped
    public void The_mouse_reaches_the_engine_with_y_up(float wx, float wy, float height, float ex, float ey)
    {
        using var world = new TestWorld();
        InputBridge.Write(Mouse(wx, wy, height: height), NoKeys);
        world.Step();
        Assert.Equal(new Vector2(ex, ey), Input.MousePosition);
        // The flip undoes itself when given the same height: window y 100 at height 960 becomes
        // 860, and 960 - 860 is 100 again.
        Assert.Equal(new Vector2(wx, wy), ScreenSpace.ToWindow(Input.MousePosition, height));
    }

    /// <summary>
    /// Each case lists, frame by frame, button held, window y, expected touch count and expected
    /// phase. The touch outlives the button by one frame, so the release frame still counts one
    /// touch, in phase Ended; a null phase marks a frame with no touch to inspect.
    /// </summary>
    public static TheoryData<bool[], float[], int[], TouchPhase?[]> PressSequences => new()
    {
        // press, hold still, release
        {
            new[] { false, true, true, false, false },
            new[] { 100f, 100f, 100f, 100f, 100f },
            new[] { 0, 1, 1, 1, 0 },
            new TouchPhase?[] { null, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended, null }
        },
        // press and drag at once, keep dragging, release while moving
        {
            new[] { true, true, true, false },
            new[] { 300f, 250f, 200f, 150f },
            new[] { 1, 1, 1, 1 },
            new TouchPhase?[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended }
        },
        // two taps in a row
        {
            new[] { true, false, true, false },
            new[] { 100f, 100f, 100f, 100f },
            new[] { 1, 1, 1, 1 },
            new TouchPhase?[] { TouchPhase.Began, TouchPhase.Ended, TouchPhase.Began, TouchPhase.Ended }
        },
    };

    [Theory]
    [MemberData(nameof(PressSequences))]
    public void The_left_button_is_touch_zero_with_phases_from_its_edges(bool[] held, float[] windowY, int[] touches, TouchPhase?[] phases)
    {
        using var world = new TestWorld();
        for (int f = 0; f < held.Length; f++)
        {
            InputBridge.Write(Mouse(200f, windowY[f], held[f]), NoKeys);
            world.Step();
            Assert.Equal(touches[f], Input.TouchCount);
            if (phases[f] is { } phase)
            {
                var touch = Input.GetTouch(0);
                Assert.Equal(phase, touch.Phase);
                Assert.Equal(0, touch.FingerId);
                Assert.Equal(new Vector2(200f, 960f - windowY[f]), touch.Position);
            }
            // The expected edges come from comparing this frame with the one before. Frame 0 has
            // no predecessor and is treated as following a released button, so a button held from
            // the start still gives a press.
            Assert.Equal(held[f] && (f == 0 || !held[f - 1]), Input.GetMouseButtonDown(0));
            Assert.Equal(!held[f] && f > 0 && held[f - 1], Input.GetMouseButtonUp(0));
        }
    }

    [Fact]
    public void Dragging_up_the_window_moves_the_touch_up_in_the_engine()
    {
        using var world = new TestWorld();
        InputBridge.Write(Mouse(200f, 500f, left: true), NoKeys);
        world.Step();
        InputBridge.Write(Mouse(230f, 400f, left: true), NoKeys);
        world.Step();
        var touch = Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, touch.Phase);
        // Window y falls from 500 to 400, which in engine space is a rise from 460 to 560, hence
        // +100; x is not flipped and gives 230 - 200 = 30.
        Assert.Equal(new Vector2(30f, 100f), touch.DeltaPosition);
        Assert.Equal(new Vector2(30f, 100f), Input.MouseDelta);
    }

    [Fact]
    public void Right_and_middle_buttons_are_not_touches()
    {
        using var world = new TestWorld();
        var raw = Mouse(10f, 10f);
        raw.Right = true;
        raw.Middle = true;
        InputBridge.Write(raw, NoKeys);
        world.Step();
        Assert.True(Input.GetMouseButton(1));
        Assert.True(Input.GetMouseButton(2));
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void The_wheel_counts_for_one_frame()
    {
        using var world = new TestWorld();
        InputBridge.Write(Mouse(0f, 0f, wheel: 1.5f), NoKeys);
        world.Step();
        Assert.Equal(1.5f, Input.MouseWheel);
        // This write carries no wheel movement, so the earlier 1.5 must be replaced and not added
        // to.
        InputBridge.Write(Mouse(0f, 0f), NoKeys);
        world.Step();
        Assert.Equal(0f, Input.MouseWheel);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.A)]
    [InlineData(Key.Alpha9)]
    [InlineData(Key.F3)]
    [InlineData(Key.RightBracket)]
    public void Held_keys_reach_the_engine_with_their_edges(Key key)
    {
        using var world = new TestWorld();
        var keys = new bool[NoKeys.Length];
        keys[(int)key] = true;
        InputBridge.Write(Mouse(0f, 0f), keys);
        world.Step();
        Assert.True(Input.GetKey(key));
        Assert.True(Input.GetKeyDown(key));
        Assert.True(Input.AnyKey);
        // No Write precedes this step: the key stays held from the last one, but its down edge
        // must already be gone.
        world.Step();
        Assert.True(Input.GetKey(key));
        Assert.False(Input.GetKeyDown(key));
        InputBridge.Write(Mouse(0f, 0f), NoKeys);
        world.Step();
        Assert.True(Input.GetKeyUp(key));
        Assert.False(Input.AnyKey);
    }

    [Fact]
    public void Every_engine_key_has_its_own_keyboard_key()
    {
        var seen = new Dictionary<Raylib_cs.KeyboardKey, Key>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key == Key.None) continue;
            var k = KeyMap.ToWindow(key);
            Assert.True(k != Raylib_cs.KeyboardKey.Null, $"{key} has no keyboard key");
            // The map has to be one to one, because ToEngine could not tell two engine keys apart
            // if they shared a keyboard key.
            Assert.False(seen.TryGetValue(k, out var other), $"{key} and {other} share the keyboard key {k}");
            seen[k] = key;
        }
        // Duplicates have failed by now, so seen holds one entry for each engine key except None,
        // and Mapped must have exactly that many.
        Assert.Equal(seen.Count, KeyMap.Mapped.Length);
    }

    [Theory]
    [InlineData(Key.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(Key.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(Key.Alpha0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(Key.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(Key.LeftArrow, Raylib_cs.KeyboardKey.Left)]
    [InlineData(Key.Quote, Raylib_cs.KeyboardKey.Apostrophe)]
    [InlineData(Key.BackQuote, Raylib_cs.KeyboardKey.Grave)]
    public void Keys_map_to_the_key_of_the_same_name(Key key, Raylib_cs.KeyboardKey expected) =>
        Assert.Equal(expected, KeyMap.ToWindow(key));
}

public class LeftButtonTests
{
    // Each frame: button held, pointer over a host panel, and whether the game holds the button.
    public static TheoryData<bool[], bool[], bool[]> Drags => new()
    {
        // pressed on the console, dragged off, let go: never the game's
        { new[] { true, true, false }, new[] { true, false, false }, new[] { false, false, false } },
        // pressed in the game, dragged onto the console, let go there: the game's until it comes up
        { new[] { true, true, false }, new[] { false, true, true }, new[] { true, true, false } },
        // a click on the console, then one in the game
        { new[] { true, false, true, false }, new[] { true, false, false, false }, new[] { false, false, true, false } },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void The_left_button_belongs_to_where_it_went_down(bool[] held, bool[] overPanel, bool[] game)
    {
        // LeftButton remembers who owns the current press, so ForGame is called once a frame, in
        // order, on one instance. In the second case the press lands off the panel, so the answer
        // stays true while the pointer is over the panel, until the button comes up.
        var left = new InputBridge.LeftButton();
        for (int f = 0; f < held.Length; f++) Assert.Equal(game[f], left.ForGame(held[f], overPanel[f]));
    }

    [Fact]
    public void A_held_button_reaches_every_engine_view_frame_after_frame()
    {
        // Long enough, in an optimised build, for the runtime to re-optimise the frame's input code from its
        // profile, which once left the snapshot's button up while the touch made from the same press was down.
        using var world = new TestWorld();
        var queue = new ButtonQueue();
        var keys = new bool[(int)Key.RightBracket + 1];
        var left = new InputBridge.LeftButton();
        bool before = false;
        for (int f = 0; f < 300000; f++)
        {
            // A cycle is 12 frames: pressed at phase 0 and released at phase 8. In every third
            // cycle the release is queued together with the press, and the one at phase 8 then has
            // no press to end.
            int phase = f % 12;
            if (phase == 0) queue.Push(0, true);
            if (phase == 8) queue.Push(0, false);
            // Every third cycle is a click inside one frame.
            if (phase == 0 && f % 36 == 0) queue.Push(0, false);
            queue.Advance();
            // The expected state is read from the queue after Advance, so the loop tests that the
            // engine agrees with the queue, not when the queue lets a press through.
            bool held = queue.Held(0);
            InputBridge.Write(new InputBridge.WindowInput { Mouse = new Vector2(200f, 700f), Left = left.ForGame(held, false), ScreenHeight = 960f }, keys);
            world.Step();
            // No key is ever set, so AnyKey must follow the mouse button alone. The touch count is
            // 1 on the release frame too, through before. Testing first and failing afterwards
            // builds the message only on a mismatch, not on all 300000 frames.
            if (Input.GetMouseButton(0) != held || Input.GetMouseButtonDown(0) != (held && !before)
                || Input.GetMouseButtonUp(0) != (!held && before) || Input.AnyKey != held
                || Input.TouchCount != (held || before ? 1 : 0))
                Assert.Fail($"frame {f}: button {held} (was {before}) but the engine has held {Input.GetMouseButton(0)}, "
                            + $"down {Input.GetMouseButtonDown(0)}, up {Input.GetMouseButtonUp(0)}, touches {Input.TouchCount}");
            if (held || before)
            {
                // Inside this branch, a button that was not down before must be held now, so it is
                // Began. The pointer never moves, so a continued hold is Stationary and never
                // Moved.
                var expected = !before ? TouchPhase.Began : held ? TouchPhase.Stationary : TouchPhase.Ended;
                Assert.Equal(expected, Input.GetTouch(0).Phase);
            }
            before = held;
        }
    }
}
