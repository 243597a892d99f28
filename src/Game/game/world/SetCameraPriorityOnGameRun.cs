using Zorvan.Core;

/// <summary>Sets the priority of the virtual camera on its object when the run begins.</summary>
public class SetCameraPriorityOnGameRun : GameStateMachineUser
{
    internal int _priority;

    protected override void OnGameRun() => OwnCameraPriority.Set(this, nameof(SetCameraPriorityOnGameRun), _priority);
}
