using Zorvan.Core;

namespace Zorvan;

/// <summary>Removes its object a while (game time) after the level is won or lost; a scene load alone leaves it.</summary>
public sealed class DestroyOnPostgame : GameStateMachineUser
{
    internal float _delay;

    protected override void OnGameWin() => SceneObject.Destroy(SceneObject, _delay);

    protected override void OnGameLose() => SceneObject.Destroy(SceneObject, _delay);
}
