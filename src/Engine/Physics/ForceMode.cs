namespace Skerry.Engine;

/// <summary>How a force or torque argument is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next step (mass matters).</summary>
    Force,

    /// <summary>m/s², applied over the next step (mass ignored).</summary>
    Acceleration,

    /// <summary>N·s, applied at once at the next step (mass matters).</summary>
    Impulse,

    /// <summary>m/s, applied at once at the next step (mass ignored).</summary>
    VelocityChange,
}
