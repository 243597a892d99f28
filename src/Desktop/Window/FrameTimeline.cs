using System.Globalization;

namespace Skerry.Desktop;

/// <summary>
/// The run's frames at a glance, said once at exit: the longest frame's work (logic and drawing, before
/// the frame is presented and the frame-rate cap waits) and how many frames worked longer than one
/// frame at 60 fps. The first frames count: that is where a fresh process stumbles.
/// </summary>
internal sealed class FrameTimeline
{
    /// <summary>Work longer than this misses a frame at 60 fps.</summary>
    public const double BudgetMs = 16.0;

    private int _frames;
    private double _worstMs;
    private int _worstFrame;
    private int _overBudget;

    public int Frames => _frames;

    public double WorstMs => _worstMs;

    public int WorstFrame => _worstFrame;

    public int OverBudget => _overBudget;

    /// <summary>One frame's work in milliseconds.</summary>
    public void Add(double workMs)
    {
        _frames++;
        if (workMs > _worstMs)
        {
            _worstMs = workMs;
            _worstFrame = _frames;
        }
        if (workMs > BudgetMs) _overBudget++;
    }

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"frame-times: frames={_frames} worst-work={_worstMs:0.0}ms at-frame={_worstFrame} over-{BudgetMs:0}ms={_overBudget}");
}
