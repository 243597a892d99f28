namespace Zorvan.Gameplay;

/// <summary>Calls the spawner on its own object.</summary>
public class SpawnTrigger : Component
{
    [NotCloned] private ISpawner? _spawner;

    /// <summary>The spawner on this object, found on first use.</summary>
    public ISpawner Spawner => _spawner ??= SceneObject.Get<ISpawner>()
        ?? throw new InvalidOperationException($"'{Name}' has no spawner to trigger.");

    public SceneObject Trigger() => Spawner.Spawn();
}
