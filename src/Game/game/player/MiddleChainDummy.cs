/// <summary>A chain's middle control point: bows out to its attack position while attacking.</summary>
public class MiddleChainDummy : Component
{
    internal Vector3 _localPositionAttack;
    internal Tween _moveTween;

    protected override void OnStart() => OnEndAttack(500f, 120f);

    /// <summary>Moves in angle / speed seconds, after completing whatever move was running.</summary>
    public void SetPosition(Vector3 position, float speed, float angle)
    {
        Transform.CompleteTweens();
        _moveTween = Transform.TweenLocalPosition(position, angle / speed);
    }

    public void OnStartAttack(float speed, float angle) => SetPosition(_localPositionAttack, speed, angle);

    public void OnEndAttack(float speed, float angle) => SetPosition(Vector3.Zero, speed, angle);
}
