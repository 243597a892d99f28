namespace Zorvan;

/// <summary>An editor aid: when its values change and a spawn point is set, the scene's player moves there.</summary>
public sealed class PlayerSpawnUtilityPanel : Component
{
    internal Transform? _currentSpawn;

    protected override void OnValuesChanged()
    {
        if (!_currentSpawn.IsAlive()) return;
        var player = SceneObject.FindFirst<Player>();
        if (player.IsAlive()) player.Transform.Position = _currentSpawn.Position;
    }
}
