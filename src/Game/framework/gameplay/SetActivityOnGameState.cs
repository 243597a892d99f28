using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Switches lists of objects on (or off) when the game runs, is won, is lost, or ends either way, each
/// after a delay of real time: its own, or the object's window opening delay. Pending switches are
/// never cancelled.
/// </summary>
public sealed class SetActivityOnGameState : GameStateMachineUser
{
    internal bool _toggleToActive = true;
    internal float _delay;
    internal SceneObject?[]? _onRunning;
    internal SceneObject?[]? _onWin;
    internal SceneObject?[]? _onLose;
    internal SceneObject?[]? _onGameFinish;

    protected override void OnGameRun() => Process(_onRunning);

    protected override void OnGameWin() => Process(_onWin);

    protected override void OnGameLose() => Process(_onLose);

    protected override void OnGameFinish() => Process(_onGameFinish);

    private void Process(SceneObject?[]? list)
    {
        if (list.IsNullOrEmpty()) return;
        foreach (var entry in list!)
        {
            if (!entry.IsAlive()) continue;
            float delay = entry.Get<Window>() is { } window ? window.OpenDelay : _delay;
            if (_toggleToActive) entry.On(delay);
            else entry.Off(delay);
        }
    }
}
