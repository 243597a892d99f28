using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>The finish screen's retry: reloads the level scene; after a loss the switcher brings the same level again.</summary>
public class ReloadCurrentLevelOnClick : FinishScreenSceneLoader
{
    public override void LoadScene()
    {
        var loader = LazySugar.FindLazy<SceneLoader>();
        if (loader is null)
        {
            Skerry.Engine.Log.Error($"ReloadCurrentLevelOnClick on '{SceneObject.Name}' found no scene loader; nothing is loaded.");
            return;
        }
        loader.ReloadCurrentScene();
    }
}
