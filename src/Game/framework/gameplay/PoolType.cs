namespace Zorvan;

/// <summary>What a pool copies, how many it makes at first and per growth, and how long a copy stays out.</summary>
public class PoolType : DataAsset
{
    /// <summary>The name of the pool's own object when the hub gives each pool one.</summary>
    public string poolName = "";
    public PoolMember? prefab;
    public int size;
    public int sizeUp = 10;

    /// <summary>Above 0: real seconds after which a handed-out copy returns by itself.</summary>
    public float lifetime;
}
