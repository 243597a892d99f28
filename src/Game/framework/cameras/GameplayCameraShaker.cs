using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan.Cameras;

/// <summary>Shakes the camera when the level is won or lost.</summary>
public class GameplayCameraShaker : CameraShaker
{
    internal ShakeProfile? _winShake;
    internal ShakeProfile? _loseShake;
    internal GameStateMachine? _gsm;

    private bool _subscribed;

    protected override void OnEnable()
    {
        // Once per shaker and owned by its object: a re-enable must not shake twice, and a destroyed
        // shaker's handlers must not run (in the optimized mode they would stop the machine's walk).
        if (_subscribed) return;
        _gsm = LazySugar.FindLazy<GameStateMachine>();
        if (_gsm is null) return;
        _gsm.On<WinState>(OnWin, SceneObject);
        _gsm.On<LoseState>(OnLose, SceneObject);
        _subscribed = true;
    }

    private void OnWin()
    {
        if (this.IsAlive()) Shake(_winShake);
    }

    private void OnLose()
    {
        if (this.IsAlive()) Shake(_loseShake);
    }
}
