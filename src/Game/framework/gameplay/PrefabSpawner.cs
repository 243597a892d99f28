using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Instantiates one of its templates, picked at random, at its position as its child.</summary>
public sealed class PrefabSpawner : Component, ISpawner
{
    internal List<SceneObject> _prefabs = new();

    public SceneObject Spawn() =>
        SceneObject.Instantiate(_prefabs.GetRandomElement(), Transform.Position, Quaternion.Identity, Transform);
}
