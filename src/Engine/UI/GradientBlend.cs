namespace Skerry.Engine;

public enum GradientBlend
{
    /// <summary>Colours blend linearly between stops.</summary>
    Linear,

    /// <summary>Each stop's value holds from the previous stop up to its own time.</summary>
    Step,
}
