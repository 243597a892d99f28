namespace Skerry.Engine;

public enum ParticleShape
{
    /// <summary>From a disc in the object's xy plane, within a cone around its forward axis.</summary>
    Cone = 0,

    /// <summary>From inside a sphere, outward in every direction.</summary>
    Sphere = 1,

    /// <summary>From the object's position, along its forward axis.</summary>
    Point = 2,
}
