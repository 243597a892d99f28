using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>In a boot scene: goes on to the level scene played last.</summary>
public sealed class LastLevelSceneLoader : Component
{
    protected override void OnStart()
    {
        // Either may be created here when the scene has none.
        var loader = LazySugar.FindLazy<SceneLoader>();
        var db = LazySugar.FindLazy<GameProgressionDatabase>();
        if (loader is null || db is null)
        {
            Log.Error($"{nameof(LastLevelSceneLoader)} on '{SceneObject.Name}' needs a {(loader is null ? nameof(SceneLoader) : nameof(GameProgressionDatabase))}, and run-time creation of lazy services is off.");
            return;
        }
        loader.LoadLevel(db.LastSceneNumber.Value);
    }
}
