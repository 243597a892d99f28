namespace Skerry.Engine;

/// <summary>One point of a collision contact, seen from the receiving collider.</summary>
public readonly struct ContactPoint
{
    public readonly Vector3 Point;

    /// <summary>Unit normal pointing from the other collider toward the receiving one.</summary>
    public readonly Vector3 Normal;

    /// <summary>Negative when the two overlap.</summary>
    public readonly float Separation;

    public ContactPoint(Vector3 point, Vector3 normal, float separation)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
    }
}
