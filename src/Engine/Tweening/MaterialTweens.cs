namespace Skerry.Engine;

/// <summary>
/// Tweens of a material's colours. The target is the material, so the tweens can be killed through it;
/// a material is plain data, so bind a tween to an object's lifetime with <c>LinkedTo</c> where needed.
/// </summary>
public static class MaterialTweens
{
    /// <summary>Tweens the named colour property (unset reads as clear) to <paramref name="to"/>.</summary>
    public static Tween TweenColor(this Material material, string property, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        int id = Material.PropertyToId(property);
        // Set once by name so the host can read the property back by its name.
        if (!material.HasColor(property)) material.SetColor(property, material.GetColor(id));
        return Tweens.To(() => material.GetColor(id).ToVector4(), v => material.SetColor(id, Color.FromVector4(v)), to.ToVector4(), duration)
            .WithTarget(material);
    }

    public static Tween TweenColor(this Material material, Color to, float duration) =>
        material.TweenColor(Material.ColorProperty, to, duration);
}
