namespace Skerry.Engine;

internal enum PairKind : byte
{
    Trigger,
    Collision,
    Controller,
}

/// <summary>A pair of colliders near each other, kept across steps while they touch (pooled).</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool Alive;
    public PairKind Kind;
    public bool Touching;
    public bool NowTouching;
    public int SeenStep;
    /// <summary>This step's contact points (collisions and controller overlaps).</summary>
    public Manifold M;
    // The last step's points and impulses, to warm-start the solver at the points that persist.
    public Vec3x4 WarmPoints;
    public Floatx4 WarmNormalImpulses;
    public Vec3x4 WarmFrictionImpulses;
    public int WarmCount;
    public int SolverFirst;
    public int SolverCount;
    public Vector3 RelativeVelocity;
    public Vector3 Impulse;
}
