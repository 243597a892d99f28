using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Developer cheats: Space wins and R reloads the level (win first when both go down in one frame),
/// and setters for money and passed levels. Pushes are not silent, so a refused win is logged.
/// </summary>
public class CheatConsole : SmartScript
{
    internal float _money;
    internal int _levelsPassed;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Space)) PushWin();
        if (Input.GetKeyDown(Key.R)) ReloadLevel();
    }

    public void SetMoney()
    {
        if (CommonGameplayFacade._db is { } db) db.Money.Value = _money;
    }

    public void LevelsPassed()
    {
        if (CommonGameplayFacade._db is { } db) db.PassedLevels.Value = _levelsPassed;
    }

    public void PushWin() => CommonGameplayFacade._stateMachine?.Push(new WinState());

    public void PushLose() => CommonGameplayFacade._stateMachine?.Push(new LoseState());

    public void ReloadLevel() => CommonGameplayFacade._sceneLoader?.ReloadCurrentScene();
}
