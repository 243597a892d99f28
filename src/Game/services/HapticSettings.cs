namespace Zorvan.Utilities;

/// <summary>The three vibration presets: amplitudes, and durations in milliseconds.</summary>
public sealed class HapticSettings : SingletonData<HapticSettings>
{
    internal int lightAmplitude;
    internal int lightDuration;
    internal int mediumAmplitude;
    internal int mediumDuration;
    internal int heavyAmplitude;
    internal int heavyDuration;
}
