namespace Zorvan.Gameplay;

/// <summary>An item that can be picked once.</summary>
public interface ICollectable
{
    bool IsPicked { get; }

    void Pick(SceneObject owner);
}
