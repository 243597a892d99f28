namespace Skerry.Engine;

/// <summary>
/// Shakes a virtual camera's output by its profile, scaled by <see cref="AmplitudeGain"/>, at a pace
/// scaled by <see cref="FrequencyGain"/>. The shake is added to the output each frame, never to the
/// camera's own pose, so it never builds up; with a gain of 0 the output is exactly the pose.
/// </summary>
[Serializable]
public sealed class NoiseStage
{
    public float AmplitudeGain = 1f;

    public float FrequencyGain = 1f;

    public NoiseProfile? Profile;

    // Seconds of noise time (advanced by the frequency gain); a clone starts its own.
    [NonSerialized] private float _time;

    public float NoiseTime => _time;

    /// <summary>Advances the noise clock and returns the offsets for this frame.</summary>
    internal (Vector3 Position, Quaternion Rotation) Step(float dt)
    {
        if (float.IsFinite(dt) && float.IsFinite(FrequencyGain)) _time += dt * FrequencyGain;
        var profile = Profile;
        if (profile is null || AmplitudeGain == 0f || !float.IsFinite(AmplitudeGain)) return (Vector3.Zero, Quaternion.Identity);
        var p = Sum(profile.Position, _time, 0) * AmplitudeGain;
        var r = Sum(profile.Rotation, _time, 3) * AmplitudeGain;
        return (p, MathEx.Euler(r));
    }

    private static Vector3 Sum(List<NoiseChannel> channels, float t, int salt)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < channels.Count; i++)
        {
            var c = channels[i];
            // Fixed, unequal phases keep the axes from moving in step.
            float k = (i + 1) * 1.618034f + salt;
            sum += new Vector3(
                c.Amplitude.X * MathF.Sin(2f * MathF.PI * c.Frequency.X * t + k),
                c.Amplitude.Y * MathF.Sin(2f * MathF.PI * c.Frequency.Y * t + k * 2.1f),
                c.Amplitude.Z * MathF.Sin(2f * MathF.PI * c.Frequency.Z * t + k * 3.7f));
        }
        return sum;
    }
}
