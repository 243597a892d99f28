namespace Zorvan;

/// <summary>
/// Accepts the first object that carries a <typeparamref name="T"/> on itself (parents and children do
/// not count) and calls <see cref="OnInteract"/> with it once; objects without one never block a later one.
/// </summary>
public abstract class OnceObjectInteractor<T> : OnceObjectInteractorBase where T : Component
{
    protected override void CheckInteraction(SceneObject other)
    {
        if (!other.IsAlive()) return;
        var target = other.Get<T>();
        if (target is null) return;
        if (isObjectInside) return;
        if (!CanInteract(other)) return;
        isObjectInside = true;
        OnInteract(target);
    }

    /// <summary>Refusing leaves the interactor waiting for a later object.</summary>
    protected virtual bool CanInteract(SceneObject other) => true;

    protected abstract void OnInteract(T target);
}
