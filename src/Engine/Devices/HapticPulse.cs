namespace Skerry.Engine;

/// <summary>One vibration that was asked for: duration in milliseconds, amplitude, and when.</summary>
public readonly record struct HapticPulse(long DurationMs, int Amplitude, float GameTime, int Frame);
