using Zorvan.Utilities;

namespace Zorvan;

/// <summary>The money icon that coins fly to; it punches as they land, always from its own scale.</summary>
public class FlyingUIIcon : SmartScript
{
    [NotCloned] internal Tween _punch;
    [NotCloned] internal Vector3 _originalScale;

    protected override void OnCreate() => _originalScale = Transform.LocalScale;

    public void Punch()
    {
        if (_punch.IsActive)
        {
            _punch.Pause();
            _punch.Kill();
        }
        Transform.LocalScale = _originalScale;
        _punch = TweenSugar.PunchUI(Transform);
    }
}
