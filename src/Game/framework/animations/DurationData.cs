namespace Zorvan.Animations;

/// <summary>A duration range (minimum, maximum seconds) that several animations share.</summary>
public sealed class DurationData : DataAsset
{
    internal Vector2 value;

    public Vector2 Value => value;
}
