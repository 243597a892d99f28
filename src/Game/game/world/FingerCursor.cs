/// <summary>
/// A hand picture that follows the pointer: it fades in and shrinks to a press when the primary button
/// goes down, and fades out and returns to its size when it comes up.
/// </summary>
public sealed class FingerCursor : Component
{
    internal Image? _hand;
    internal Vector3 _followOffset;
    internal float _scaleDuration;
    internal float _scaleTo;
    internal float _fadeDuration;
    [NotCloned] private Transform? _handTransform;
    [NotCloned] private Vector3 _startScale;

    protected override void OnStart()
    {
        var hand = _hand ?? throw new InvalidOperationException($"The finger cursor '{Name}' has no hand picture.");
        _handTransform = hand.Transform;
        _startScale = Transform.LocalScale;
        hand.Alpha = 0f;
    }

    protected override void OnFrame()
    {
        if (_hand is null || _handTransform is null) return;
        // On a screen-space canvas world units are screen pixels.
        _handTransform.Position = new Vector3(Input.MousePosition, 0f) + _followOffset;
        if (Input.GetMouseButtonDown(0))
        {
            _hand.TweenAlpha(1f, _fadeDuration);
            _handTransform.TweenScale(_scaleTo, _scaleDuration);
        }
        if (Input.GetMouseButtonUp(0))
        {
            _hand.TweenAlpha(0f, _fadeDuration);
            _handTransform.TweenScale(_startScale, _scaleDuration);
        }
    }
}
