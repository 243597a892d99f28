namespace Zorvan.Utilities;

/// <summary>
/// The framework's base behaviour: typed lookups that fail loudly unless the caller allows a missing
/// result. The "one" lookups go through <see cref="Single{T}"/>, the "all" lookups through
/// <see cref="Many{T}"/>; an empty array is a result, only a missing array is not.
/// </summary>
/// <remarks>
/// The <c>Log</c> methods here hide the engine's log class inside subclasses: write
/// <c>Skerry.Engine.Log</c> there to reach it.
/// </remarks>
public abstract class SmartScript : Component
{
    public T? Get<T>(bool canBeNull) where T : class => Single(() => SceneObject.Get<T>(), canBeNull);

    public T[]? Gets<T>(bool canBeNull) where T : class => Many(() => SceneObject.GetAll<T>(), canBeNull);

    public T? ChildrenGet<T>(bool canBeNull) where T : class =>
        Single(() => SceneObject.GetInChildren<T>(), canBeNull);

    public T[]? ChildrenGets<T>(bool canBeNull) where T : class =>
        Many(() => SceneObject.GetAllInChildren<T>(), canBeNull);

    public T? ParentGet<T>(bool canBeNull) where T : class =>
        Single(() => SceneObject.GetInParents<T>(), canBeNull);

    public T[]? ParentGets<T>(bool canBeNull) where T : class => Many(() => AllInParents<T>(SceneObject), canBeNull);

    public T? Find<T>(bool canBeNull) where T : class => Single(() => SceneObject.FindFirst<T>(), canBeNull);

    public T[]? Finds<T>(bool canBeNull) where T : class => Many(() => SceneObject.FindAll<T>(), canBeNull);

    /// <summary>Runs the search; a missing result is returned only when <paramref name="canBeNull"/>.</summary>
    public T? Single<T>(Func<T?>? getComponentMethod, bool canBeNull) where T : class
    {
        var result = getComponentMethod?.Invoke();
        if (canBeNull || result.IsAliveRef()) return result;
        throw new Exception($"Single NOT found {TypeNames.Full(typeof(T))} for {SceneObject.Name}!");
    }

    /// <summary>Runs the search; only a missing array counts as not found.</summary>
    public T[]? Many<T>(Func<T[]?>? getComponentMethod, bool canBeNull) where T : class
    {
        var result = getComponentMethod?.Invoke();
        if (result is not null || canBeNull) return result;
        throw new Exception($"Many NOT found {TypeNames.Full(typeof(T))} for {SceneObject.Name}!");
    }

    internal static T[] AllInParents<T>(SceneObject obj) where T : class
    {
        var list = new List<T>();
        obj.GetAllInParents(list);
        return list.ToArray();
    }

    // Kept quiet on purpose: subclasses trace through these while developing.
    public void Log(string message) { }

    public void Log(int value) { }

    public void Log(float value) { }

    public void Log(string message, int value) { }

    public void Log(string message, float value) { }
}
