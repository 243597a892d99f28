/// <summary>
/// Gives an enemy one of three sizes and a chase speed to match, bigger being slower, from one draw at
/// its start; then it switches itself off.
/// </summary>
public class ScaleRandomizer : Component
{
    internal readonly float[] _targetScale = { 0.75f, 1f, 1.5f };
    internal NavAgent? _navmeshAgent;

    protected override void OnCreate() => _navmeshAgent = SceneObject.GetInParents<NavAgent>();

    protected override void OnStart()
    {
        // A clock seed is drawn and dropped: it moves no random sequence.
        RandomSeed.Time();
        int r = EngineRandom.Range(0, 30);
        Apply(r);
        Enabled = false;
    }

    /// <summary>Draw r from 0 to 29: size bucket r / 10, speed 12.5 − 0.3 r in single precision.</summary>
    internal void Apply(int r)
    {
        Transform.LocalScale = new Vector3(_targetScale[r / 10]);
        // Only the speed: the acceleration and turning speed stay as the wave builder set them.
        if (_navmeshAgent is not null) _navmeshAgent.Speed = ((r * -0.3f) / 10f + 1.25f) * 10f;
    }
}
