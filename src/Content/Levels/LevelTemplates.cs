/*
 * Holds the level plans as data and turns them into templates on request. Register, which
 * GameContent.Install calls, has the effect, world and enemy templates made, then passes each plan
 * through LevelBuilder.Build and stores the result under the plan's name. The plans hold no engine
 * objects, so the same data serves again after a reset has emptied the template catalog. Island
 * centres are absolute: each island spans its centre's z plus and minus half its depth, and the
 * gap to the next becomes the bridge.
 */
namespace Skerry.Content;

/// <summary>
/// The shipped level templates, registered by name for the gameplay settings to list, with the pieces
/// they use. Each level is a chain of islands along +z; the player starts at the origin on the first.
/// </summary>
public static class LevelTemplates
{
    /// <summary>
    /// The first island spans z -2 to 14 (6 minus and plus 8) and the second 24 to 42, which leaves
    /// a bridge gap of 10. The first near edge has to stay below 0, or the player's start at the
    /// origin would be off the ground.
    /// </summary>
    public static readonly LevelPlan Meadow = new("Level 1", new[]
    {
        new IslandPlan(new Vector3(0f, 0f, 6f), new Vector2(14f, 16f), Looks.Grass, new[] { new Vector3(3, 1, 0), new Vector3(3, 1, 0) })
        {
            Squad = EnemyTemplates.ArcherSquad,
            Props = new[] { new Vector3(-5.5f, -6.5f, 1f), new Vector3(5.5f, 6f, 1.2f), new Vector3(-5.5f, 5.5f, -1.2f) },
        },
        new IslandPlan(new Vector3(0f, 0f, 33f), new Vector2(16f, 18f), new Color(0.45f, 0.75f, 0.3f), new[] { new Vector3(4, 0, 1) })
        {
            // Read only for islands after the first; the chest stands 5 past the near edge, here
            // at z 24 + 5 = 29.
            ChestBonus = 1,
            Props = new[] { new Vector3(6f, -6f, 1.3f), new Vector3(-6.5f, 7f, 1f), new Vector3(6.5f, 7f, -1.5f) },
        },
    });

    public static readonly LevelPlan Sandbar = new("Level 2", new[]
    {
        new IslandPlan(new Vector3(0f, 0f, 5f), new Vector2(12f, 14f), Looks.Sand, new[] { new Vector3(4, 0, 0) })
        {
            // A prop's first two numbers are offsets from the island's centre along x and z, and
            // the sign of the third picks the kind: (4.5, -4.5, -1) is a rock of size 1 at z 0.5,
            // (-4.5, 5, 0.9) a tree of size 0.9 at z 10.
            Props = new[] { new Vector3(4.5f, -4.5f, -1f), new Vector3(-4.5f, 5f, 0.9f) },
        },
        new IslandPlan(new Vector3(0f, 0f, 29f), new Vector2(14f, 14f), new Color(0.85f, 0.78f, 0.5f), new[] { new Vector3(3, 1, 0), new Vector3(5, 0, 0) })
        {
            ChestBonus = 1,
            Props = new[] { new Vector3(-5f, -4.5f, 1.1f), new Vector3(5f, 4.5f, -1.3f) },
        },
        new IslandPlan(new Vector3(0f, 0f, 54f), new Vector2(16f, 16f), new Color(0.9f, 0.72f, 0.45f), new[] { new Vector3(4, 2, 0), new Vector3(3, 0, 1) })
        {
            ChestBonus = 2,
            Props = new[] { new Vector3(6f, -5.5f, 1f), new Vector3(-6f, -5.5f, 1f), new Vector3(-6f, 6f, -1.4f) },
        },
    })
    { Water = new Color(0.15f, 0.55f, 0.75f) };

    /// <summary>
    /// Each vector in an island's last argument is one wave with a count per enemy type: the first
    /// island has three waves, and its (2, 2, 0) asks for two each of the first two types and none
    /// of the third.
    /// </summary>
    public static readonly LevelPlan Quarry = new("Level 3", new[]
    {
        new IslandPlan(new Vector3(0f, 0f, 7f), new Vector2(18f, 18f), new Color(0.42f, 0.55f, 0.4f), new[] { new Vector3(5, 0, 0), new Vector3(2, 2, 0), new Vector3(4, 0, 0) })
        {
            Squad = EnemyTemplates.ArcherSquad,
            Props = new[] { new Vector3(-7f, -6.5f, -1.5f), new Vector3(7f, -6.5f, -1.2f), new Vector3(7f, 7f, 1.3f), new Vector3(-7f, 7f, 1.3f) },
        },
        new IslandPlan(new Vector3(0f, 0f, 38f), new Vector2(14f, 20f), new Color(0.5f, 0.52f, 0.48f), new[] { new Vector3(5, 1, 1) })
        {
            ChestBonus = 2,
            Props = new[] { new Vector3(-5f, 0f, -1.6f), new Vector3(5f, 3f, -1.6f), new Vector3(5f, -7.5f, 1f) },
        },
    })
    { Water = new Color(0.12f, 0.3f, 0.5f), FinishLength = 12f };

    /// <summary>Four small islands hopped in short bridges: few enemies a wave, many waves, archers on the third.</summary>
    public static readonly LevelPlan Reef = new("Level 4", new[]
    {
        new IslandPlan(new Vector3(0f, 0f, 5f), new Vector2(10f, 12f), new Color(0.55f, 0.78f, 0.45f), new[] { new Vector3(2, 0, 0), new Vector3(3, 0, 0) })
        {
            Props = new[] { new Vector3(-3.8f, 4.5f, 0.9f), new Vector3(3.8f, -4f, -0.9f) },
        },
        new IslandPlan(new Vector3(0f, 0f, 26f), new Vector2(10f, 12f), new Color(0.95f, 0.8f, 0.62f), new[] { new Vector3(3, 1, 0) })
        {
            ChestBonus = 1,
            Props = new[] { new Vector3(3.8f, 4.5f, 1f) },
        },
        new IslandPlan(new Vector3(0f, 0f, 47f), new Vector2(12f, 12f), new Color(0.6f, 0.7f, 0.55f), new[] { new Vector3(2, 2, 0) })
        {
            ChestBonus = 1,
            Squad = EnemyTemplates.ArcherSquad,
            Props = new[] { new Vector3(-4.5f, 4.5f, -1.1f), new Vector3(4.5f, 4.5f, 1.1f) },
        },
        new IslandPlan(new Vector3(0f, 0f, 69f), new Vector2(12f, 14f), new Color(0.48f, 0.68f, 0.4f), new[] { new Vector3(3, 1, 1) })
        {
            ChestBonus = 2,
            Props = new[] { new Vector3(-4.5f, -5f, 1.2f), new Vector3(4.5f, 5.5f, -1.2f) },
        },
    })
    { Water = new Color(0.1f, 0.6f, 0.7f), FinishLength = 8f };

    /// <summary>Two wide islands, the hardest fight: three waves each with armour, archers and a boss at every end.</summary>
    public static readonly LevelPlan Citadel = new("Level 5", new[]
    {
        new IslandPlan(new Vector3(0f, 0f, 8f), new Vector2(20f, 20f), new Color(0.4f, 0.5f, 0.38f),
            new[] { new Vector3(4, 1, 0), new Vector3(3, 2, 0), new Vector3(3, 1, 1) })
        {
            Props = new[] { new Vector3(-8f, -8f, 1.4f), new Vector3(8f, -8f, 1.4f), new Vector3(-8f, 8f, -1.6f), new Vector3(8f, 8f, -1.6f),
                new Vector3(0f, 8.5f, -1f) },
        },
        new IslandPlan(new Vector3(0f, 0f, 42f), new Vector2(18f, 22f), new Color(0.46f, 0.44f, 0.42f),
            new[] { new Vector3(4, 2, 0), new Vector3(3, 2, 1) })
        {
            ChestBonus = 3,
            Squad = EnemyTemplates.ArcherSquad,
            Props = new[] { new Vector3(-7f, -4f, -1.5f), new Vector3(7f, 2f, -1.5f), new Vector3(-7f, 9f, 1.3f), new Vector3(7f, 9f, 1.3f) },
        },
    })
    { Water = new Color(0.1f, 0.25f, 0.45f), FinishLength = 14f };

    /// <summary>
    /// Makes a new array on each call. Citadel has to stay in this list, because Register looks for
    /// its name to tell whether the work is done.
    /// </summary>
    public static IReadOnlyList<LevelPlan> All => new[] { Meadow, Sandbar, Quarry, Reef, Citadel };

    /// <summary>Registers the pieces and the levels once after each engine reset; pieces first, the levels refer to them.</summary>
    public static void Register()
    {
        // Citadel is the last plan in All, so finding its name means an earlier pass got through
        // the whole list.
        if (Templates.Contains(Citadel.Name)) return;
        // Build fetches the chest burst, the gate lock and each island's squad from the catalog by
        // name, so these three calls must precede the loop.
        EffectTemplates.Register();
        WorldTemplates.Register();
        EnemyTemplates.Register();
        foreach (var plan in All) Templates.Register(plan.Name, LevelBuilder.Build(plan));
    }
}
