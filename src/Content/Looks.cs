namespace Skerry.Content;

/// <summary>The content's colours and the shared materials made from them, one per name.</summary>
public static class Looks
{
    public static readonly Color PlayerBody = new(0.22f, 0.45f, 0.95f);
    public static readonly Color PlayerHead = new(0.98f, 0.82f, 0.66f);
    public static readonly Color PlayerDead = new(0.36f, 0.36f, 0.4f);
    public static readonly Color Steel = new(0.85f, 0.88f, 0.92f);
    /// <summary>Darker than plain steel, so a blade's red flash shows on it.</summary>
    public static readonly Color BladeSteel = new(0.5f, 0.55f, 0.62f);
    public static readonly Color Chain = new(0.55f, 0.55f, 0.6f);
    public static readonly Color Grass = new(0.38f, 0.7f, 0.34f);
    public static readonly Color Sand = new(0.93f, 0.84f, 0.6f);
    public static readonly Color Rock = new(0.5f, 0.48f, 0.45f);
    public static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    public static readonly Color Gate = new(0.45f, 0.3f, 0.22f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Finish = new(0.95f, 0.95f, 0.95f);

    private static readonly Dictionary<string, Material> Shared = new();

    static Looks() => StaticState.Register("Looks", Shared.Clear);

    /// <summary>The shared material of that name, made with <paramref name="color"/> the first time.</summary>
    public static Material Shade(string name, Color color, Color? emission = null)
    {
        if (Shared.TryGetValue(name, out var known)) return known;
        var m = new Material(name: name) { Color = color };
        if (emission is { } glow)
        {
            m.EnableKeyword(Material.EmissionKeyword);
            m.SetColor(Material.EmissionColorProperty, glow);
        }
        Shared[name] = m;
        return m;
    }

    /// <summary>A primitive shape under <paramref name="parent"/> drawn in a shared material; no collider.</summary>
    public static SceneObject Shape(PrimitiveType type, Transform? parent, string name, Vector3 localPosition, Vector3 localScale,
        string material, Color color)
    {
        var o = Primitives.Create(type, parent, name);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = localScale;
        o.Get<MeshRenderer>()!.SharedMaterial = Shade(material, color);
        return o;
    }
}
