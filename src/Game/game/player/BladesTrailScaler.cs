using Zorvan.Utilities;

/// <summary>Sizes the blades' trail by the combo meter's fill: the minimum scale when empty, the maximum when full.</summary>
public class BladesTrailScaler : Component
{
    internal float _minScale;
    internal float _maxScale;
    internal ComboCoolDown? _comboCooldown;

    private Action<float>? _onCooldown;

    protected override void OnCreate() => _comboCooldown = CommonGameplayFacade._player?.SceneObject.Get<ComboCoolDown>();

    protected override void OnStart()
    {
        if (!_comboCooldown.IsAlive()) return;
        _onCooldown = OnCooldown;
        _comboCooldown.OnCooldown += _onCooldown;
    }

    protected override void OnDestroy()
    {
        if (_comboCooldown is not null && _onCooldown is not null) _comboCooldown.OnCooldown -= _onCooldown;
    }

    public void OnCooldown(float v)
    {
        float s = _minScale + (_maxScale - _minScale) * v;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
