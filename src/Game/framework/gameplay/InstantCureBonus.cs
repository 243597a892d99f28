/*
 * Tests the picker and the amount before Collectable.Pick marks the item picked, so a refused cure
 * stays available.
 */
using Zorvan.Gameplay;

namespace Zorvan;

/// <summary>Heals the picker's own <see cref="Health"/> at once.</summary>
public sealed class InstantCureBonus : Collectable
{
    internal float _healPoints;

    protected override void CheckCanPick(SceneObject owner)
    {
        if (owner.Get<Health>() is null)
            throw new InvalidOperationException($"The cure '{Name}' cannot be picked by '{owner.Name}': it has no Health to heal.");
        if (_healPoints <= 0f) throw new InvalidOperationException("Heal points should be positive!");
    }

    /// <summary>
    /// Heal caps the sum at the maximum: 90 of 100 plus 25 gives 100.
    /// </summary>
    protected override void OnPick(SceneObject owner) => owner.Get<Health>()!.Heal(_healPoints);
}
