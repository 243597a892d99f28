namespace Skerry.Engine;

/// <summary>A blend for one pair of virtual cameras by object name; an empty or "*" name matches any camera.</summary>
public readonly record struct CameraBlendRule(string From, string To, CameraBlend Blend);
