namespace Skerry.Content;

/// <summary>
/// Shows the player's animator state on its body: a bob and a forward lean while running, a quick
/// crouch into each attack. The clips of this game are poses computed here from the state and its time.
/// </summary>
public sealed class PlayerPose : Component
{
    internal Animator? _animator;
    internal Transform? _body;

    [NotCloned] private Vector3 _rest;
    [NotCloned] private float _weight;

    private static readonly int Run = Animator.StringToHash("Run");
    private static readonly int Attack = Animator.StringToHash("Attack");

    protected override void OnStart()
    {
        if (_body.IsAlive()) _rest = _body.LocalPosition;
    }

    protected override void OnFrame()
    {
        if (!_animator.IsAlive() || !_body.IsAlive()) return;
        var state = _animator.GetCurrentStateInfo(0);
        bool moving = state.NameHash == Run || state.NameHash == Attack;
        // Blend in and out over about a tenth of a second, like the controller's transitions.
        _weight = MathEx.MoveTowards(_weight, moving ? 1f : 0f, Time.DeltaTime * 8f);
        float phase = state.NormalizedTime % 1f;
        float bob = MathF.Abs(MathF.Sin(phase * MathF.PI * 2f)) * 0.12f * _weight;
        float crouch = state.NameHash == Attack ? MathF.Sin(MathEx.Clamp01(state.NormalizedTime) * MathF.PI) * 0.15f : 0f;
        _body.LocalPosition = _rest + new Vector3(0f, bob - crouch, 0f);
        _body.LocalRotation = MathEx.Euler(10f * _weight + 25f * crouch, 0f, 0f);
    }
}
