using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Cross-fades to a random clip of a list at its start and on each game state, after a delay of game
/// time. Each play is a task of its own: it is not tied to the object and may fire after a reload,
/// in which case its failure is only reported.
/// </summary>
public sealed class PlayAnimationClipOnGameState : GameStateMachineUser
{
    internal float _delay;
    internal float _blend = 0.3f;
    internal AnimationClip?[]? _onStart;
    internal AnimationClip?[]? _onRunning;
    internal AnimationClip?[]? _onWin;
    internal AnimationClip?[]? _onLose;
    internal AnimationClip?[]? _onGameFinish;
    internal AnimationPlayer? _clipPlayer;

    protected override void OnCreate() => _clipPlayer = Get<AnimationPlayer>(true);

    protected override void OnStart() => Play(_onStart);

    protected override void OnGameRun() => Play(_onRunning);

    protected override void OnGameWin() => Play(_onWin);

    protected override void OnGameLose() => Play(_onLose);

    protected override void OnGameFinish() => Play(_onGameFinish);

    private void Play(AnimationClip?[]? clips)
    {
        if (clips is null || clips.Length == 0) return;
        PlayLater(clips).Forget();
    }

    private async Task PlayLater(AnimationClip?[] clips)
    {
        await GameplaySugar.Seconds(_delay);
        var clip = clips.GetRandomElement() ?? throw new InvalidOperationException($"A clip to play on '{Name}' is missing.");
        var player = _clipPlayer;
        if (!player.IsAlive()) throw new InvalidOperationException($"'{Name}' has no animation player to play '{clip.Name}' on.");
        if (!player.Clips.Contains(clip)) player.AddClip(clip);
        player.CrossFade(clip.Name, _blend);
    }
}
