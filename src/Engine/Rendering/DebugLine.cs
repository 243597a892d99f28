namespace Skerry.Engine;

/// <summary>A coloured line drawn for the frame it was requested in.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, int Frame);
