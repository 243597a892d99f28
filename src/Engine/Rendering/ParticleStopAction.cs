namespace Skerry.Engine;

/// <summary>What a system does with its object once it stopped and its last particle died.</summary>
public enum ParticleStopAction
{
    None = 0,
    Disable = 1,
    Destroy = 2,
}
