using System.Runtime.CompilerServices;

namespace Skerry.Engine;

[InlineArray(4)]
internal struct Vec3x4
{
    private Vector3 _e;
}

[InlineArray(4)]
internal struct Floatx4
{
    private float _e;
}

/// <summary>Up to four contact points between two shapes; normals point from the first shape to the second.</summary>
internal struct Manifold
{
    public int Count;
    public Vec3x4 Points;
    public Vec3x4 Normals;
    public Floatx4 Separations;

    public readonly float MinSeparation
    {
        get
        {
            float m = float.MaxValue;
            for (int i = 0; i < Count; i++) m = MathF.Min(m, Separations[i]);
            return m;
        }
    }
}
