namespace Skerry.Desktop;

/// <summary>Frame times and drawing times of the last frames, for the overlay and the benchmark.</summary>
internal sealed class FrameStats
{
    private readonly float[] _frame;
    private readonly float[] _draw;
    private readonly long[] _allocated;
    private int _count;
    private int _next;

    public FrameStats(int capacity = 240)
    {
        _frame = new float[capacity];
        _draw = new float[capacity];
        _allocated = new long[capacity];
    }

    public int Count => _count;

    /// <summary>Records a frame: its length, the time spent drawing it, and the bytes allocated since the last one.</summary>
    public void Add(float frameSeconds, float drawSeconds, long allocatedBytes)
    {
        _frame[_next] = frameSeconds;
        _draw[_next] = drawSeconds;
        _allocated[_next] = allocatedBytes;
        _next = (_next + 1) % _frame.Length;
        if (_count < _frame.Length) _count++;
    }

    public void Clear()
    {
        _count = 0;
        _next = 0;
    }

    public float MeanFrame => Mean(_frame);

    public float MeanDraw => Mean(_draw);

    public float MaxFrame => Max(_frame);

    public float MaxDraw => Max(_draw);

    /// <summary>Mean bytes allocated per frame on the loop's thread.</summary>
    public float MeanAllocated
    {
        get
        {
            if (_count == 0) return 0f;
            double sum = 0;
            for (int i = 0; i < _count; i++) sum += _allocated[i];
            return (float)(sum / _count);
        }
    }

    private float Mean(float[] values)
    {
        if (_count == 0) return 0f;
        double sum = 0;
        for (int i = 0; i < _count; i++) sum += values[i];
        return (float)(sum / _count);
    }

    private float Max(float[] values)
    {
        float m = 0f;
        for (int i = 0; i < _count; i++) m = MathF.Max(m, values[i]);
        return m;
    }
}
