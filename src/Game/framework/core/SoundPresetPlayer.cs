using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Plays a sound drawn from its presets: a random preset, then a random clip, pitch and volume of it.
/// The audio source it drives carries no clip of its own, so the source never starts by itself before
/// the preset has set one.
/// </summary>
public sealed class SoundPresetPlayer : SmartScript
{
    internal SoundPreset[]? soundPresets;
    internal AudioSource? _audioSource;

    public AudioSource? AudioSource => _audioSource;

    protected override void OnStart()
    {
        Reinit();
        if (_audioSource.IsAlive() && _audioSource.PlayOnStart) _audioSource.Play();
    }

    /// <summary>Draws the next sound onto the audio source; a preset without clips leaves it as it was.</summary>
    public void Reinit()
    {
        // The list form of the pick: an empty set of presets reports itself as an empty list.
        var preset = ((IList<SoundPreset>?)soundPresets).GetRandomElement();
        if (!_audioSource.IsAlive()) _audioSource = Get<AudioSource>(true);
        if (preset.clips is null || preset.clips.Length == 0) return;
        var source = _audioSource ?? throw new InvalidOperationException($"'{Name}' has no audio source to play '{preset}' on.");
        source.Clip = preset.clips.GetRandomElement();
        source.Pitch = ZMath.RandomFloat(preset.pitch);
        source.Volume = ZMath.RandomFloat(preset.volume);
    }

    public void Play()
    {
        Reinit();
        var source = _audioSource ?? throw new InvalidOperationException($"'{Name}' has no audio source to play.");
        source.Play();
    }
}
