using Zorvan.Utilities;

namespace Zorvan;

/// <summary>From its start, spawns a pooled effect around itself every few seconds until it is seen disabled.</summary>
public class FastConfettiMaker : SmartScript
{
    internal PoolType? vfx;
    internal float _spawnDelay;
    internal float _spawnRange;

    protected override void OnStart() => StartRoutine(Spawning());

    private IEnumerator Spawning()
    {
        var hub = LazySugar.FindLazy<PoolHub>()
            ?? throw new InvalidOperationException($"{SceneObject.Name} needs a pool hub, and run-time creation of lazy services is off.");
        var type = vfx ?? throw new InvalidOperationException($"{SceneObject.Name} has no effect pool type.");
        // Once it has seen itself disabled it ends for good, even when enabled again.
        while (Enabled)
        {
            hub.Spawn(type, Transform.Position + ZMath.RandomPointInsideBox(_spawnRange));
            yield return Wait.Seconds(_spawnDelay);
        }
    }
}
