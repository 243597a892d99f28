namespace Skerry.Engine;

public enum ParticleStopBehavior
{
    /// <summary>No new particles; live ones finish their lives.</summary>
    StopEmitting = 0,

    /// <summary>No new particles and the live ones vanish.</summary>
    StopEmittingAndClear = 1,
}
