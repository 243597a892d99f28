using Zorvan;
using Zorvan.Common;

namespace Skerry.Content;

/// <summary>
/// What moves around a level without taking part in it: a lighthouse whose lamp turns, a boat sailing
/// round the first island, driftwood on the water; and beside the player a firefly that trails it and a
/// ring on the ground under it. None of them has a collider, so no squad slot or ray is blocked.
/// </summary>
public static class Decorations
{
    public const float WaterLine = -3.4f;

    public static void AddTo(Transform level, LevelPlan plan)
    {
        var first = plan.Islands[0];
        var root = new SceneObject("Decorations", level) { Layer = ContentLayers.Effects };
        Lighthouse(root.Transform, new Vector3(first.Centre.X - first.Size.X / 2f - 2.5f, 0f, first.Centre.Z + first.Size.Y / 4f));
        Boat(root.Transform, first);
        for (int i = 0; i < 3; i++)
            Driftwood(root.Transform, new Vector3(-14f + 9f * i, WaterLine, first.Centre.Z - 4f + 11f * i), 0.35f + 0.15f * i);
    }

    /// <summary>The lamp turns about the upright, so its beam sweeps the water.</summary>
    private static void Lighthouse(Transform parent, Vector3 at)
    {
        var o = new SceneObject("Lighthouse", parent);
        o.Transform.Position = at;
        Looks.Shape(PrimitiveType.Cylinder, o.Transform, "Rock", new Vector3(0f, -2.6f, 0f), new Vector3(2.4f, 1.2f, 2.4f), "Rock", Looks.Rock);
        Looks.Shape(PrimitiveType.Cylinder, o.Transform, "Tower", new Vector3(0f, 1f, 0f), new Vector3(1.2f, 3f, 1.2f), "Lighthouse White", Looks.Finish);
        Looks.Shape(PrimitiveType.Cylinder, o.Transform, "Band", new Vector3(0f, 2f, 0f), new Vector3(1.25f, 0.35f, 1.25f), "Lighthouse Red",
            new Color(0.85f, 0.2f, 0.2f));
        var lamp = new SceneObject("Lamp", o.Transform);
        lamp.Transform.LocalPosition = new Vector3(0f, 4.4f, 0f);
        lamp.SetActive(false);
        var turn = lamp.Add<Rotator>();
        turn.speed = 60f;
        turn._axis = Axis.Y;
        Looks.Shape(PrimitiveType.Sphere, lamp.Transform, "Glass", Vector3.Zero, new Vector3(0.9f), "Lamp Glow", Looks.Gold);
        Looks.Shape(PrimitiveType.Cube, lamp.Transform, "Beam", new Vector3(0f, 0f, 1.6f), new Vector3(0.25f, 0.25f, 2.6f), "Lamp Beam",
            new Color(1f, 0.95f, 0.6f, 0.5f));
        lamp.SetActive(true);
    }

    /// <summary>Sails round the island's corners, out on the water, in child order and forever.</summary>
    private static void Boat(Transform parent, IslandPlan island)
    {
        var route = new SceneObject("Boat Route", parent);
        float x = island.Size.X / 2f + 4f, z = island.Size.Y / 2f + 4f;
        foreach (var (name, dx, dz) in new[] { ("Corner 1", -x, -z), ("Corner 2", x, -z), ("Corner 3", x, z), ("Corner 4", -x, z) })
            new SceneObject(name, route.Transform).Transform.Position = new Vector3(island.Centre.X + dx, WaterLine, island.Centre.Z + dz);

        var boat = new SceneObject("Boat", parent);
        boat.Transform.Position = new Vector3(island.Centre.X - x, WaterLine, island.Centre.Z + z);
        boat.SetActive(false);
        var sail = boat.Add<PointAnimation>();
        sail._speed = 2.5f;
        sail._rotationSpeed = 90f;
        sail._pointsFolder = route.Transform;
        Looks.Shape(PrimitiveType.Cube, boat.Transform, "Hull", new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 0.4f, 2f), "Wood", Looks.Wood);
        Looks.Shape(PrimitiveType.Cube, boat.Transform, "Mast", new Vector3(0f, 1.1f, 0f), new Vector3(0.08f, 1.6f, 0.08f), "Wood", Looks.Wood);
        Looks.Shape(PrimitiveType.Cube, boat.Transform, "Sail", new Vector3(0f, 1.2f, 0.05f), new Vector3(0.05f, 1.1f, 0.8f), "Sail Cloth", Looks.Finish);
        boat.SetActive(true);
    }

    /// <summary>A log that drifts slowly with the current, on the water line.</summary>
    private static void Driftwood(Transform parent, Vector3 at, float speed)
    {
        var o = new SceneObject("Driftwood", parent);
        o.Transform.Position = at;
        o.Transform.Rotation = MathEx.Euler(0f, 70f, 90f);
        o.SetActive(false);
        var drift = o.Add<AxisMover>();
        drift._axis = new Vector3(1f, 0f, 0.2f);
        drift._speed = speed;
        Looks.Shape(PrimitiveType.Cylinder, o.Transform, "Log", Vector3.Zero, new Vector3(0.3f, 0.8f, 0.3f), "Wood", Looks.Wood);
        o.SetActive(true);
    }

    /// <summary>
    /// A firefly that trails the player on a world offset, and a ring under the player's feet that neither
    /// turns with the player nor leaves the ground when the player falls.
    /// </summary>
    public static void AddPlayerCompanions(PlayerParts player)
    {
        var root = player.Root.Transform;
        var firefly = new SceneObject("Firefly") { Layer = ContentLayers.Effects };
        firefly.Transform.Position = root.Position + new Vector3(0.9f, 2.3f, -0.4f);
        firefly.SetActive(false);
        var hook = firefly.Add<PlayerHook>();
        hook.followSmoothness = 0.25f;
        hook.destroyOnParentNull = false;
        var glow = Looks.Shape(PrimitiveType.Sphere, firefly.Transform, "Glow", Vector3.Zero, new Vector3(0.22f), "Firefly", new Color(1f, 1f, 0.55f));
        glow.Get<MeshRenderer>()!.SharedMaterial = Looks.Shade("Firefly Glow", new Color(1f, 1f, 0.55f), new Color(0.9f, 0.9f, 0.3f));
        firefly.SetActive(true);

        var ring = new SceneObject("Ground Ring", root) { Layer = ContentLayers.Effects };
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.SetActive(false);
        ring.Add<RotationIgnorer>();
        ring.Add<TransformFreezer>().freezeY = true;
        var disc = Looks.Shape(PrimitiveType.Cylinder, ring.Transform, "Disc", Vector3.Zero, new Vector3(1.3f, 0.01f, 1.3f), "Player Ring",
            new Color(1f, 0.85f, 0.3f, 0.45f));
        disc.Get<MeshRenderer>()!.ReceiveShadows = false;
        ring.SetActive(true);
    }
}
