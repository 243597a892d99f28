namespace Zorvan.Utilities;

/// <summary>Find-or-create access to the scene's <see cref="ILazy"/> services.</summary>
public static class LazySugar
{
    public const string RuntimeSuffix = " [created at runtime]";

    private static class Buffer<T> where T : class
    {
        public static readonly List<T> Found = new();
    }

    /// <summary>
    /// The first active <typeparamref name="T"/> of the scene; when there is none, a new object holding
    /// one, unless run-time creation is off (then null). Duplicates are reported, not removed.
    /// </summary>
    public static T? FindLazy<T>() where T : Component, ILazy, new()
    {
        var found = Buffer<T>.Found;
        found.Clear();
        SceneObject.FindAll(found);
        T? first = found.Count > 0 ? found[0] : null;
        if (found.Count > 1)
            Log.Error("There are more than 1 LazyCreating objects! Please, find the duplicates and remove them.");
        found.Clear();
        if (first is not null) return first;
        if (!CommonGameplayFacade._coreData.lazyRuntimeCreationEnabled) return null;
        return new SceneObject(typeof(T).Name + RuntimeSuffix).Add<T>();
    }

    /// <summary>The same as <see cref="FindLazy{T}()"/>; <paramref name="target"/> is not read.</summary>
    public static T? FindLazy<T>(this Component? target) where T : Component, ILazy, new() => FindLazy<T>();
}
