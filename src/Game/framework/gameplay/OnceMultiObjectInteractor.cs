namespace Zorvan;

/// <summary>Accepts the first object of any kind that <see cref="CanInteract"/> lets through.</summary>
public abstract class OnceMultiObjectInteractor : OnceObjectInteractorBase
{
    protected override void CheckInteraction(SceneObject other)
    {
        if (isObjectInside || !CanInteract(other)) return;
        isObjectInside = true;
        OnInteract(other);
    }

    protected abstract bool CanInteract(SceneObject other);

    protected abstract void OnInteract(SceneObject other);
}
