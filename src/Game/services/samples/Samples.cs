using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Sample: the typed push of a win, a checked lookup that logs when it finds nothing, a game-time wait.</summary>
public sealed class Samples : SmartScript
{
    protected override void OnStart() => Run().Forget();

    private async Task Run()
    {
        CommonGameplayFacade._stateMachine?.Push<WinState>();
        SceneObject.Get<Rigidbody>().NotNull(SceneObject);
        await GameplaySugar.Seconds(1f);
    }
}
