namespace Skerry.Engine;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is empty) to another, taken when
/// every condition holds and, with <see cref="HasExitTime"/>, once the source state reached
/// <see cref="ExitTime"/> (normalized; on a looping state below 1 it is met once per loop). Taking it
/// consumes the triggers its conditions test. <see cref="Duration"/> seconds of cross-fade; the target
/// starts at <see cref="Offset"/> (normalized).
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>Source state name; empty for a transition from any state.</summary>
    public string From = "";

    public string To = "";

    public List<AnimatorCondition> Conditions = new();

    public bool HasExitTime;

    public float ExitTime = 1f;

    /// <summary>Cross-fade length in seconds of the animator's time.</summary>
    public float Duration;

    public float Offset;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
