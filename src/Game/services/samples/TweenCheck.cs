using Zorvan.Animations;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Sample: up restarts the positive animation and down the negative one, each killing both first. Every
/// enable adds one more "..." logger to the positive animation's ticks.
/// </summary>
public sealed class TweenCheck : SmartScript
{
    internal ZAnimation? _positive;
    internal ZAnimation? _negative;

    protected override void OnEnable()
    {
        if (_positive.IsAlive()) _positive.Tick += () => Skerry.Engine.Log.Info("...");
    }

    protected override void OnFrame()
    {
        if (ZInput.IsUpPressed)
        {
            KillBoth();
            _positive?.Restart();
        }
        if (ZInput.IsDownPressed)
        {
            KillBoth();
            _negative?.Restart();
        }
    }

    private void KillBoth()
    {
        _negative?.Kill();
        _positive?.Kill();
    }
}
