using Zorvan.Utilities;

namespace Zorvan.Core;

/// <summary>
/// Loads the next scene, at most once per scene. A level scene first announces <see cref="SceneLoading"/>,
/// waits the configured delay in game time and clears the running tweens; any other scene loads at once.
/// </summary>
public sealed class SceneLoader : Component, ILazy
{
    public const string LevelBelowOneMessage = "You tried to load level with number less than 1! I wll load level 1";
    public const string LevelAboveCountMessage = "You tried to load level more than count of levels in game! I will load 1 level";

    // Never cleared: the loader ends with its scene.
    [NotCloned] private bool _isSceneLoading;

    public static string CurrentSceneName => Scenes.ActiveName;

    /// <summary>The build's first scene is not a level.</summary>
    public static int CountOfLevelsInGame => Scenes.Count - 1;

    public bool IsSceneLoading => _isSceneLoading;

    public void ReloadCurrentScene() => LoadScene(CurrentSceneName);

    /// <summary>
    /// Starts the load of <paramref name="sceneName"/> and returns; a later request is ignored. A name the
    /// catalog does not hold is refused before anything changes, so a later valid request still loads.
    /// </summary>
    public void LoadScene(string sceneName)
    {
        if (_isSceneLoading) return;
        if (sceneName is null || !Scenes.Contains(sceneName))
        {
            Log.Error($"{nameof(SceneLoader)} on '{SceneObject.Name}': there is no scene '{sceneName}' in the catalog; nothing is loaded.");
            return;
        }
        _isSceneLoading = true;
        if (CommonGameplayFacade._level is null)
        {
            Scenes.Load(sceneName);
            return;
        }
        LoadLevelScene(sceneName).Forget();
    }

    /// <summary>Loads the level numbered <paramref name="levelNumber"/>; a number outside 1..count is replaced by 1.</summary>
    public void LoadLevel(int levelNumber)
    {
        if (levelNumber <= 0)
        {
            Log.Error(LevelBelowOneMessage);
            levelNumber = 1;
        }
        if (levelNumber > CountOfLevelsInGame)
        {
            Log.Error(LevelAboveCountMessage);
            levelNumber = 1;
        }
        // Level n is the scene at build index n, after the boot scene.
        LoadScene(Scenes.NameAt(levelNumber));
    }

    private async Task LoadLevelScene(string sceneName)
    {
        // A refused push has logged its line; the load goes on regardless.
        CommonGameplayFacade._stateMachine?.Push(new SceneLoading(), false);
        float delay = CommonGameplayFacade._coreData.nextLevelLoadDelay;
        if (delay > 0f)
        {
            await GameplaySugar.Seconds(delay);
            // The wait outlives the scene; a scene replaced meanwhile by other means must not be replaced again.
            if (!this.IsAlive()) return;
        }
        if (CommonGameplayFacade._coreData.clearTweensOnSceneExit) Tweens.ClearAll();
        Scenes.Load(sceneName);
    }
}
