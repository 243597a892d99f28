using Zorvan.Core;

namespace Zorvan;

/// <summary>Test helper: on a win it logs its object and rises 5 units over a second.</summary>
public sealed class Testing_SubToWinAndDie : GameStateMachineUser
{
    protected override void OnGameWin()
    {
        Skerry.Engine.Log.Info(SceneObject.Name);
        Transform.TweenPosition(new Vector3(0f, 5f, 0f), 1f).AsRelative();
    }
}
