namespace Zorvan.Gameplay;

/// <summary>The picking trigger of a character: picks every unpicked item whose collider enters it.</summary>
public sealed class CollectablesPicker : Component
{
    /// <summary>After every pick, with the picker's own object (not the item).</summary>
    public event Action<SceneObject>? Picked;

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.SceneObject.Get<ICollectable>();
        if (item is null || item.IsPicked) return;
        item.Pick(SceneObject);
        Picked?.Invoke(SceneObject);
    }
}
