using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Sample: a tour of the maths utilities at start, then a timer in real time.</summary>
public sealed class _3_Maths : GameStateMachineUser
{
    internal Vector2 _speed;

    protected override void OnStart()
    {
        _ = ZMath.RandomFloat(_speed);
        _ = ZMath.RandomInt(_speed);
        _ = ZMath.Round(2.5f);
        _ = ZMath.RandomPointInsideBox(1f, true);
        if (CommonGameplayFacade._player.IsAlive()) _ = Transform.DistanceToPlayer();
        _ = ZMath.AlmostZero(_speed.X);
        _ = ZMath.Almost(_speed.X, _speed.Y);
        GameplaySugar.AfterCall(1f, () => Skerry.Engine.Log.Info("Mmm... Handy timers"));
    }
}
