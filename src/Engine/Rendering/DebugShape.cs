namespace Skerry.Engine;

public enum DebugShapeKind
{
    Sphere,
    Box,
}

/// <summary>
/// A sphere or box drawn for the frame it was requested in. <see cref="Size"/> is the box's size, or the
/// sphere's radius in every component; a wire shape draws only its outline.
/// </summary>
public readonly record struct DebugShape(DebugShapeKind Kind, Vector3 Center, Vector3 Size, bool Wire, Color Color, int Frame);
