namespace Zorvan;

/// <summary>Which contacts an interactor listens to.</summary>
public enum InteractionType
{
    Trigger = 0,
    Collision = 1,
    Both = 2,
}
