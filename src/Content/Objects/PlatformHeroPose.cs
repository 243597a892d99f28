namespace Skerry.Content;

/// <summary>
/// What the demo character's animations would do, on primitive shapes: the run carries the character
/// forward (the animation moves it, not the controller), the jump lifts the body in an arc, attacks swing
/// the sword, the dodge ducks, the block raises the shield and skills flash a ring. The label names the
/// state.
/// </summary>
public sealed class PlatformHeroPose : Component
{
    internal Animator? _animator;
    internal Transform? _body;
    internal Transform? _swordPivot;
    internal SceneObject? _shield;
    internal Transform? _ring;
    internal Label? _stateLabel;
    internal float _runSpeed = 4f;
    internal float _jumpHeight = 1.6f;

    private int _shownState;

    protected override void OnAfterFrame()
    {
        if (!_animator.IsAlive()) return;
        var info = _animator.GetCurrentStateInfo(0);
        float t = info.Loop ? info.NormalizedTime % 1f : Math.Clamp(info.NormalizedTime, 0f, 1f);
        if (info.IsName("Run"))
        {
            // Along its facing within the side view's plane: the controller keeps z at 0.
            var f = Transform.Forward;
            Transform.Position += new Vector3(f.X, f.Y, 0f) * (_runSpeed * Time.DeltaTime);
        }

        float lift = info.IsName("Jump") ? MathF.Sin(MathF.PI * t) * _jumpHeight : 0f;
        float duck = info.IsName("Dodge") ? MathF.Sin(MathF.PI * t) * 0.45f : 0f;
        if (_body.IsAlive())
        {
            _body.LocalPosition = new Vector3(0f, 1f + lift - duck, 0f);
            _body.LocalScale = new Vector3(0.8f, 1f - duck * 0.6f, 0.8f);
        }
        if (_swordPivot.IsAlive())
        {
            float swing = 0f;
            if (info.IsName("Attack1")) swing = -110f * MathF.Sin(MathF.PI * t);
            else if (info.IsName("Attack2")) swing = 110f * MathF.Sin(MathF.PI * t);
            else if (info.IsName("Attack3")) swing = -360f * t;
            _swordPivot.LocalEulerAngles = new Vector3(swing, 0f, 0f);
        }
        if (_shield.IsAlive()) _shield.SetActive(info.IsName("Block"));
        if (_ring.IsAlive())
        {
            bool skill = info.Name.StartsWith("Skill", StringComparison.Ordinal);
            _ring.SceneObject.SetActive(skill);
            if (skill) _ring.LocalScale = new Vector3(0.5f + 2.5f * t, 0.05f, 0.5f + 2.5f * t);
        }
        if (_stateLabel.IsAlive() && info.NameHash != _shownState)
        {
            _shownState = info.NameHash;
            _stateLabel.Text = info.Name;
        }
    }
}
