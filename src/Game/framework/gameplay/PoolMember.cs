using Zorvan.Utilities;

namespace Zorvan;

/// <summary>The base of every pooled template, told when it is handed out and when it goes back.</summary>
public class PoolMember : SmartScript
{
    internal PoolType? _poolType;

    public PoolType? PoolType => _poolType;

    /// <summary>After the copy was placed and activated.</summary>
    public virtual void OnSpawn() { }

    /// <summary>Before the copy is deactivated and queued: tweens on its own transform stop where they are.</summary>
    public virtual void OnDispose() => Tweens.Kill(Transform);

    public void Init(PoolType poolType) => _poolType = poolType;
}
