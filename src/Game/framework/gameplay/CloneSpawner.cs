using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>
/// Clones one of its own children, picked at random, at its position. The children it had at its
/// start are the templates; they stay as they are, and later copies are not templates.
/// </summary>
public sealed class CloneSpawner : Component, ISpawner
{
    [NotCloned] internal List<SceneObject> _prefabs = new();

    protected override void OnStart()
    {
        if (Transform.ChildCount == 0) throw new InvalidOperationException("No children in spawner!");
        for (int i = 0; i < Transform.ChildCount; i++) _prefabs.Add(Transform.GetChild(i).SceneObject);
    }

    public SceneObject Spawn() =>
        SceneObject.Instantiate(_prefabs.GetRandomElement(), Transform.Position, Quaternion.Identity, Transform);
}
