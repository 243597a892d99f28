namespace Skerry.Engine;

/// <summary>The 32 layer names. Content may name the free ones.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    private static readonly string[] Names = new string[32];

    static Layers() => Reset();

    internal static void Reset()
    {
        Array.Fill(Names, "");
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
    }

    /// <summary>The layer's name, or "" when it has none.</summary>
    public static string LayerToName(int layer)
    {
        if ((uint)layer >= 32u) throw new ArgumentOutOfRangeException(nameof(layer), $"Layer must be 0..31, got {layer}.");
        return Names[layer];
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0) return -1;
        for (int i = 0; i < 32; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>Names a layer. Built-in layers keep their names; a name may be used once.</summary>
    public static void SetName(int layer, string name)
    {
        if ((uint)layer >= 32u) throw new ArgumentOutOfRangeException(nameof(layer), $"Layer must be 0..31, got {layer}.");
        ArgumentNullException.ThrowIfNull(name);
        if (layer is Default or TransparentFX or IgnoreRaycast or Water or UI)
            throw new InvalidOperationException($"Layer {layer} is built in ('{Names[layer]}') and cannot be renamed.");
        int other = NameToLayer(name);
        if (other >= 0 && other != layer) throw new InvalidOperationException($"Layer name '{name}' is already used by layer {other}.");
        Names[layer] = name;
    }

    /// <summary>The mask of the named layers; unknown names are an error.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer < 0) throw new ArgumentException($"No layer is named '{n}'.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }
}
