namespace Skerry.Engine;

/// <summary>
/// Requests for the host's audio, in the order made. The host drains it once per frame; a headless run
/// lets it fill, and past <see cref="Capacity"/> the oldest requests are dropped (and counted).
/// </summary>
public static class AudioQueue
{
    public const int Capacity = 256;

    private static readonly AudioRequest[] Ring = new AudioRequest[Capacity];
    private static int _start;
    private static int _count;

    public static int Count => _count;

    /// <summary>Requests dropped because nobody drained the queue.</summary>
    public static int Dropped { get; private set; }

    public static void Clear()
    {
        Array.Clear(Ring);
        _start = 0;
        _count = 0;
        Dropped = 0;
    }

    /// <summary>Plays a clip once at a world point, at a volume (clamped 0..1) and pitch.</summary>
    public static void PlayOneShot(AudioClip clip, Vector3 position, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (float.IsNaN(volume) || float.IsNaN(pitch)) throw new ArgumentException("Volume and pitch must be numbers.");
        Enqueue(new AudioRequest(AudioRequestKind.OneShot, null, clip, Math.Clamp(volume, 0f, 1f),
            Math.Clamp(pitch, AudioSource.MinPitch, AudioSource.MaxPitch), false, position, Time.FrameCount));
    }

    public static bool TryDequeue(out AudioRequest request)
    {
        if (_count == 0)
        {
            request = default;
            return false;
        }
        request = Ring[_start];
        Ring[_start] = default;
        _start = (_start + 1) % Capacity;
        _count--;
        return true;
    }

    /// <summary>Copies the waiting requests, oldest first, without draining them.</summary>
    public static void CopyPending(List<AudioRequest> into)
    {
        into.Clear();
        for (int i = 0; i < _count; i++) into.Add(Ring[(_start + i) % Capacity]);
    }

    internal static void Enqueue(in AudioRequest request)
    {
        if (_count == Capacity)
        {
            _start = (_start + 1) % Capacity;
            _count--;
            Dropped++;
        }
        Ring[(_start + _count) % Capacity] = request;
        _count++;
    }
}
