/// <summary>
/// Keeps the weapon rig at the player. The rig turns to the player's facing only when a path starts, so
/// each path is swept in the facing the player had at its start.
/// </summary>
public class WeaponMoveToPlayer : Component
{
    internal Transform _player = null!;
    internal ProcedurralWeaponRotation _proceduralWeaponRotator = null!;

    protected override void OnStart() => _proceduralWeaponRotator.OnStartOneAttack += OnStartAttack;

    protected override void OnDestroy()
    {
        if (_proceduralWeaponRotator is not null) _proceduralWeaponRotator.OnStartOneAttack -= OnStartAttack;
    }

    protected override void OnAfterFrame() => Transform.Position = _player.Position;

    private void OnStartAttack() => Transform.Rotation = _player.Rotation;
}
