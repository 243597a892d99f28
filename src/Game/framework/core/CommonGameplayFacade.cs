using Zorvan.Core;
using Zorvan.Utils;

namespace Zorvan.Utilities;

/// <summary>
/// The one road to the scene's shared objects and to the settings assets. Each scene object is looked
/// up once and kept; a kept object the engine has destroyed (every one, after a reload) is looked up
/// again. A missing result is kept too, so each request made while it is missing searches again.
/// </summary>
public static class CommonGameplayFacade
{
    private static GameStateMachine? __stateMachine;

    static CommonGameplayFacade()
    {
        StaticState.Register(nameof(CommonGameplayFacade), () =>
        {
            __stateMachine = null;
        });
    }

    /// <summary>The scene's machine, created when the scene has none (unless run-time creation is off).</summary>
    public static GameStateMachine? _stateMachine => Lazy(ref __stateMachine);

    /// <summary>The framework's switches; not kept here, so run-time edits of the asset show everywhere.</summary>
    public static CoreSettings _coreData => SingletonData<CoreSettings>.Instance;

    /// <summary>A kept <see cref="ILazy"/> service, found or created by <see cref="LazySugar.FindLazy{T}()"/>.</summary>
    internal static T? Lazy<T>(ref T? kept) where T : Component, ILazy, new()
    {
        if (!kept.IsAlive()) kept = LazySugar.FindLazy<T>();
        return kept;
    }

    /// <summary>A kept scene object found by type; null while the scene has none.</summary>
    internal static T? Found<T>(ref T? kept) where T : Component
    {
        if (!kept.IsAlive()) kept = SceneObject.FindFirst<T>();
        return kept;
    }
}
