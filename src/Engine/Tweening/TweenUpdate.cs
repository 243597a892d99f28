namespace Skerry.Engine;

/// <summary>The point of the frame where a tween advances, and which clock it reads.</summary>
public enum TweenUpdate
{
    /// <summary>With the per-frame work, in game time.</summary>
    Frame,

    /// <summary>After the after-frame callbacks, in game time.</summary>
    AfterFrame,

    /// <summary>In each physics step, by the fixed step.</summary>
    PhysicsStep,

    /// <summary>With the per-frame work, after the per-frame tweens, in real (unscaled) time.</summary>
    RealTime,
}
