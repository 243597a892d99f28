namespace Skerry.Content;

/// <summary>One island of a level template: where it lies, how big it is, its look and its waves.</summary>
public sealed record IslandPlan(Vector3 Centre, Vector2 Size, Color Ground, Vector3[] Waves)
{
    /// <summary>Player levels the next-island chest on this island's shore gives (not used on the first island).</summary>
    public int ChestBonus { get; init; } = 1;

    /// <summary>The squad template every wave of this island is made from.</summary>
    public string Squad { get; init; } = EnemyTemplates.Squad;

    /// <summary>Rocks and trees: local positions on the island (x, z) and a size.</summary>
    public Vector3[] Props { get; init; } = Array.Empty<Vector3>();

    public float NearEdge => Centre.Z - Size.Y / 2f;

    public float FarEdge => Centre.Z + Size.Y / 2f;
}
