using Zorvan;

namespace Skerry.Content;

/// <summary>The developers' markers in the gizmo overlay (F4): the player spawn as a wire sphere, the player as a box.</summary>
public sealed class SpawnMarkers : Component
{
    internal Transform? _spawn;

    protected override void OnDrawGizmos()
    {
        if (_spawn.IsAlive()) ZGizmos.SphereWire(_spawn.Position, 0.6f, new Color(0.3f, 1f, 0.4f));
        if (SceneObject.FindFirst<Player>() is { } player) ZGizmos.Box(player.Transform.Position + new Vector3(0f, 1.4f, 0f), new Vector3(0.3f), new Color(1f, 0.3f, 0.3f));
    }
}
