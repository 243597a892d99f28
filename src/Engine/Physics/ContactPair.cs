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
    public Manifold M;
    public Floatx4 Pn;
    public Vec3x4 Pf;
    public Vec3x4 OldPoints;
    public Floatx4 OldPn;
    public Vec3x4 OldPf;
    public int OldCount;
    public int SolverFirst;
    public int SolverCount;
    public Vector3 RelativeVelocity;
    public Vector3 Impulse;
}
