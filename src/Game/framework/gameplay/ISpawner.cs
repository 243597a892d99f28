namespace Zorvan.Gameplay;

/// <summary>Makes an object in the scene and hands it back.</summary>
public interface ISpawner
{
    SceneObject Spawn();
}
