using Skerry.Engine.Testing;

namespace Skerry.Desktop.Tests;

public class ButtonQueueTests
{
    // Each frame: the changes that arrived before it ("p" press, "r" release), then what the engine sees.
    public static TheoryData<string[], bool[]> Arrivals => new()
    {
        // press and release between two frames: down one frame, up the next
        { new[] { "pr", "" }, new[] { true, false } },
        // a slow click: nothing is held back
        { new[] { "p", "", "r", "" }, new[] { true, true, false, false } },
        // two quick clicks between two frames keep their order
        { new[] { "prpr", "", "", "" }, new[] { true, false, true, false } },
        // a release with nothing held, or a press while held, is no change
        { new[] { "r", "p", "p", "r" }, new[] { false, true, true, false } },
        // a release before the queued press and release are handed over waits its turn
        { new[] { "pr", "p", "r", "", "" }, new[] { true, false, true, false, false } },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Changes_reach_the_engine_one_per_frame_in_the_order_they_came(string[] arrivals, bool[] held)
    {
        var queue = new ButtonQueue();
        for (int f = 0; f < arrivals.Length; f++)
        {
            foreach (char c in arrivals[f]) queue.Push(0, c == 'p');
            queue.Advance();
            Assert.Equal(held[f], queue.Held(0));
        }
    }

    [Fact]
    public void A_click_inside_one_frame_is_a_click_for_the_engine()
    {
        using var world = new TestWorld();
        var queue = new ButtonQueue();
        queue.Push(0, true);
        queue.Push(0, false);
        bool down = false, up = false;
        for (int f = 0; f < 3; f++)
        {
            queue.Advance();
            InputBridge.Write(new InputBridge.WindowInput { Left = queue.Held(0), ScreenHeight = 960f }, new bool[(int)Key.RightBracket + 1]);
            world.Step();
            down |= Input.GetMouseButtonDown(0);
            up |= Input.GetMouseButtonUp(0);
            Assert.False(Input.GetMouseButtonDown(0) && Input.GetMouseButtonUp(0));
            if (f == 0) Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
            if (f == 1) Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        }
        Assert.True(down && up);
    }

    [Fact]
    public void Buttons_queue_apart()
    {
        var queue = new ButtonQueue();
        queue.Push(0, true);
        queue.Push(0, false);
        queue.Push(1, true);
        queue.Advance();
        Assert.True(queue.Held(0));
        Assert.True(queue.Held(1));
        queue.Advance();
        Assert.False(queue.Held(0));
        Assert.True(queue.Held(1));
    }

    [Fact]
    public void A_flood_drops_the_oldest_clicks_and_ends_where_the_button_is()
    {
        var queue = new ButtonQueue();
        for (int i = 0; i < ButtonQueue.Capacity * 3; i++) queue.Push(0, i % 2 == 0);
        queue.Push(0, true);
        Assert.True(queue.Pending(0) <= ButtonQueue.Capacity);
        bool last = false, previous = false;
        for (int f = 0; f < ButtonQueue.Capacity + 1; f++)
        {
            queue.Advance();
            Assert.True(f == 0 || queue.Held(0) != previous || queue.Pending(0) == 0, "a frame passed without a change while changes waited");
            previous = queue.Held(0);
            last = queue.Held(0);
        }
        Assert.True(last);
        Assert.Equal(0, queue.Pending(0));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    [InlineData(4, -1)]
    [InlineData(5, -1)]
    public void X_buttons_map_to_the_engine_buttons(int x, int engine) => Assert.Equal(engine, X11Buttons.ToEngineButton(x));
}
