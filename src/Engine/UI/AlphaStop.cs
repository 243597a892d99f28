namespace Skerry.Engine;

/// <summary>An alpha at a time in 0..1 of a gradient.</summary>
public readonly record struct AlphaStop(float Alpha, float Time);
