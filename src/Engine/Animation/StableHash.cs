namespace Skerry.Engine;

/// <summary>
/// A 32-bit hash of a name that is the same in every run and on every machine (FNV-1a over the UTF-16
/// code units). Names of animator parameters, states and material properties are hashed with it;
/// the runtime's string hash is randomised per process and must never stand in for it.
/// </summary>
public static class StableHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static int Of(string? name)
    {
        if (name is null) return 0;
        return Of(name.AsSpan());
    }

    public static int Of(ReadOnlySpan<char> name)
    {
        uint h = OffsetBasis;
        foreach (char c in name)
        {
            h ^= (byte)c;
            h *= Prime;
            h ^= (byte)(c >> 8);
            h *= Prime;
        }
        return unchecked((int)h);
    }
}
