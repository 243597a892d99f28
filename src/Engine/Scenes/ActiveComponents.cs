namespace Skerry.Engine;

/// <summary>
/// The components of one kind that a per-frame pass drives, in the order they joined. A pass walks a
/// snapshot, so members may join or leave (themselves or others) while it runs; one that fails is
/// logged and the pass goes on with the next.
/// </summary>
internal sealed class ActiveComponents<T> where T : Component
{
    private readonly List<T> _members = new();
    private T[] _snapshot;

    public ActiveComponents(int capacity) => _snapshot = new T[capacity];

    public int Count => _members.Count;

    public T this[int index] => _members[index];

    public bool Contains(T member) => _members.Contains(member);

    public void Add(T member) => _members.Add(member);

    public void Remove(T member) => _members.Remove(member);

    /// <summary>Adds a member that keeps its own flag of membership, once.</summary>
    public void Join(T member, ref bool joined)
    {
        if (joined) return;
        _members.Add(member);
        joined = true;
    }

    public void Leave(T member, ref bool joined)
    {
        if (!joined) return;
        _members.Remove(member);
        joined = false;
    }

    public void Clear() => _members.Clear();

    /// <summary>
    /// Runs <paramref name="step"/> on every member that is still active and enabled when its turn comes.
    /// A failure is logged under <paramref name="what"/>, naming the member.
    /// </summary>
    public void Run(Action<T> step, string what)
    {
        int n = _members.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new T[Math.Max(n, _snapshot.Length * 2)];
        _members.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var c = _snapshot[i];
            _snapshot[i] = null!;
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                step(c);
            }
            catch (Exception e)
            {
                Log.Exception(e, c.Describe(what));
            }
        }
    }
}
