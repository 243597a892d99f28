using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>One dot of a row: a filled or an empty look, punched at every write once it has been up a moment.</summary>
public class Dot : Component
{
    public const float PunchGuardSeconds = 0.1f;

    internal SceneObject? _onBody;
    internal SceneObject? _offBody;
    internal float _timeSinceStart;

    public bool IsFilled
    {
        set
        {
            if (_onBody.IsAlive()) _onBody!.SetActive(value);
            if (_offBody.IsAlive()) _offBody!.SetActive(!value);
            if (Time.TimeSinceStart - _timeSinceStart < PunchGuardSeconds) return;
            var shown = value ? _onBody : _offBody;
            if (shown.IsAlive()) TweenSugar.PunchUI(shown!.Transform);
        }
    }

    protected override void OnStart() => _timeSinceStart = Time.TimeSinceStart;
}
