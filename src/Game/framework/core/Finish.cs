using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// The finish trigger: the player's first touch wins the level straight through the state machine
/// (the game's own win event is not raised), and shows <see cref="_activateOnWin"/>.
/// </summary>
public sealed class Finish : OnceObjectInteractor<Player>
{
    internal SceneObject? _activateOnWin;

    protected override void OnInteract(Player target)
    {
        var machine = LazySugar.FindLazy<GameStateMachine>()
            ?? throw new InvalidOperationException("The scene has no game state machine to win the level on.");
        machine.Push(new WinState(), false);
        _activateOnWin.On();
    }
}
