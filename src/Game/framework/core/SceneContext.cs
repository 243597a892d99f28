namespace Zorvan.Utilities;

/// <summary>Names the scene's finish trigger for designers and tools; nothing reads it while playing.</summary>
public sealed class SceneContext : Component
{
    public Finish? finish;
}
