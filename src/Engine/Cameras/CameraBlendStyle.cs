namespace Skerry.Engine;

public enum CameraBlendStyle
{
    /// <summary>No blend: the new camera at once.</summary>
    Cut = 0,

    /// <summary>Slow start and slow end (smoothstep).</summary>
    EaseInOut = 1,

    /// <summary>Slow start, t².</summary>
    EaseIn = 2,

    /// <summary>Slow end, 1 − (1 − t)².</summary>
    EaseOut = 3,

    /// <summary>Slower start, t³.</summary>
    HardIn = 4,

    /// <summary>Slower end, 1 − (1 − t)³.</summary>
    HardOut = 5,

    Linear = 6,
}
