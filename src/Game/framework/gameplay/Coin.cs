/*
 * Pays out in OnPick, which Collectable.Pick reaches only after CheckCanPick has found a database
 * to pay into.
 */
using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>Adds its cost to the saved money and shows its pick effect.</summary>
public sealed class Coin : Collectable
{
    internal int _cost = 1;
    internal SceneObject? _pickEffect;

    /// <summary>
    /// Pick passes this delay to HealthSugar.Kill before OnPick runs, so removal comes one second
    /// after the pick.
    /// </summary>
    public Coin() => _lifeTimeAfterPick = 1f;

    protected override void CheckCanPick(SceneObject owner)
    {
        if (CommonGameplayFacade._db is null)
            throw new InvalidOperationException($"The coin '{Name}' cannot be picked: the scene has no progress database to add money to.");
    }

    protected override void OnPick(SceneObject owner)
    {
        var db = CommonGameplayFacade._db!;
        db.Money.Value += _cost;
        _pickEffect.On();
    }
}
