/// <summary>
/// One pre-cut death piece, shown when its breakable dies: it tints to the death colour, drops out of
/// the body and falls, stops colliding after 2 s and hides 2 s later unless it was made kinematic again.
/// </summary>
public class SlicePart : Component
{
    public const float DeathColorSeconds = 0.75f;
    public const float FallSeconds = 2f;
    public const float SettleSeconds = 2f;

    internal DeathColorSetter? _deathColorSetter;

    protected override void OnCreate() => _deathColorSetter = SceneObject.Get<DeathColorSetter>();

    public void InitializeDeath()
    {
        _deathColorSetter?.SetDeathColor(DeathColorSeconds);
        StartRoutine(DisableRigidbodies());
    }

    private IEnumerator DisableRigidbodies()
    {
        Transform.SetParent(Transform.Parent?.Parent, true);
        var body = SceneObject.Get<Rigidbody>();
        if (body is not null) body.IsKinematic = false;
        yield return Wait.Seconds(FallSeconds);
        var collider = SceneObject.Get<Collider>();
        if (collider is not null) collider.Enabled = false;
        yield return Wait.Seconds(SettleSeconds);
        if (body is not null && !body.IsKinematic) SceneObject.SetActive(false);
    }
}
