using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// The idle copies of one <see cref="PoolType"/>, oldest returned first. It only grows: by the type's
/// step when a spawn finds it empty. A copy goes back only through the type's lifetime.
/// </summary>
public class Pool : SmartScript
{
    internal PoolType? _poolType;
    internal Transform? _spawnFolder;
    internal string _info = "";
    internal readonly Queue<PoolMember> _instances = new();

    public PoolType? Type => _poolType;

    /// <summary>The type's configured size, not a live count.</summary>
    public int AllCount => _poolType?.size ?? 0;

    /// <summary>Queued copies whose object is active: copies something re-activated while idle.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var m in _instances)
                if (m.IsAlive() && m.SceneObject.ActiveSelf) n++;
            return n;
        }
    }

    protected override void OnValuesChanged()
    {
        if (!_spawnFolder.IsAlive()) _spawnFolder = Transform;
    }

    /// <summary>Takes <paramref name="t"/> when given (else keeps its own type) and fills to the type's size.</summary>
    public void Init(PoolType? t)
    {
        if (!_spawnFolder.IsAlive()) _spawnFolder = Transform;
        if (t is not null) _poolType = t;
        Fill(0);
    }

    /// <summary>Makes <paramref name="size"/> idle copies (0: the type's size) at the pool's position.</summary>
    public void Fill(int size)
    {
        var type = _poolType ?? throw new InvalidOperationException($"The pool {SceneObject.Name} has no pool type.");
        var prefab = type.prefab.IsAlive() ? type.prefab : throw new InvalidOperationException($"The pool type {type} has no template.");
        if (size == 0) size = type.size;
        var folder = _spawnFolder.IsAlive() ? _spawnFolder : Transform;
        for (int i = 0; i < size; i++)
        {
            var copy = SceneObject.Instantiate(prefab, Transform.Position, Quaternion.Identity, folder);
            copy.SceneObject.SetActive(false);
            copy._poolType = type;
            _instances.Enqueue(copy);
        }
    }

    /// <summary>Hands out the copy idle longest, placed at <paramref name="position"/> and active.</summary>
    public SceneObject Spawn(Vector3 position)
    {
        var type = _poolType ?? throw new InvalidOperationException($"The pool {SceneObject.Name} has no pool type.");
        if (_instances.Count == 0 && type.sizeUp >= 1) Fill(type.sizeUp);
        var member = _instances.Dequeue();
        member.Transform.Position = position;
        member.SceneObject.SetActive(true);
        member.OnSpawn();
        if (type.lifetime > 0f) GameplaySugar.AfterCall(type.lifetime, () => Return(member));
        return member.SceneObject;
    }

    private void Return(PoolMember member)
    {
        // The scene may have gone meanwhile (the return outlives it when tweens are kept on a scene change).
        if (!member.IsAlive() || !this.IsAlive()) return;
        member.OnDispose();
        member.SceneObject.SetActive(false);
        _instances.Enqueue(member);
    }
}
