namespace Zorvan.Gameplay;

/// <summary>How single coins start and what each pays on landing; assigned by the designer, not loaded by name.</summary>
public class FlyingUISpawnSettings : DataAsset
{
    /// <summary>The coin pool; only the spawner's default settings are read for it.</summary>
    public PoolType? prefab;
    public Vector2 amplitude;
    public Vector3 swift;
    public int moneyAddPerEach = 1;
    public bool needMoneyChange;
    public bool isRainAnimation;
}
