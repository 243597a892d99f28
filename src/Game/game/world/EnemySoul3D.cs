using Zorvan;
using Zorvan.Utilities;

/// <summary>A soul left in the world beside the player; it arrives when the player walks into it.</summary>
public class EnemySoul3D : EnemySoul
{
    protected override void OnEnable()
    {
        var player = CommonGameplayFacade._player;
        if (!player.IsAlive())
        {
            Log.Error($"EnemySoul3D on '{Name}': the scene has no player to stay beside.");
            return;
        }
        Transform.SetParent(player!.Transform.Parent, worldPositionStays: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Get<Player>() is not null) OnReachBar();
    }
}
