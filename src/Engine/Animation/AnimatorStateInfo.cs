namespace Skerry.Engine;

/// <summary>Where a layer of an animator is: which state and how far into it.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, int hash, float normalizedTime, float length, int fullPathHash = 0)
    {
        Name = state?.Name ?? "";
        NameHash = hash;
        FullPathHash = fullPathHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = state?.Loop ?? false;
        Speed = state?.Speed ?? 0f;
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>The hash of "layer name.state name": names the state in one layer even where another layer has one of the same name.</summary>
    public int FullPathHash { get; }

    /// <summary>Passes through the state so far: the integer part counts completed loops.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public float Speed { get; }

    public bool IsValid => NameHash != 0 || Name.Length > 0;

    public bool IsName(string name) => StableHash.Of(name) == NameHash;

    public override string ToString() => $"{Name} @ {NormalizedTime:0.###}";
}
