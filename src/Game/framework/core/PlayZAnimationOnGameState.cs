using Zorvan;
using Zorvan.Animations;
using Zorvan.Core;
using Zorvan.Utilities;

namespace _3rd.Zorvan_Scripts.Gameplay;

/// <summary>Plays designer-chosen animations when the game runs, is won, is lost, or ends either way.</summary>
public sealed class PlayZAnimationOnGameState : GameStateMachineUser
{
    internal ZAnimation?[]? _onRunning;
    internal ZAnimation?[]? _onWin;
    internal ZAnimation?[]? _onLose;
    internal ZAnimation?[]? _onGameFinish;

    protected override void OnGameRun() => _onRunning.PlayAll();

    protected override void OnGameWin() => _onWin.PlayAll();

    protected override void OnGameLose() => _onLose.PlayAll();

    protected override void OnGameFinish() => _onGameFinish.PlayAll();
}
