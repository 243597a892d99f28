using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>
/// Pulls its object to the player once the player has entered its trigger (or on
/// <see cref="StartMagnetize"/>), by a step per frame that grows by a factor every frame. The step
/// never passes the player: the item arrives and stays there, and the growth stops at a bound.
/// </summary>
public sealed class MagnetizeToPlayer : Component
{
    /// <summary>The step never grows past this many units per frame.</summary>
    public const float MaxStep = 1000f;

    public float magnetStartForce = 0.1f;
    public float magnetForceIncrease = 1.01f;
    internal Transform? _player;
    [NotCloned] private Vector3 _magnetForce;
    [NotCloned] private float _magnetForceFactor;

    public Vector3 MagnetForce => _magnetForce;

    public float MagnetForceFactor => _magnetForceFactor;

    protected override void OnStart() =>
        _player = (SceneObject.FindFirst<Player>() ?? throw new InvalidOperationException($"The magnet on '{Name}' needs a Player in the scene.")).Transform;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Is<Player>()) StartMagnetize();
    }

    public void StartMagnetize() => _magnetForceFactor = magnetStartForce;

    protected override void OnFrame()
    {
        if (!_player.IsAlive()) return;
        _magnetForceFactor = MathF.Min(_magnetForceFactor * magnetForceIncrease, MaxStep);
        var toPlayer = _player.Position - Transform.Position;
        float distance = toPlayer.Length();
        var direction = distance < 1e-5f ? Vector3.Zero : toPlayer / distance;
        _magnetForce = direction * MathF.Min(_magnetForceFactor, distance);
        Transform.Position += _magnetForce;
    }
}
