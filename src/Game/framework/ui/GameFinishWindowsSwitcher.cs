using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>
/// Hides the win and lose windows when enabled and opens the right one a delay of real time after the
/// machine records the win or the loss, so slow motion does not hold the window back.
/// </summary>
public class GameFinishWindowsSwitcher : GameStateMachineUser
{
    internal SceneObject? _winWindow;
    internal SceneObject? _loseWindow;

    // Only the two windows' subscriptions: the nine state hooks are not wanted here.
    protected override void OnEnable()
    {
        _winWindow.Off();
        _loseWindow.Off();
        On<WinState>(ShowWinWindowAfterDelay);
        On<LoseState>(ShowLoseWindowAfterDelay);
    }

    public void ShowWinWindowAfterDelay() => _winWindow.On(SingletonData<UISettings>.Instance.winWindowOpenDelay);

    public void ShowLoseWindowAfterDelay() => _loseWindow.On(SingletonData<UISettings>.Instance.loseWindowOpenDelay);
}
