/// <summary>
/// Holds the beast that last came into the trigger of its object. A beast that leaves is forgotten
/// 3 s of game time later, unless another beast came in meanwhile.
/// </summary>
public class EnemyDetector : Component
{
    public const float ForgetSeconds = 3f;

    [NotCloned] private Beast? _detectedBeast;
    [NotCloned] private RoutineHandle _forget;

    /// <summary>A destroyed beast counts as gone.</summary>
    public bool EnemyInRange => _detectedBeast.IsAlive();

    public Beast? DetectedBeast => _detectedBeast;

    /// <summary>The detected beast's position, or zero when none is detected.</summary>
    public Vector3 GetNearestBeastPosition() => _detectedBeast.IsAlive() ? _detectedBeast.Transform.Position : Vector3.Zero;

    protected override void OnTriggerEnter(Collider other)
    {
        var beast = other.SceneObject.Get<Beast>();
        if (beast is null) return;
        StopRoutine(_forget);
        _detectedBeast = beast;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var beast = other.SceneObject.Get<Beast>();
        if (beast is null) return;
        StopRoutine(_forget);
        if (!SceneObject.ActiveInHierarchy) return;
        _forget = StartRoutine(ForgetLater(beast));
    }

    private IEnumerator ForgetLater(Beast beast)
    {
        yield return Wait.Seconds(ForgetSeconds);
        // A beast that came in since is still in range: only the one that left is forgotten.
        if (ReferenceEquals(_detectedBeast, beast)) _detectedBeast = null;
    }
}
