using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// A pooled coin: lands a single-coin flight after its duration, punches the icon and pays the flight's
/// credit. A flight cut short (handed out again, or taken back by its pool) pays its own credit at once,
/// so no coin's money is lost or paid twice.
/// </summary>
public class FlyingUIPoolMember : PoolMember
{
    public const string PoolTooSmallMessage = "You should increase number of ui coins in pool";

    [NotCloned] internal bool _isMoving;
    [NotCloned] internal RoutineHandle? _cycle;
    [NotCloned] internal Tween _scale;
    [NotCloned] internal Tween _move;
    // The credit belongs to the flight it was started with, whatever a later flight brings.
    [NotCloned] private FlyingUISpawnSettings? _flightSettings;

    public void OnStartMove(Tween scale, Tween move, float duration, FlyingUIIcon coinIcon, FlyingUISpawnSettings settings)
    {
        if (_isMoving)
        {
            Skerry.Engine.Log.Info(PoolTooSmallMessage);
            CutShort();
        }
        _cycle = StartRoutine(Arrive(scale, move, duration, coinIcon, settings));
    }

    /// <summary>The pool takes the coin back: a flight still under way ends here and pays.</summary>
    public override void OnDispose()
    {
        if (_isMoving) CutShort();
        base.OnDispose();
    }

    private IEnumerator Arrive(Tween scale, Tween move, float duration, FlyingUIIcon coinIcon, FlyingUISpawnSettings settings)
    {
        _scale = scale;
        _move = move;
        _flightSettings = settings;
        _isMoving = true;
        yield return Wait.Seconds(duration);
        _isMoving = false;
        _cycle = null;
        if (coinIcon.IsAlive()) coinIcon.Punch();
        Credit(settings);
    }

    private void CutShort()
    {
        if (_cycle is { } running) StopRoutine(running);
        _cycle = null;
        _scale.Kill();
        _move.Kill();
        _isMoving = false;
        Credit(_flightSettings);
    }

    private static void Credit(FlyingUISpawnSettings? settings)
    {
        if (settings is { needMoneyChange: true }) FlyingUISpawner.AddMoney(settings.moneyAddPerEach);
    }
}
