namespace Skerry.Desktop;

/// <summary>
/// Mouse button presses and releases in the order they happened, handed to the engine one change per
/// button per frame: a press and a release that arrive between two frames become a press in one frame
/// and a release in the next, so the click still counts. Fixed storage, no allocation per frame.
/// </summary>
internal sealed class ButtonQueue
{
    public const int Buttons = 3;
    /// <summary>Changes kept per button; older ones are dropped in pairs when a flood outruns the frames.</summary>
    public const int Capacity = 16;

    private readonly bool[] _held = new bool[Buttons];
    private readonly bool[] _queuedLast = new bool[Buttons];
    private readonly bool[,] _changes = new bool[Buttons, Capacity];
    private readonly int[] _start = new int[Buttons];
    private readonly int[] _count = new int[Buttons];

    /// <summary>The button's state as handed to the engine by the last <see cref="Advance"/>.</summary>
    public bool Held(int button) => _held[button];

    public int Pending(int button) => _count[button];

    /// <summary>Queues a press (true) or release (false); one that repeats the button's last state is ignored.</summary>
    public void Push(int button, bool pressed)
    {
        if ((uint)button >= Buttons) return;
        bool last = _count[button] > 0 ? _queuedLast[button] : _held[button];
        if (pressed == last) return;
        if (_count[button] == Capacity)
        {
            // Drop the oldest press and release together so the order of what is left still alternates.
            _start[button] = (_start[button] + 2) % Capacity;
            _count[button] -= 2;
        }
        _changes[button, (_start[button] + _count[button]) % Capacity] = pressed;
        _count[button]++;
        _queuedLast[button] = pressed;
    }

    /// <summary>Starts a frame: each button takes its oldest queued change, if any.</summary>
    public void Advance()
    {
        for (int b = 0; b < Buttons; b++)
        {
            if (_count[b] == 0) continue;
            _held[b] = _changes[b, _start[b]];
            _start[b] = (_start[b] + 1) % Capacity;
            _count[b]--;
        }
    }

    /// <summary>Forgets everything queued and releases every button.</summary>
    public void Clear()
    {
        Array.Clear(_held);
        Array.Clear(_count);
        Array.Clear(_start);
    }
}
