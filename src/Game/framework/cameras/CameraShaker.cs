namespace Zorvan.Cameras;

/// <summary>
/// Shakes the virtual camera on its object through its noise stage: after the profile's delay the noise
/// jumps to the profile's intensity and frequency, then the amplitude falls linearly to 0 over the
/// profile's time (game time). Every pending shake applies the profile passed last.
/// </summary>
public class CameraShaker : Component
{
    internal VirtualCamera? _vcam;
    internal NoiseStage? _cameraNoise;
    internal ShakeProfile? _shakeProfile;
    internal float _shakeTimer;

    private bool _reportedMissing;

    public void Shake(ShakeProfile? profile)
    {
        if (_vcam is null)
        {
            _vcam = SceneObject.Get<VirtualCamera>();
            _cameraNoise = _vcam?.Noise;
        }
        if (profile is null) return;
        _shakeProfile = profile;
        CallLater(nameof(ShakeUsingProfile), profile.delay);
    }

    public void ShakeUsingProfile()
    {
        if (_shakeProfile is null) return;
        if (_cameraNoise is null)
        {
            // Once per shaker: a camera set up without noise is a scene error, not a per-win event.
            if (!_reportedMissing) Log.Error($"{Name}: {nameof(CameraShaker)} needs a virtual camera with a noise stage on its object.");
            _reportedMissing = true;
            return;
        }
        // A profile of no length is a shake of no length, not a shake that never fades.
        _cameraNoise.AmplitudeGain = _shakeProfile.time > 0f ? _shakeProfile.intensity : 0f;
        _cameraNoise.FrequencyGain = _shakeProfile.frequency;
        _shakeTimer = _shakeProfile.time;
    }

    protected override void OnFrame()
    {
        if (_shakeTimer <= 0f || _cameraNoise is null || _shakeProfile is null) return;
        _shakeTimer -= Time.DeltaTime;
        float time = _shakeProfile.time;
        float k = time > 0f ? MathEx.Clamp01(1f - _shakeTimer / time) : 1f;
        _cameraNoise.AmplitudeGain = _shakeProfile.intensity * (1f - k);
    }
}
