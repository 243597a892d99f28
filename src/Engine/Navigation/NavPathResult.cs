namespace Skerry.Engine;

/// <summary>How far a computed path gets.</summary>
public enum NavPathResult
{
    /// <summary>The path reaches the walkable point nearest the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,

    /// <summary>No path: the start is not on a walkable area.</summary>
    None,
}
