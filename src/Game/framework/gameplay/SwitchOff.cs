using Zorvan.Core;

namespace Zorvan;

/// <summary>Hides its object when the chosen moment of the game comes; it never shows it again.</summary>
public sealed class SwitchOff : GameStateMachineUser
{
    public enum GameState
    {
        Running = 0,
        Win = 1,
        Lose = 2,
        GameFinish = 3,
    }

    internal GameState _on = GameState.Running;

    protected override void OnGameRun() => OffOn(GameState.Running);

    protected override void OnGameWin() => OffOn(GameState.Win);

    protected override void OnGameLose() => OffOn(GameState.Lose);

    protected override void OnGameFinish() => OffOn(GameState.GameFinish);

    private void OffOn(GameState moment)
    {
        if (_on == moment) SceneObject.SetActive(false);
    }
}
