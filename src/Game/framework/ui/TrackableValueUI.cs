using System.Globalization;
using Zorvan.Common;
using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>
/// A label, and optionally an icon, bound to an observable value: redrawn at every change, counted up
/// instead when a count-up length is set, and punched after a change.
/// </summary>
public abstract class TrackableValueUI<T> : Component
{
    /// <summary>How long after an enable a change still redraws without a punch.</summary>
    public const float PunchGuardSeconds = 0.1f;

    internal Label? _label;
    internal Transform? _icon;
    internal PunchMode _punchMode = PunchMode.Icon;
    internal float _numericAnimationDuration = -1f;
    internal float _numericAnimationDelay;

    internal TrackableValue<T>? _trackable;
    internal Vector3 _iconOriginalLocalScale;
    internal Vector3 _labelOriginalLocalScale;
    internal float _timeSinceStart;
    internal float _lastDesired;
    internal Tween _punchTween;

    private Action<T>? _redraw;
    private Action<float>? _writeCount;
    private Action? _punch;

    public bool CanPunch => Time.TimeSinceStart - _timeSinceStart > PunchGuardSeconds && _punchMode != PunchMode.None;

    protected abstract TrackableValue<T>? FindTrackable();

    /// <summary>The value's own text: for a float, up to six significant digits, whole values without a point.</summary>
    protected virtual string ValueToText(T value) => value switch
    {
        float f => f.ToString("G6", CultureInfo.InvariantCulture),
        double d => d.ToString("G6", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };

    /// <summary>A number of the count-up: the nearest integer, ties to even.</summary>
    protected virtual string FloatToText(float value) => ZMath.Round(value).ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        _trackable = FindTrackable();
        if (_trackable is null)
        {
            Log.Error($"{GetType().Name} on '{Name}': the value to show was not found.");
            return;
        }
        if (_icon.IsAlive()) _iconOriginalLocalScale = _icon!.LocalScale;
        if (_label.IsAlive()) _labelOriginalLocalScale = _label!.Transform.LocalScale;
        _timeSinceStart = Time.TimeSinceStart;
        _redraw ??= Redraw;
        _trackable.Changed += _redraw;
        Redraw(_trackable.Value);
    }

    protected override void OnDisable()
    {
        if (_trackable is not null && _redraw is not null) _trackable.Changed -= _redraw;
    }

    public void Redraw(T value)
    {
        if (_numericAnimationDuration > 0f)
        {
            PlayNumericAnimation(value);
            return;
        }
        if (_label.IsAlive()) _label!.Text = ValueToText(value);
        if (CanPunch) PlayPunch();
    }

    /// <summary>Counts from the last count-up's end to the value; an older count-up still running is left alone.</summary>
    public void PlayNumericAnimation(T value)
    {
        float end = value switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            _ => throw new Exception("If you want numeric animation, label also should be float or int!"),
        };
        float start = _lastDesired;
        _lastDesired = end;
        _writeCount ??= WriteCount;
        _punch ??= PlayPunch;
        Tweens.Virtual(start, end, _numericAnimationDuration, _writeCount)
            .Delayed(MathF.Max(_numericAnimationDelay, 0f))
            .WithTarget(this)
            .LinkedTo(SceneObject)
            .WhenCompleted(_punch);
    }

    public void PlayPunch()
    {
        Transform? target = null;
        if (_punchMode is PunchMode.Icon or PunchMode.Both && _icon.IsAlive())
        {
            _icon!.LocalScale = _iconOriginalLocalScale;
            target = _icon;
        }
        if (_punchMode is PunchMode.Label or PunchMode.Both && _label.IsAlive())
        {
            _label!.Transform.LocalScale = _labelOriginalLocalScale;
            target = _label.Transform;
        }
        if (target is null) return;
        _punchTween.Kill();
        _punchTween = TweenSugar.PunchUI(target);
    }

    private void WriteCount(float current)
    {
        if (_label.IsAlive()) _label!.Text = FloatToText(current);
    }
}
