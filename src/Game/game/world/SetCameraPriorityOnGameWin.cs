using Zorvan.Core;

/// <summary>Sets the priority of the virtual camera on its object when the level is won.</summary>
public class SetCameraPriorityOnGameWin : GameStateMachineUser
{
    internal int _priority;

    protected override void OnGameWin() => OwnCameraPriority.Set(this, nameof(SetCameraPriorityOnGameWin), _priority);
}
