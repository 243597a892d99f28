using Zorvan.Core;
using Zorvan.Utilities;

/// <summary>Shows the level's win effect on a win and its lose effect on a loss.</summary>
public sealed class LevelEffects : GameStateMachineUser
{
    internal SceneObject? _winEffect;
    internal SceneObject? _loseEffect;

    protected override void OnGameWin() => _winEffect.On();

    protected override void OnGameLose() => _loseEffect.On();
}
