namespace Skerry.Engine;

/// <summary>Base of everything the engine owns and can destroy: scene objects, transforms, components.</summary>
public abstract class EngineObject
{
    internal bool _destroyed;

    /// <summary>True once the engine has destroyed this object. Fields stay readable afterwards.</summary>
    public virtual bool IsDestroyed => _destroyed;
}
