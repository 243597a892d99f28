using Zorvan.Core;

/// <summary>Sets the priority of the virtual camera on its object when the run begins.</summary>
public class SetCameraPriorityOnGameRun : GameStateMachineUser
{
    internal int _priority;

    protected override void OnGameRun()
    {
        var vcam = SceneObject.Get<VirtualCamera>();
        if (vcam is null) Skerry.Engine.Log.Error($"{Name}: {nameof(SetCameraPriorityOnGameRun)} needs a virtual camera on its object.");
        else vcam.Priority = _priority;
    }
}
