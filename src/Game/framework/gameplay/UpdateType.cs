namespace Zorvan.Common;

/// <summary>The loop a component acts in.</summary>
public enum UpdateType
{
    Frame = 0,
    PhysicsStep = 1,
    AfterFrame = 2,
}
