using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// The scene's registry of pools, one per <see cref="PoolType"/>: pools for its listed types and for the
/// pools placed under it are made at its creation; a type first met by <see cref="Spawn"/> gets one then.
/// </summary>
public class PoolHub : SmartScript, ILazy
{
    internal bool _createPoolAsDedicatedObjects;
    internal Pool[] _manualSetupPools = Array.Empty<Pool>();
    internal List<PoolType> _poolTypes = new();
    internal readonly Dictionary<PoolType, Pool> _pools = new();

    protected override void OnCreate()
    {
        // Collected first: pools created below on this object must not count as placed ones.
        _manualSetupPools = SceneObject.GetAllInChildren<Pool>();
        foreach (var type in _poolTypes) CreatePool(type);
        foreach (var pool in _manualSetupPools)
        {
            if (pool._poolType is { } type && _pools.ContainsKey(type))
            {
                Skerry.Engine.Log.Error($"The pool hub {SceneObject.Name} has a second pool of the type {type}; {pool.SceneObject.Name} is skipped.");
                continue;
            }
            pool.Init(null);
            _pools.Add(pool._poolType!, pool);
        }
    }

    /// <summary>Makes and registers a pool for a type that has none.</summary>
    public void CreatePool(PoolType poolType)
    {
        ArgumentNullException.ThrowIfNull(poolType);
        if (_pools.ContainsKey(poolType)) return;
        var host = SceneObject;
        if (_createPoolAsDedicatedObjects)
        {
            host = new SceneObject(poolType.poolName, Transform);
            host.Transform.Position = Vector3.Zero;
        }
        var pool = host.Add<Pool>();
        pool.Init(poolType);
        _pools.Add(poolType, pool);
    }

    /// <summary>A copy of <paramref name="t"/>'s template at <paramref name="position"/>; the type's pool is made on first use.</summary>
    public SceneObject Spawn(PoolType t, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (!_pools.TryGetValue(t, out var pool))
        {
            _poolTypes.Add(t);
            CreatePool(t);
            pool = _pools[t];
        }
        return pool.Spawn(position);
    }
}
