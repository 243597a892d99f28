namespace Zorvan.Gameplay;

/// <summary>
/// A fixed ring of copies of one template, handed out in turn: the copy after the last is the first
/// again, wherever it is. Nothing is ever taken back or hidden after <see cref="Init"/>.
/// </summary>
public sealed class ObjectPool : Component, ISpawner
{
    internal SceneObject? _prefab;
    internal int _size;
    [NotCloned] private Queue<SceneObject>? _reservedObjects;

    public int Size => _size;

    /// <summary>Destroys the copies of an earlier call, then makes <paramref name="size"/> hidden copies.</summary>
    public void Init(SceneObject prefab, int size)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        if (size < 0) throw new ArgumentOutOfRangeException(nameof(size), size, $"The pool on '{Name}' cannot hold a negative number of copies.");
        _prefab = prefab;
        _size = size;
        if (_reservedObjects is not null)
        {
            foreach (var o in _reservedObjects) SceneObject.Destroy(o);
            _reservedObjects.Clear();
        }
        _reservedObjects = new Queue<SceneObject>(size);
        for (int i = 0; i < size; i++)
        {
            var copy = SceneObject.Instantiate(prefab, prefab.Transform.Position, prefab.Transform.Rotation, Transform);
            copy.SetActive(false);
            _reservedObjects.Enqueue(copy);
        }
    }

    public SceneObject Spawn()
    {
        if (_prefab is null || _reservedObjects is null) throw new InvalidOperationException("Object pool isn't initialized!");
        if (!_reservedObjects.TryDequeue(out var copy)) throw new InvalidOperationException("Queue empty.");
        copy.SetActive(true);
        if (copy.Get<Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        _reservedObjects.Enqueue(copy);
        return copy;
    }
}
