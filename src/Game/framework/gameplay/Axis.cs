namespace Zorvan.Common;

/// <summary>One of the three space axes, by index.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
