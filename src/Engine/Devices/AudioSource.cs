namespace Skerry.Engine;

/// <summary>
/// Plays a clip from its object's position. The host makes the sound from the requests in
/// <see cref="AudioQueue"/>; headless runs keep the playback position so <see cref="IsPlaying"/> is exact.
/// Playback runs in real time: slowing the game does not slow a sound (its pitch does).
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = -3f;
    public const float MaxPitch = 3f;

    public AudioClip? Clip;

    /// <summary>Play whenever the source is enabled.</summary>
    public bool PlayOnStart = true;

    public bool Loop;

    public bool Mute;

    internal float _volume = 1f;
    internal float _pitch = 1f;

    [NotCloned] private bool _playing;
    [NotCloned] private AudioClip? _playingClip;
    [NotCloned] private double _position;
    [NotCloned] private double _lastRealTime;

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException($"Volume of the audio source on '{Name}' must be a number.", nameof(value));
            _volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Speed of playback, -3..3 (negative plays backwards, 0 holds); values outside are clamped.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException($"Pitch of the audio source on '{Name}' must be a number.", nameof(value));
            Advance();
            _pitch = Math.Clamp(value, MinPitch, MaxPitch);
        }
    }

    /// <summary>Playing and not past the end of a clip that does not loop.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing) return false;
            Advance();
            if (Loop || _playingClip is null) return _playing;
            if (_position >= _playingClip.Length) _playing = false;
            return _playing;
        }
    }

    /// <summary>Seconds into the clip (wrapped for a looping clip).</summary>
    public float PlaybackTime
    {
        get
        {
            if (!IsPlaying || _playingClip is null) return 0f;
            double len = _playingClip.Length;
            return (float)(Loop && len > 0 ? _position % len : Math.Min(_position, len));
        }
    }

    /// <summary>Starts the clip from its beginning (restarting it when it plays already).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Cannot play the audio source on '{SceneObject?.Name}': it is disabled or its object is inactive.");
            return;
        }
        if (Clip is null)
        {
            Log.Warning($"The audio source on '{Name}' has no clip to play.");
            return;
        }
        _playing = true;
        _playingClip = Clip;
        _position = 0;
        _lastRealTime = Time.RealTimeSinceStartPrecise;
        AudioQueue.Enqueue(new AudioRequest(AudioRequestKind.Play, this, Clip, Mute ? 0f : _volume, _pitch, Loop, Transform.Position, Time.FrameCount));
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        AudioQueue.Enqueue(new AudioRequest(AudioRequestKind.Stop, this, _playingClip, 0f, _pitch, Loop, Transform.Position, Time.FrameCount));
        _playingClip = null;
    }

    private void Advance()
    {
        double now = Time.RealTimeSinceStartPrecise;
        if (_playing) _position += (now - _lastRealTime) * Math.Abs(_pitch);
        _lastRealTime = now;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnStart && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
