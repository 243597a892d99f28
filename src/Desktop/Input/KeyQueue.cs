namespace Skerry.Desktop;

/// <summary>
/// Key presses and releases in the order they happened, handed to the engine so that each shows for at
/// least a frame: a key tapped between two frames goes down in one frame and up in the next, and keys
/// pressed one after another go down in that order, one press a frame. Fixed storage, no allocation.
/// </summary>
internal sealed class KeyQueue
{
    /// <summary>Changes kept in all; on overflow the oldest takes effect without a frame of its own.</summary>
    public const int Capacity = 64;

    private readonly bool[] _held;
    private readonly bool[] _queuedLast;
    private readonly bool[] _changed;
    private readonly bool[] _windowDown;
    private readonly int[] _pressesLeft;
    private readonly int[] _keys = new int[Capacity];
    private readonly bool[] _pressed = new bool[Capacity];
    private int _start;
    private int _count;

    public KeyQueue(int keys)
    {
        _held = new bool[keys];
        _queuedLast = new bool[keys];
        _changed = new bool[keys];
        _windowDown = new bool[keys];
        _pressesLeft = new int[keys];
    }

    /// <summary>Every key's state as handed to the engine by the last <see cref="Advance"/>.</summary>
    public ReadOnlySpan<bool> Held => _held;

    /// <summary>True when the last <see cref="Advance"/> pressed the key.</summary>
    public bool WentDown(int key) => (uint)key < (uint)_held.Length && _held[key] && _changed[key];

    public int Pending => _count;

    /// <summary>Queues a press (true) or release (false); one that repeats the key's last state is ignored.</summary>
    public void Push(int key, bool pressed)
    {
        if ((uint)key >= (uint)_held.Length || pressed == _queuedLast[key]) return;
        if (_count == Capacity)
        {
            _held[_keys[_start]] = _pressed[_start];
            _start = (_start + 1) % Capacity;
            _count--;
        }
        int at = (_start + _count) % Capacity;
        _keys[at] = key;
        _pressed[at] = pressed;
        _count++;
        _queuedLast[key] = pressed;
    }

    /// <summary>
    /// Queues one frame of the window's keyboard: the presses in the order the window library saw them
    /// and the keys held now. A key pressed but no longer held was tapped within the frame.
    /// </summary>
    public void Observe(ReadOnlySpan<int> presses, ReadOnlySpan<bool> heldNow)
    {
        int keys = Math.Min(heldNow.Length, _held.Length);
        foreach (int p in presses)
            if ((uint)p < (uint)keys) _pressesLeft[p]++;
        foreach (int p in presses)
        {
            if ((uint)p >= (uint)keys) continue;
            // A second press of a key in one frame means it was let go in between.
            if (_windowDown[p]) Push(p, false);
            Push(p, true);
            _windowDown[p] = true;
            if (--_pressesLeft[p] == 0 && !heldNow[p])
            {
                Push(p, false);
                _windowDown[p] = false;
            }
        }
        for (int k = 0; k < keys; k++)
        {
            if (heldNow[k] == _windowDown[k]) continue;
            Push(k, heldNow[k]);
            _windowDown[k] = heldNow[k];
        }
    }

    /// <summary>Starts a frame: queued changes take effect in order, until a key would change twice or a second key would go down.</summary>
    public void Advance()
    {
        Array.Clear(_changed);
        bool pressed = false;
        while (_count > 0)
        {
            int key = _keys[_start];
            bool down = _pressed[_start];
            if (_changed[key] || (down && pressed)) break;
            _held[key] = down;
            _changed[key] = true;
            pressed |= down;
            _start = (_start + 1) % Capacity;
            _count--;
        }
    }

    /// <summary>Forgets everything queued and releases every key.</summary>
    public void Clear()
    {
        Array.Clear(_held);
        Array.Clear(_queuedLast);
        Array.Clear(_changed);
        Array.Clear(_windowDown);
        Array.Clear(_pressesLeft);
        _start = 0;
        _count = 0;
    }
}
