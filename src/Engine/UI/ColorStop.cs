namespace Skerry.Engine;

/// <summary>A colour (alpha ignored) at a time in 0..1 of a gradient.</summary>
public readonly record struct ColorStop(Color Color, float Time);
