/*
 * Subscribes to the weapon's swing event on start and lets go of it on destroy; each event queues
 * one attack sound at the listener, or at this object when the listener is not alive.
 */
namespace Skerry.Content;

/// <summary>Plays a swish for every swing path of the blades, at the player's position.</summary>
public sealed class LevelSounds : Component
{
    internal ProcedurralWeaponRotation? _weapon;
    internal Transform? _listener;
    internal AudioClip? _attack;
    internal float _volume = 0.8f;

    protected override void OnStart()
    {
        if (_weapon.IsAlive()) _weapon.OnStartOneAttack += OnSwing;
    }

    protected override void OnDestroy()
    {
        if (_weapon is not null) _weapon.OnStartOneAttack -= OnSwing;
    }

    private void OnSwing()
    {
        if (_attack is null) return;
        var at = _listener.IsAlive() ? _listener.Position : Transform.Position;
        // The default 0.8 is queued at 0.48.
        AudioQueue.PlayOneShot(_attack, at, _volume * 0.6f);
    }
}
