namespace Skerry.Content;

/// <summary>
/// Shows an enemy's sway on its body: a bob and a side-to-side rock from the animator's sway state and
/// its time, so the phase and speed that the state's hook picked show as a crowd out of step.
/// </summary>
public sealed class EnemyPose : Component
{
    public const string SwayState = "Sway";
    public const float SwaySeconds = 0.9f;

    internal Transform? _body;

    [NotCloned] private Animator? _animator;

    protected override void OnStart() => _animator = SceneObject.Get<Animator>();

    protected override void OnFrame()
    {
        if (!_animator.IsAlive() || !_body.IsAlive()) return;
        float phase = _animator.GetCurrentStateInfo(0).NormalizedTime % 1f * MathF.PI * 2f;
        _body.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(phase)) * 0.1f, 0f);
        _body.LocalRotation = MathEx.Euler(0f, 0f, MathF.Sin(phase) * 6f);
    }
}
