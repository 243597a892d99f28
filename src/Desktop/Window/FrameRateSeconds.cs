namespace Skerry.Desktop;

/// <summary>
/// Frames counted per whole second of wall time, for a window run's closing line: the worst second
/// tells more about held frame rate than a mean does. The first second (window opening, first scene)
/// and the last, unfinished one are left out.
/// </summary>
internal sealed class FrameRateSeconds
{
    private int _second = -1;
    private int _framesThisSecond;
    private int _wholeSeconds;
    private int _framesInWholeSeconds;

    public int WorstSecond { get; private set; } = int.MaxValue;

    /// <summary>Whole seconds counted so far (after the first).</summary>
    public int Seconds => _wholeSeconds;

    public double Mean => _wholeSeconds == 0 ? 0 : _framesInWholeSeconds / (double)_wholeSeconds;

    /// <summary>Counts a frame that ended at <paramref name="wallSeconds"/> since the run began.</summary>
    public void Frame(double wallSeconds)
    {
        int second = (int)Math.Floor(wallSeconds);
        if (second != _second)
        {
            if (_second >= 1)
            {
                _wholeSeconds++;
                _framesInWholeSeconds += _framesThisSecond;
                WorstSecond = Math.Min(WorstSecond, _framesThisSecond);
            }
            _second = second;
            _framesThisSecond = 0;
        }
        _framesThisSecond++;
    }

    public string Line() => _wholeSeconds == 0
        ? "frame-rate: the run was too short to count a whole second"
        : FormattableString.Invariant($"frame-rate: worst-second={WorstSecond} fps mean={Mean:0.0} fps over {_wholeSeconds} s");
}
