namespace Skerry.Content;

/// <summary>A level template: its islands in play order along +z, the first holding the player's start at the origin.</summary>
public sealed record LevelPlan(string Name, IslandPlan[] Islands)
{
    public Color Water { get; init; } = new(0.2f, 0.45f, 0.7f);

    /// <summary>Length of the finish platform behind the last gates.</summary>
    public float FinishLength { get; init; } = 10f;
}
