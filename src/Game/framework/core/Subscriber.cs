namespace Zorvan.Core;

/// <summary>One subscription to a state class: what to call, and the scene object it belongs to.</summary>
public sealed class Subscriber
{
    public Subscriber(SceneObject? owner, Action? action)
    {
        this.owner = owner;
        this.action = action;
    }

    /// <summary>Only used to remove subscriptions by owner; may be null.</summary>
    public readonly SceneObject? owner;

    public readonly Action? action;
}
