/// <summary>The attack cooldown's remaining share as the fill of the image on its own object.</summary>
public class AttackCoolDownBar : Component
{
    internal PlayerAttack? _playerAttack;
    internal Image? _imageFiller;

    private Action<float>? _onCooldown;

    protected override void OnCreate() => _imageFiller = SceneObject.Get<Image>();

    protected override void OnStart()
    {
        // With no live attack the handler is never created, so the null check in OnDestroy skips
        // the removal.
        if (!_playerAttack.IsAlive()) return;
        _onCooldown = OnCooldown;
        _playerAttack!.OnCooldown += _onCooldown;
    }

    protected override void OnDestroy()
    {
        // A plain null test instead of IsAlive, so the handler also comes off an attack that was
        // destroyed first.
        if (_playerAttack is not null && _onCooldown is not null) _playerAttack.OnCooldown -= _onCooldown;
    }

    private void OnCooldown(float currentPercent)
    {
        if (_imageFiller.IsAlive()) _imageFiller!.FillAmount = currentPercent;
    }
}
