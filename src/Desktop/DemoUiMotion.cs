/*
 * Bind supplies two images whose fill OnFrame derives from game time: the bar swings between 0 and
 * 1 about every 7 seconds, the gauge restarts every 4.
 */
namespace Skerry.Desktop;

/// <summary>Keeps the demo's bar and gauge moving.</summary>
internal sealed class DemoUiMotion : Component
{
    public Image? Bar;

    public Image? Gauge;

    public void Bind(Image bar, Image gauge)
    {
        Bar = bar;
        Gauge = gauge;
    }

    protected internal override void OnFrame()
    {
        float t = Time.TimeSinceStart;
        if (Bar.IsAlive()) Bar.FillAmount = 0.5f + 0.5f * MathF.Sin(t * 0.9f);
        if (Gauge.IsAlive()) Gauge.FillAmount = (t * 0.25f) % 1f;
    }
}
