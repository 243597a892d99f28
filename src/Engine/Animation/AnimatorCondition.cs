namespace Skerry.Engine;

/// <summary>A test of one parameter against a threshold (the threshold is unused for bools and triggers).</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
