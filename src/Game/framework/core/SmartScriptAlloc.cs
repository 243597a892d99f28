/*
 * Each public lookup hands its own dictionary field and a search delegate to Single or Many, which
 * answer from the dictionary or run the search, store the result and reset the options. NoAlloc
 * and CanBeNull return this object, so they chain in front of the lookup they affect, as in
 * NoAlloc().Get<T>(). Caching happens only while both the core data setting and the one-shot flag
 * allow it.
 */
namespace Zorvan.Utilities;

/// <summary>
/// A base behaviour whose lookups keep their results per type. A kept result is returned as it was
/// stored, a null or a since-destroyed object included, even by a lookup that allows no null.
/// <see cref="NoAlloc"/> and <see cref="CanBeNull"/> are one-shot options for the next lookup; a lookup
/// that fails leaves them set for the one after.
/// </summary>
public abstract class SmartScriptAlloc : Component
{
    /// <summary>
    /// One dictionary per kind of search, because the key is only the type: Get and Find of the
    /// same T may give different objects. Each stays null until its first caching lookup.
    /// </summary>
    [NotCloned] private Dictionary<Type, object?>? _getCache;
    [NotCloned] private Dictionary<Type, object?>? _getsCache;
    [NotCloned] private Dictionary<Type, object?>? _parentGetCache;
    [NotCloned] private Dictionary<Type, object?>? _parentGetsCache;
    [NotCloned] private Dictionary<Type, object?>? _childrenGetCache;
    [NotCloned] private Dictionary<Type, object?>? _childrenGetsCache;
    [NotCloned] private Dictionary<Type, object?>? _findCache;
    [NotCloned] private Dictionary<Type, object?>? _findsCache;
    [NotCloned] private bool _canBeNull;
    [NotCloned] private bool _isAlloc = true;

    /// <summary>The next lookup neither reads nor fills the cache.</summary>
    public SmartScriptAlloc NoAlloc()
    {
        _isAlloc = false;
        return this;
    }

    /// <summary>The next lookup may return nothing.</summary>
    public SmartScriptAlloc CanBeNull()
    {
        _canBeNull = true;
        return this;
    }

    /// <summary>
    /// The setting is read again at each lookup. Switching it off bypasses the stored entries
    /// without removing them, so they are served again once it is back on.
    /// </summary>
    public bool IsAllocationEnabled => CommonGameplayFacade._coreData.allocationEnabled && _isAlloc;

    public void ResetParameters()
    {
        _canBeNull = false;
        _isAlloc = true;
    }

    public T? Get<T>(bool canBeNull = false) where T : class =>
        Single(ref _getCache, () => SceneObject.Get<T>(), canBeNull);

    public T[]? Gets<T>(bool canBeNull = false) where T : class =>
        Many(ref _getsCache, () => SceneObject.GetAll<T>(), canBeNull);

    public T? ParentGet<T>(bool canBeNull = false) where T : class =>
        Single(ref _parentGetCache, () => SceneObject.GetInParents<T>(), canBeNull);

    public T[]? ParentGets<T>(bool canBeNull = false) where T : class =>
        Many(ref _parentGetsCache, () => SmartScript.AllInParents<T>(SceneObject), canBeNull);

    public T? ChildrenGet<T>(bool canBeNull = false) where T : class =>
        Single(ref _childrenGetCache, () => SceneObject.GetInChildren<T>(), canBeNull);

    public T[]? ChildrenGets<T>(bool canBeNull = false) where T : class =>
        Many(ref _childrenGetsCache, () => SceneObject.GetAllInChildren<T>(), canBeNull);

    public T? Find<T>(bool canBeNull = false) where T : class =>
        Single(ref _findCache, () => SceneObject.FindFirst<T>(), canBeNull);

    public T[]? Finds<T>(bool canBeNull = false) where T : class =>
        Many(ref _findsCache, () => SceneObject.FindAll<T>(), canBeNull);

    /// <summary>
    /// The cache comes by ref because the field may still be null, and the dictionary created here
    /// has to land in the caller's field.
    /// </summary>
    private T? Single<T>(ref Dictionary<Type, object?>? cache, Func<T?> search, bool canBeNull) where T : class
    {
        // Decided once, so the store below happens only if the dictionary was created above.
        bool alloc = IsAllocationEnabled;
        if (alloc)
        {
            cache ??= new Dictionary<Type, object?>();
            if (cache.TryGetValue(typeof(T), out var kept))
            {
                ResetParameters();
                return (T?)kept;
            }
        }
        var result = search();
        // Throwing before the store keeps a failed search out of the cache, so the next call
        // searches again. Either the argument or the one-shot option is enough to allow a null.
        if (!result.IsAliveRef() && !canBeNull && !_canBeNull) throw new Exception("Component was not found!");
        if (alloc) cache![typeof(T)] = result;
        ResetParameters();
        return result;
    }

    private T[]? Many<T>(ref Dictionary<Type, object?>? cache, Func<T[]?> search, bool canBeNull) where T : class
    {
        bool alloc = IsAllocationEnabled;
        if (alloc)
        {
            cache ??= new Dictionary<Type, object?>();
            if (cache.TryGetValue(typeof(T), out var kept))
            {
                ResetParameters();
                // Callers share this one array, so writing into it changes what later cached
                // lookups return.
                return (T[]?)kept;
            }
        }
        var result = search();
        // Only a null array fails. ParentGets with no match gets a zero-length array, which is
        // cached and hides components added later.
        if (result is null && !canBeNull && !_canBeNull) throw new Exception("Component was not found!");
        if (alloc) cache![typeof(T)] = result;
        ResetParameters();
        return result;
    }
}
