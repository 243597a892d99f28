using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>
/// Instantiates its template at its own pose, with no parent, again and again at random intervals of
/// game time; the first in the first frame whose time is above 0.
/// </summary>
public sealed class TimeSpawner : Component
{
    public Transform? prefab;
    internal Vector2 _delayBetweenSpawns;
    [NotCloned] private float _timeOfNextSpawn;

    protected override void OnFrame()
    {
        if (!(Time.TimeSinceStart > _timeOfNextSpawn) || !Enabled) return;
        _timeOfNextSpawn = Time.TimeSinceStart + ZMath.RandomFloat(_delayBetweenSpawns);
        var template = prefab ?? throw new InvalidOperationException($"The time spawner on '{Name}' has no template.");
        SceneObject.Instantiate(template.SceneObject, Transform.Position, Transform.Rotation);
    }
}
