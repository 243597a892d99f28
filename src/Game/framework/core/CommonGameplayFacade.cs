using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.Utils;

namespace Zorvan.Utilities;

/// <summary>
/// The one road to the scene's shared objects and to the settings assets. Each scene object is looked
/// up once and kept; a kept object the engine has destroyed (every one, after a reload) is looked up
/// again. A missing result is kept too, so each request made while it is missing searches again.
/// </summary>
public static class CommonGameplayFacade
{
    private static Camera? __camera;
    private static GameStateMachine? __stateMachine;
    private static SceneLoader? __sceneLoader;
    private static RoutineResolver? __routineResolver;
    private static GameProgressionDatabase? __db;
    private static Level? __level;
    private static Player? __player;
    private static Missing __stateMachineMissing;
    private static Missing __sceneLoaderMissing;
    private static Missing __routineResolverMissing;
    private static FlyingUISpawner? __flyingSpawner;
    private static PoolHub? __PoolHub;
    private static CamerasHasher? __camerasHasher;

    static CommonGameplayFacade()
    {
        StaticState.Register(nameof(CommonGameplayFacade), () =>
        {
            __camera = null;
            __stateMachine = null;
            __sceneLoader = null;
            __routineResolver = null;
            __db = null;
            __level = null;
            __player = null;
            __stateMachineMissing = default;
            __sceneLoaderMissing = default;
            __routineResolverMissing = default;
            __flyingSpawner = null;
            __PoolHub = null;
            __camerasHasher = null;
        });
    }

    /// <summary>The scene's machine, created when the scene has none; null when creation is off.</summary>
    public static GameStateMachine? _stateMachine => Lazy(ref __stateMachine, ref __stateMachineMissing);

    /// <summary>The scene's loader, created when the scene has none; null when creation is off.</summary>
    public static SceneLoader? _sceneLoader => Lazy(ref __sceneLoader, ref __sceneLoaderMissing);

    /// <summary>The scene's routine resolver, created when the scene has none.</summary>
    public static RoutineResolver? _routineResolver => Lazy(ref __routineResolver, ref __routineResolverMissing);

    /// <summary>The scene's progress database; null when the scene has none.</summary>
    public static GameProgressionDatabase? _db => Found(ref __db);

    /// <summary>The scene's level; null outside level scenes.</summary>
    public static Level? _level => Found(ref __level);

    /// <summary>The scene's player marker; null when the scene has none.</summary>
    public static Player? _player => Found(ref __player);

    /// <summary>The scene's flying-coin spawner; null when the scene has none.</summary>
    public static FlyingUISpawner? _flyingSpawner => Found(ref __flyingSpawner);

    /// <summary>The scene's pool hub; null when the scene has none.</summary>
    public static PoolHub? _poolHub => Found(ref __PoolHub);

    /// <summary>The scene's camera registry; null when the scene has none.</summary>
    public static CamerasHasher? _camerasHasher => Found(ref __camerasHasher);

    /// <summary>The gameplay settings asset (level templates among them).</summary>
    public static GameplaySettings _gameData => SingletonData<GameplaySettings>.Instance;

    /// <summary>The vibration presets; not kept here, so run-time edits of the asset show at the next vibration.</summary>
    public static HapticSettings _hapticData => SingletonData<HapticSettings>.Instance;

    /// <summary>The framework's switches; not kept here, so run-time edits of the asset show everywhere.</summary>
    public static CoreSettings _coreData => SingletonData<CoreSettings>.Instance;

    /// <summary>
    /// The camera on the object of the scene's <see cref="MainCameraMark"/>; null when the mark's object
    /// has no camera or the scene has no mark.
    /// </summary>
    public static Camera? _mainCamera
    {
        get
        {
            if (!__camera.IsAlive()) __camera = SceneObject.FindFirst<MainCameraMark>()?.SceneObject.Get<Camera>();
            return __camera;
        }
    }

    /// <summary>
    /// A kept <see cref="ILazy"/> service, found or created by <see cref="LazySugar.FindLazy{T}()"/>. With
    /// run-time creation off and none in the scene the result is null, and each request looks again;
    /// the first miss in a scene is reported once, naming the service.
    /// </summary>
    internal static T? Lazy<T>(ref T? kept, ref Missing missing) where T : Component, ILazy, new()
    {
        if (kept.IsAlive()) return kept;
        kept = LazySugar.FindLazy<T>();
        if (kept is not null)
        {
            missing = default;
            return kept;
        }
        var scene = Scenes.Active;
        if (!missing.Reported || !ReferenceEquals(missing.Scene, scene))
        {
            missing = new Missing(true, scene);
            Log.Error($"The scene '{scene?.Name}' has no {typeof(T).Name} and run-time creation of lazy services is off in CoreSettings; what needs it does nothing.");
        }
        return null;
    }

    /// <summary>Whether a missing service was reported, and in which scene.</summary>
    internal readonly record struct Missing(bool Reported, Scene? Scene);

    /// <summary>A kept scene object found by type; null while the scene has none.</summary>
    internal static T? Found<T>(ref T? kept) where T : Component
    {
        if (!kept.IsAlive()) kept = SceneObject.FindFirst<T>();
        return kept;
    }
}
