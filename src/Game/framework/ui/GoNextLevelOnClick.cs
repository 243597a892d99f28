using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>The finish screen's way on: reloads the level scene, whose switcher then brings the level the progress selects.</summary>
public class GoNextLevelOnClick : FinishScreenSceneLoader
{
    public override void LoadScene() => CommonGameplayFacade._sceneLoader?.ReloadCurrentScene();
}
