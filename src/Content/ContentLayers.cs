namespace Skerry.Content;

/// <summary>The physics layers the content uses, their names, and which of them never touch.</summary>
public static class ContentLayers
{
    /// <summary>Ground, islands, gates, bridges.</summary>
    public const int World = Layers.Default;

    /// <summary>What the blades can hit: enemies and chests. The player's view cone looks for this layer.</summary>
    public const int Hittable = 8;

    /// <summary>The blades' hit and slice triggers.</summary>
    public const int Weapon = 9;

    /// <summary>The player's body.</summary>
    public const int Player = 10;

    /// <summary>Flying keys and effects that only show.</summary>
    public const int Effects = 11;

    public static int HittableMask => 1 << Hittable;

    /// <summary>Names the layers and sets which pairs ignore each other. Layer settings reset with the engine.</summary>
    public static void Apply()
    {
        if (Layers.LayerToName(Hittable) != "Hittable") Layers.SetName(Hittable, "Hittable");
        if (Layers.LayerToName(Weapon) != "Weapon") Layers.SetName(Weapon, "Weapon");
        if (Layers.LayerToName(Player) != "Player") Layers.SetName(Player, "Player");
        if (Layers.LayerToName(Effects) != "Effects") Layers.SetName(Effects, "Effects");
        // Blades only ever meet what they can hit; they pass through the ground, the player and each other.
        Physics.IgnoreLayerCollision(Weapon, World);
        Physics.IgnoreLayerCollision(Weapon, Player);
        Physics.IgnoreLayerCollision(Weapon, Weapon);
        Physics.IgnoreLayerCollision(Weapon, Effects);
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Effects, layer);
    }
}
