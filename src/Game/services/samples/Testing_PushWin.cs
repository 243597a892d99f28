using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Test helper: one second of game time after its start, it pushes a win, not silently.</summary>
public sealed class Testing_PushWin : GameStateMachineUser
{
    protected override void OnStart() => PushLater().Forget();

    private async Task PushLater()
    {
        await GameplaySugar.Seconds(1f);
        CommonGameplayFacade._stateMachine?.Push(new WinState());
    }
}
