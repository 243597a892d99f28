using Zorvan.Core;

namespace Zorvan;

/// <summary>Sample: where a state user hears a win and a loss.</summary>
public sealed class ListenWinLoseStates : GameStateMachineUser
{
    protected override void OnGameWin()
    {
    }

    protected override void OnGameLose()
    {
    }
}
