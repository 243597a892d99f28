/*
 * Drains the game's audio queue once a frame and turns the requests into Raylib calls. After Start
 * has opened the device, AfterFrame applies the requests, lets Follow update the source voices and
 * then frees finished one-shots. A clip is sampled into one base sound, cached in _sounds, and
 * what is heard are aliases that share its sample data. Aliases must therefore be unloaded before
 * their base sound, an order Dispose keeps. A clip whose sound could not be made goes into _broken
 * and is not tried again.
 */
using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// Plays what the game asks of its audio sources through the window library's audio: each source gets
/// its own voice on its clip's sound, one-shots get short-lived voices. Without an audio device the
/// requests are drained and dropped, and the game runs silently.
/// </summary>
internal sealed unsafe class AudioBridge : IDisposable
{
    /// <summary>
    /// A class, so Apply can swap the sound or the loop flag on the very instance the dictionary
    /// holds.
    /// </summary>
    private sealed class Voice
    {
        public Sound Sound;
        public AudioClip Clip = null!;
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _broken = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled while Follow walks _voices and emptied before it returns; as a field it costs no new
    /// list per frame.
    /// </summary>
    private readonly List<AudioSource> _ended = new();
    private readonly List<Sound> _oneShots = new();

    private AudioBridge(bool ready) => Ready = ready;

    public bool Ready { get; }

    /// <summary>
    /// Stopped voices count too: they stay in _voices until their source is destroyed.
    /// </summary>
    public int Voices => _voices.Count + _oneShots.Count;

    public static AudioBridge Start()
    {
        // The library names the backend it opened only at its info level.
        string said = NativeQuiet.Capture(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Info);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        });
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Warning("No audio device could be opened: the game runs silently.");
        else Log.Info($"Audio: playing through the {Backend(said)} backend.");
        return new AudioBridge(ready);
    }

    /// <summary>The backend's name from the library's start-up lines ("> Backend: miniaudio | PulseAudio").</summary>
    internal static string Backend(string startupLines)
    {
        foreach (var line in startupLines.Split('\n'))
        {
            int at = line.IndexOf("Backend:", StringComparison.Ordinal);
            if (at < 0) continue;
            string name = line[(at + "Backend:".Length)..].Trim();
            // The last separator wins: "miniaudio | PulseAudio" gives "PulseAudio". If nothing is
            // left after it, the search goes on with the next line.
            int slash = name.LastIndexOfAny(['/', '|']);
            if (slash >= 0) name = name[(slash + 1)..].Trim();
            if (name.Length > 0) return name;
        }
        return "default";
    }

    /// <summary>Carries out this frame's requests and keeps playing voices in step with their sources.</summary>
    public void AfterFrame()
    {
        while (AudioQueue.TryDequeue(out var request))
        {
            if (Ready) Apply(request);
        }
        if (!Ready) return;
        Follow();
        // Walks backwards, so RemoveAt shifts only entries that were already checked.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_oneShots[i])) continue;
            Raylib.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    private void Apply(in AudioRequest request)
    {
        // A request that lacks the source or clip its kind needs matches no case and is ignored.
        switch (request.Kind)
        {
            case AudioRequestKind.Play when request.Source is { } source && request.Clip is { } clip:
            {
                if (!TrySound(clip, out var sound)) return;
                if (!_voices.TryGetValue(source, out var voice))
                {
                    voice = new Voice { Sound = Raylib.LoadSoundAlias(sound), Clip = clip };
                    _voices.Add(source, voice);
                }
                else if (!ReferenceEquals(voice.Clip, clip))
                {
                    // An alias is bound to the samples of one base sound, so another clip needs a
                    // new alias, and the old one is stopped and released first.
                    Raylib.StopSound(voice.Sound);
                    Raylib.UnloadSoundAlias(voice.Sound);
                    voice.Sound = Raylib.LoadSoundAlias(sound);
                    voice.Clip = clip;
                }
                voice.Loop = request.Loop;
                Tune(voice.Sound, request.Volume, request.Pitch);
                // Starts from the beginning, even when this voice was already playing.
                Raylib.PlaySound(voice.Sound);
                break;
            }
            case AudioRequestKind.Stop when request.Source is { } source:
                // The voice stays in the dictionary, so a later Play of the same clip reuses its
                // alias.
                if (_voices.TryGetValue(source, out var stopped)) Raylib.StopSound(stopped.Sound);
                break;
            case AudioRequestKind.OneShot when request.Clip is { } clip:
            {
                if (!TrySound(clip, out var sound)) return;
                var alias = Raylib.LoadSoundAlias(sound);
                Tune(alias, request.Volume, request.Pitch);
                Raylib.PlaySound(alias);
                _oneShots.Add(alias);
                break;
            }
        }
    }

    /// <summary>Volume and pitch follow the source while it plays; a looping source starts over at the end.</summary>
    private void Follow()
    {
        foreach (var (source, voice) in _voices)
        {
            if (source.IsDestroyed)
            {
                _ended.Add(source);
                continue;
            }
            bool playing = source.IsPlaying;
            // Without this test a looping source that was stopped would be started again below.
            if (!playing) continue;
            // Muting only sets the volume to zero; the voice runs on and keeps its place in the
            // clip.
            Tune(voice.Sound, source.Mute ? 0f : source.Volume, source.Pitch);
            // Raylib plays a sound once, so a loop is restarted by the first frame that finds it
            // finished.
            if (voice.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
        }
        foreach (var source in _ended)
        {
            var voice = _voices[source];
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            _voices.Remove(source);
        }
        _ended.Clear();
    }

    private static void Tune(Sound sound, float volume, float pitch)
    {
        // A volume of 1.7 becomes 1; below, a pitch of -0.5 becomes 0.5 and a pitch of 0 becomes
        // 0.01.
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        // Backwards playback is not available here: a negative pitch plays forwards at its speed.
        Raylib.SetSoundPitch(sound, Math.Max(MathF.Abs(pitch), 0.01f));
    }

    private bool TrySound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        // An empty clip is refused without a warning and without being marked as broken, so it is
        // looked at again on the next request.
        if (_broken.Contains(clip) || clip.Frames == 0) return false;
        try
        {
            sound = Load(clip);
            _sounds.Add(clip, sound);
            return true;
        }
        catch (Exception e)
        {
            // Remembering the clip keeps the warning to one per clip instead of one per request.
            _broken.Add(clip);
            Log.Warning($"The sound '{clip.Name}' could not be made ({e.Message}); it stays silent.");
            return false;
        }
    }

    /// <summary>Samples the clip (once) into 16-bit sound data.</summary>
    internal static Sound Load(AudioClip clip)
    {
        int count = clip.Frames * clip.Channels;
        var samples = new float[count];
        int frames = clip.Read(0, samples);
        // Sized by the frames Read returned, not by those asked for, so a short read adds no
        // silence at the end.
        var pcm = new short[frames * clip.Channels];
        // Full scale 1.0 becomes 32767, and -0.5 becomes -16384.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(samples[i] * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The sound copies the samples, so the buffer may go when this returns.
            var sound = Raylib.LoadSoundFromWave(wave);
            // Raylib reports failure as an empty sound; throwing here hands it to TrySound's
            // catch.
            if (sound.FrameCount == 0) throw new InvalidOperationException("the audio device refused the samples");
            return sound;
        }
    }

    public void Dispose()
    {
        // Without a device Apply never ran, so there are no sounds or voices to release.
        if (!Ready) return;
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
        foreach (var s in _oneShots) Raylib.UnloadSoundAlias(s);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _voices.Clear();
        _oneShots.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
