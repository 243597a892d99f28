using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Turns trigger entries and collision contacts into one <see cref="CheckInteraction"/> call each, filtered
/// by <see cref="InteractionType"/>. Once an object is accepted the interactor stays done for its life.
/// </summary>
public abstract class OnceObjectInteractorBase : SmartScript
{
    /// <summary>Set when an object has been accepted; never cleared, not even by a re-enable.</summary>
    protected internal bool isObjectInside;

    protected virtual InteractionType InteractionType => InteractionType.Both;

    protected override void OnCollisionEnter(Collision collision)
    {
        var type = InteractionType;
        if (type is InteractionType.Both or InteractionType.Collision) CheckInteraction(collision.SceneObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var type = InteractionType;
        if (type is InteractionType.Both or InteractionType.Trigger) CheckInteraction(other.SceneObject);
    }

    protected abstract void CheckInteraction(SceneObject other);

    /// <summary>
    /// A kinematic body would report no contacts with static colliders, so an edit that makes the
    /// interactor's body kinematic is turned into a dynamic body frozen in place.
    /// </summary>
    protected override void OnValuesChanged()
    {
        if (!CommonGameplayFacade._coreData.objectInteractorValidation) return;
        var body = SceneObject.Get<Rigidbody>();
        if (body is null || !body.IsKinematic) return;
        body.IsKinematic = false;
        body.Constraints |= RigidbodyConstraints.FreezePosition;
    }
}
