namespace Skerry.Engine;

/// <summary>
/// A post-processing layer on a camera. Quality switches turn layers on and off through
/// <see cref="Component.Enabled"/>; the desktop host draws no post effects, so the flag is data only.
/// </summary>
public sealed class PostProcessLayer : Component
{
    /// <summary>
    /// Every layer the engine holds: those of the active scene, inactive objects included, in scene
    /// order, then those of the registered templates, so clones made later follow a switch too.
    /// </summary>
    public static void FindAll(List<PostProcessLayer> into)
    {
        into.Clear();
        SceneObject.FindAll(into, includeInactive: true);
        foreach (var name in Templates.Names) Templates.Get(name).GetAllInChildren(into, includeInactive: true);
    }
}
