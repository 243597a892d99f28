namespace Skerry.Engine;

/// <summary>How a rotation tween gets from its start to its end.</summary>
public enum RotateMode
{
    /// <summary>The shorter arc between the two orientations.</summary>
    Shortest,

    /// <summary>Each Euler angle by its full difference, so an end past 360 degrees makes whole turns.</summary>
    Beyond360,
}
