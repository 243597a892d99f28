namespace Skerry.Engine;

/// <summary>
/// Punches the scale of a transform (the player's own when none is set) by a vector times the
/// intensity. Each play starts again from the scale the target had when first punched, so quick
/// repeats never make it drift.
/// </summary>
[Serializable]
public sealed class ScalePunchFeedback : FeedbackEntry
{
    public Transform? Target;

    public Vector3 Punch = new(0.2f, 0.2f, 0.2f);

    public float Seconds = 0.3f;

    public int Vibrato = 10;

    public float Elasticity = 1f;

    [NotCloned] private Tween _tween;
    [NotCloned] private Vector3 _baseScale;
    [NotCloned] private bool _hasBase;

    public override float Duration => MathF.Max(0f, Seconds);

    protected internal override void Begin(FeedbackPlayer player, Vector3 position, float intensity)
    {
        var target = Target.IsAlive() ? Target : player.Transform;
        if (!_hasBase)
        {
            _baseScale = target.LocalScale;
            _hasBase = true;
        }
        _tween.Kill();
        target.LocalScale = _baseScale;
        _tween = target.PunchScale(Punch * intensity, Duration, Vibrato, Elasticity).LinkedTo(target.SceneObject);
    }

    protected internal override void End(FeedbackPlayer player)
    {
        if (!_tween.IsActive) return;
        _tween.Kill();
        var target = Target.IsAlive() ? Target : player.Transform;
        if (_hasBase && target.IsAlive()) target.LocalScale = _baseScale;
    }
}
