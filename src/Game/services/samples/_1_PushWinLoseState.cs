using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Sample: pushing a win or a loss on the game-state machine, not silently.</summary>
public sealed class _1_PushWinLoseState : SmartScript
{
    public void PushWin() => CommonGameplayFacade._stateMachine?.Push(new WinState());

    public void PushLose() => CommonGameplayFacade._stateMachine?.Push(new LoseState());
}
