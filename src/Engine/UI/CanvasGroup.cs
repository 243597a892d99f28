namespace Skerry.Engine;

/// <summary>
/// Fades, locks or hides from the pointer a whole UI subtree. Groups multiply their alphas down the
/// tree; a group that ignores its parents starts the chain afresh.
/// </summary>
public sealed class CanvasGroup : Component
{
    internal float _alpha = 1f;

    /// <summary>Whether controls below react to the pointer (sliders, and anything that asks).</summary>
    public bool Interactable = true;

    /// <summary>Whether graphics below can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts = true;

    public bool IgnoreOuterGroups;

    /// <summary>0..1; values outside are clamped, a NaN counts as 0.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The product of the alphas of the enabled groups on the object and above it.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        float a = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = Active(t.SceneObject);
            if (g is null) continue;
            a *= g._alpha;
            if (g.IgnoreOuterGroups) break;
        }
        return a;
    }

    public static bool AllowsRaycastsAt(SceneObject obj) => AllowAt(obj, raycasts: true);

    public static bool IsInteractableAt(SceneObject obj) => AllowAt(obj, raycasts: false);

    // Whether every group that applies (up to one that ignores outer groups) allows raycasts, or interaction.
    private static bool AllowAt(SceneObject obj, bool raycasts)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = Active(t.SceneObject);
            if (g is null) continue;
            if (!(raycasts ? g.BlocksRaycasts : g.Interactable)) return false;
            if (g.IgnoreOuterGroups) break;
        }
        return true;
    }

    private static CanvasGroup? Active(SceneObject o)
    {
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is CanvasGroup g && g.IsActiveAndEnabled) return g;
        return null;
    }
}
