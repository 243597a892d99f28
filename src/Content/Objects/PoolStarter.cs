using Zorvan.Gameplay;

namespace Skerry.Content;

/// <summary>Fills an object pool at its start, as a designer's start event would.</summary>
public sealed class PoolStarter : Component
{
    internal ObjectPool? _pool;
    internal SceneObject? _template;
    internal int _size = 3;

    protected override void OnStart()
    {
        if (_pool is null || _template is null) throw new InvalidOperationException($"The pool starter on '{Name}' needs a pool and a template.");
        _pool.Init(_template, _size);
    }
}
