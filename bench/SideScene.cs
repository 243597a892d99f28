namespace Skerry.Bench;

/// <summary>The two scenes both engines build: boxes only, or spheres and boxes alternating.</summary>
public enum SideSceneKind
{
    Boxes,
    Mixed,
}

/// <summary>
/// The layout shared by both engines: 2,000 static 2 x 0.5 x 2 m tiles and 1,000 bodies in columns
/// four high over the middle tiles; 0.9 m boxes and 0.45 m spheres of 1 kg.
/// </summary>
public static class SideScene
{
    public const int Bodies = 1000;
    public const int Tiles = Bodies * 2;
    public const float Step = 0.02f;
    public const float BoxSize = 0.9f;
    public const float SphereRadius = 0.45f;
    public static readonly Vector3 TileSize = new(2f, 0.5f, 2f);

    /// <summary>A body is counted as fallen once its centre is below the tiles' top.</summary>
    public const float FallenBelow = -0.1f;

    public static Vector3 TilePosition(int i)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(Tiles));
        float half = side;
        return new Vector3(-half + (i % side) * 2f + 1f, -0.25f, -half + (i / side) * 2f + 1f);
    }

    public static Vector3 BodyStart(int i)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(Tiles));
        float half = side;
        int columns = (int)MathF.Ceiling(Bodies / 4f);
        int cside = (int)MathF.Ceiling(MathF.Sqrt(columns));
        int first = (side - cside) / 2;
        int col = i / 4, level = i % 4;
        float x = -half + (first + col % cside) * 2f + 1f, z = -half + (first + col / cside) * 2f + 1f;
        return new Vector3(x, 0.6f + level * 1.3f, z);
    }

    public static bool IsSphere(SideSceneKind kind, int i) => kind == SideSceneKind.Mixed && i % 2 == 0;
}

/// <summary>One engine holding a side-by-side scene.</summary>
public interface ISideWorld : IDisposable
{
    string Name { get; }

    /// <summary>Every body back at its start, at rest and awake, sleeping allowed.</summary>
    void Drop();

    /// <summary>Sleeping off and every body woken (the resting-awake phase).</summary>
    void KeepAwake();

    void Step();

    float MeanHeight();

    int Fallen();

    int Sleeping();
}
