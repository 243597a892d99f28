namespace Skerry.Engine;

/// <summary>
/// A tween a designer sets up on an object instead of in code: what it animates, the end value, the
/// timing and an id that code restarts it by. It is built at its start when it plays by itself, or at
/// the first restart, and kept after it ends so it can be played again.
/// </summary>
public sealed class TweenAnimation : Component
{
    public string Id = "";
    public TweenAnimationKind Kind = TweenAnimationKind.LocalMove;
    public Vector3 EndValue;
    public float Duration = 1f;
    public float Delay;
    public Ease Ease = Ease.OutQuad;

    /// <summary>-1 loops forever.</summary>
    public int Loops = 1;

    public LoopKind LoopKind = LoopKind.Restart;
    public bool Relative;
    public bool AutoPlay = true;

    [NotCloned] private Tween _tween;

    /// <summary>The built tween; the default handle before it is built or after its object ended.</summary>
    public Tween Tween => _tween;

    protected internal override void OnStart()
    {
        if (AutoPlay && !_tween.IsActive) Build();
    }

    /// <summary>From the start values again, its delay included; builds the tween when there is none.</summary>
    public void Restart()
    {
        if (_tween.IsActive) _tween.Restart();
        else Build();
    }

    private void Build()
    {
        var t = Transform;
        var tween = Kind switch
        {
            TweenAnimationKind.Move => t.TweenPosition(EndValue, Duration),
            TweenAnimationKind.LocalMove => t.TweenLocalPosition(EndValue, Duration),
            TweenAnimationKind.Rotate => t.TweenRotation(EndValue, Duration, RotateMode.Beyond360),
            TweenAnimationKind.LocalRotate => t.TweenLocalRotation(EndValue, Duration, RotateMode.Beyond360),
            TweenAnimationKind.Scale => t.TweenScale(EndValue, Duration),
            _ => throw new InvalidOperationException($"Tween animation '{Id}' on '{Name}' has an unknown kind {Kind}."),
        };
        _tween = tween.Delayed(Delay).Eased(Ease).Looped(Loops, LoopKind).AsRelative(Relative).KillWhenDone(false).LinkedTo(SceneObject);
    }
}
