namespace Zorvan.Common;

/// <summary>Holds the chosen world axes of its position, and optionally its rotation, where they were at creation.</summary>
public class TransformFreezer : Component
{
    public bool freezeX;
    public bool freezeY;
    public bool freezeZ;
    public bool freezeRotation;
    public Vector3 initialPosition;
    public Quaternion initialRotation = Quaternion.Identity;

    protected override void OnCreate()
    {
        initialPosition = Transform.Position;
        initialRotation = Transform.Rotation;
    }

    protected override void OnFrame()
    {
        var p = Transform.Position;
        if (freezeX) p.X = initialPosition.X;
        if (freezeY) p.Y = initialPosition.Y;
        if (freezeZ) p.Z = initialPosition.Z;
        Transform.Position = p;
        if (freezeRotation) Transform.Rotation = initialRotation;
    }
}
