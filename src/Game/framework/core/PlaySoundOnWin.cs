using Zorvan.Core;

namespace Zorvan;

/// <summary>
/// Plays the sound player of its object. Despite its name it answers the start of play
/// (<see cref="RunningState"/>), not the win: scenes rely on that.
/// </summary>
public sealed class PlaySoundOnWin : GameStateMachineUser
{
    internal SoundPresetPlayer? _soundPlayer;

    protected override void OnCreate() => _soundPlayer = Get<SoundPresetPlayer>(true);

    protected override void OnGameRun() =>
        (_soundPlayer ?? throw new InvalidOperationException($"'{Name}' has no sound player to play.")).Play();
}
