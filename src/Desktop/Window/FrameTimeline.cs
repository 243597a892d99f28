using System.Globalization;

namespace Skerry.Desktop;

/// <summary>
/// The run's frames at a glance, said once at exit: the longest frame's work (logic and drawing, before
/// the frame is presented and the frame-rate cap waits), how many frames worked longer than one frame
/// at 60 fps, and the frame rate of the slowest whole second, also leaving out the first (where the
/// process starts up).
/// </summary>
internal sealed class FrameTimeline
{
    /// <summary>Work longer than this misses a frame at 60 fps.</summary>
    public const double BudgetMs = 16.0;

    private int _frames;
    private double _worstMs;
    private int _worstFrame;
    private int _overBudget;
    private double _secondElapsed;
    private int _secondFrames;
    private double _slowestSecondFps = double.NaN;
    private double _slowestLaterFps = double.NaN;
    private int _seconds;

    public int Frames => _frames;

    public double WorstMs => _worstMs;

    public int WorstFrame => _worstFrame;

    public int OverBudget => _overBudget;

    /// <summary>Frames per second of the slowest whole second so far; NaN before the first second ends.</summary>
    public double SlowestSecondFps => _slowestSecondFps;

    /// <summary>As <see cref="SlowestSecondFps"/>, from the second whole second on.</summary>
    public double SlowestLaterSecondFps => _slowestLaterFps;

    /// <summary>One frame: its work in milliseconds and the real time since the frame before.</summary>
    public void Add(double workMs, double intervalSeconds)
    {
        _frames++;
        if (workMs > _worstMs)
        {
            _worstMs = workMs;
            _worstFrame = _frames;
        }
        if (workMs > BudgetMs) _overBudget++;
        _secondElapsed += intervalSeconds;
        _secondFrames++;
        if (_secondElapsed < 1.0) return;
        double fps = _secondFrames / _secondElapsed;
        if (double.IsNaN(_slowestSecondFps) || fps < _slowestSecondFps) _slowestSecondFps = fps;
        if (_seconds++ > 0 && (double.IsNaN(_slowestLaterFps) || fps < _slowestLaterFps)) _slowestLaterFps = fps;
        _secondElapsed = 0;
        _secondFrames = 0;
    }

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"frame-times: frames={_frames} worst-work={_worstMs:0.0}ms at-frame={_worstFrame} over-{BudgetMs:0}ms={_overBudget} slowest-second={Fps(_slowestSecondFps)}fps after-first={Fps(_slowestLaterFps)}fps");

    private static string Fps(double fps) => double.IsNaN(fps) ? "-" : fps.ToString("0.0", CultureInfo.InvariantCulture);
}
