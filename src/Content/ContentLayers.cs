namespace Skerry.Content;

/// <summary>The physics layers the content uses, their names, and which of them never touch.</summary>
public static class ContentLayers
{
    /// <summary>Gates, walls, rocks and trees: solid, and seen by rays (a slot under one takes no enemy).</summary>
    public const int World = Layers.Default;

    /// <summary>
    /// The walkable ground of islands and bridges. Rays do not see it, so a squad rising from below an
    /// island finds its slots free; the walkable area is still sampled from it.
    /// </summary>
    public const int Ground = Layers.IgnoreRaycast;

    /// <summary>What the blades can hit: enemies and chests. The player's view cone looks for this layer.</summary>
    public const int Hittable = 8;

    /// <summary>The blades' hit and slice triggers.</summary>
    public const int Weapon = 9;

    /// <summary>The player's body.</summary>
    public const int Player = 10;

    /// <summary>Flying keys and effects that only show.</summary>
    public const int Effects = 11;

    /// <summary>Falling pieces (death pieces, armour, lock parts): they land on the ground and touch nothing else.</summary>
    public const int Debris = 12;

    /// <summary>Archers' arrows: they meet the player, the ground and solid things, nothing else.</summary>
    public const int Arrow = 13;

    /// <summary>What the walkable area is sampled from: the ground and the solid obstacles on it.</summary>
    public static int WalkableSampleMask => (1 << Ground) | (1 << World);

    public static int HittableMask => 1 << Hittable;

    /// <summary>Names the layers and sets which pairs ignore each other. Layer settings reset with the engine.</summary>
    public static void Apply()
    {
        if (Layers.LayerToName(Hittable) != "Hittable") Layers.SetName(Hittable, "Hittable");
        if (Layers.LayerToName(Weapon) != "Weapon") Layers.SetName(Weapon, "Weapon");
        if (Layers.LayerToName(Player) != "Player") Layers.SetName(Player, "Player");
        if (Layers.LayerToName(Effects) != "Effects") Layers.SetName(Effects, "Effects");
        if (Layers.LayerToName(Debris) != "Debris") Layers.SetName(Debris, "Debris");
        if (Layers.LayerToName(Arrow) != "Arrow") Layers.SetName(Arrow, "Arrow");
        // Blades only ever meet what they can hit; they pass through the ground, the player and each other.
        Physics.SetLayersCollide(Weapon, World, false);
        Physics.SetLayersCollide(Weapon, Player, false);
        Physics.SetLayersCollide(Weapon, Weapon, false);
        Physics.SetLayersCollide(Weapon, Effects, false);
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.SetLayersCollide(Effects, layer, false);
            if (layer != Ground && layer != World) Physics.SetLayersCollide(Debris, layer, false);
            if (layer != Ground && layer != World && layer != Player) Physics.SetLayersCollide(Arrow, layer, false);
        }
    }
}
