using Zorvan.Gameplay;

namespace Zorvan.Utilities;

/// <summary>Kills an object through its <see cref="Health"/>, or simply destroys it when it has none.</summary>
public static class HealthSugar
{
    /// <summary>
    /// With a <see cref="Health"/> (on the target, or with <paramref name="checkHierarchy"/> in its
    /// children, then its parents): after <paramref name="delay"/> real seconds, damage of its maximum at
    /// that moment from <paramref name="killer"/>. Without one: the engine's delayed destroy (game time).
    /// </summary>
    public static void Kill(SceneObject target, SceneObject? killer, float delay, bool checkHierarchy)
    {
        ArgumentNullException.ThrowIfNull(target);
        var health = target.Get<Health>();
        if (health is null && checkHierarchy) health = target.GetInChildren<Health>() ?? target.GetInParents<Health>();
        if (health is null)
        {
            SceneObject.Destroy(target, delay);
            return;
        }
        GameplaySugar.AfterCall(delay, () =>
        {
            // The object may be gone by then: there is nothing left to kill.
            if (health.IsAlive()) health.ApplyDamage(killer, health.MaxPoints);
        });
    }

    public static void KillSelf(SceneObject target, float delay, bool checkHierarchy) => Kill(target, target, delay, checkHierarchy);
}
