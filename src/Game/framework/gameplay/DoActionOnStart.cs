using System.Collections;
using Zorvan.Utilities;

namespace Zorvan.Common;

/// <summary>Runs its bound action once, a random delay of game time after its start.</summary>
public sealed class DoActionOnStart : Component
{
    public BindableEvent action = new();
    public Vector2 delay;

    protected override void OnStart() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(ZMath.RandomFloat(delay));
        action.Invoke();
    }
}
