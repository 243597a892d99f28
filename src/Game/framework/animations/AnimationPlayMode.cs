namespace Zorvan.Animations;

/// <summary>Whether an animation plays by itself each time it is enabled, or only when asked.</summary>
public enum AnimationPlayMode
{
    PlayOnEnable = 0,
    PlayByScript = 1,
}
