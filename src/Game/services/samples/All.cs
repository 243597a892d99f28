using Zorvan.Animations;
using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// A sample that touches most of the framework at its start: a jump to a random point, one flying coin,
/// its object's animations, a real-time delayed log, and a cleanup when it stands on the player. On a
/// win it swaps itself for the dust and pushes a custom state.
/// </summary>
public sealed class All : GameStateMachineUser
{
    internal JumpAnimation? _jump;
    internal SceneObject? _dust;

    protected override void OnStart()
    {
        _jump?.Play(ZMath.RandomPointInsideBox(3f, true));
        CommonGameplayFacade._flyingSpawner?.Spawn(Transform.Position, false);
        SceneObject.GetAll<ZAnimation>().PlayAll();
        GameplaySugar.AfterCall(1f, () => Skerry.Engine.Log.Info("dffjfjdk"));

        // Checked at once, not after the delayed log.
        if (CommonGameplayFacade._player is not { } player) return;
        float distance = Vector3.Distance(Transform.Position, player.Transform.Position);
        if (distance < 0.1f) SceneObject.Destroy(CommonGameplayFacade._gameData);
        if (distance < 0.01f) SceneObject.Destroy(SceneObject);
    }

    protected override void OnGameWin()
    {
        _dust.Reactivate();
        SceneObject.SetActive(false);
        CommonGameplayFacade._stateMachine?.Push(new CustomStateA());
    }
}
