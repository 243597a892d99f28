using Zorvan.Common;

namespace Zorvan;

/// <summary>A hook that follows the scene's player: the offset and the detachment are measured from the player.</summary>
public class PlayerHook : TransformHook
{
    protected override void OnStart()
    {
        base.OnStart();
        var player = SceneObject.FindFirst<Player>()
            ?? throw new InvalidOperationException($"The player hook on '{SceneObject.Name}' needs a Player in the scene.");
        Target = player.Transform;
    }
}
