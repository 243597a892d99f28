namespace Skerry.Engine;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopKind
{
    /// <summary>Jumps back to the start values.</summary>
    Restart,

    /// <summary>Plays the cycle backwards, then forwards again.</summary>
    Yoyo,

    /// <summary>Starts the next cycle where the last one ended, adding the same change again.</summary>
    Incremental,
}
