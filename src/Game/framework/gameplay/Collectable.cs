using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>
/// Picked exactly once: the pick schedules the item's removal and applies its effect to the picker.
/// An item whose effect cannot apply to this picker is refused before it is marked picked, so it is
/// never used up without its effect.
/// </summary>
public abstract class Collectable : Component, ICollectable
{
    /// <summary>Seconds from the pick to the removal; below 0 the item stays.</summary>
    internal float _lifeTimeAfterPick = 1f;

    public virtual bool IsPicked { get; private set; }

    public virtual void Pick(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (IsPicked) throw new InvalidOperationException("Already picked!");
        CheckCanPick(owner);
        IsPicked = true;
        if (_lifeTimeAfterPick >= 0f) HealthSugar.Kill(SceneObject, SceneObject, _lifeTimeAfterPick, false);
        OnPick(owner);
    }

    /// <summary>Throws, naming what is missing, when the effect cannot apply for <paramref name="owner"/>.</summary>
    protected virtual void CheckCanPick(SceneObject owner) { }

    protected abstract void OnPick(SceneObject owner);
}
