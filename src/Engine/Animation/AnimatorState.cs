namespace Skerry.Engine;

/// <summary>A state of a layer: a length in seconds, a loop flag, a speed, timed events and enter calls.</summary>
public sealed class AnimatorState
{
    public string Name = "";

    /// <summary>Seconds one pass of the state lasts at speed 1.</summary>
    public float Length = 1f;

    public bool Loop;

    public float Speed = 1f;

    public List<AnimatorEvent> Events = new();

    /// <summary>Method names called on the object's components each time the state is entered.</summary>
    public List<string> OnEnter = new();

    /// <summary>Hooks told each time the state is entered; every animator runs its own copies of them.</summary>
    public List<AnimatorStateHook> Hooks = new();

    public int NameHash => StableHash.Of(Name);
}
