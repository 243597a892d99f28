namespace Zorvan;

/// <summary>Marks a window and how long after its cue it opens.</summary>
public sealed class Window : Component
{
    internal float _openDelay;

    public float OpenDelay => _openDelay;
}
