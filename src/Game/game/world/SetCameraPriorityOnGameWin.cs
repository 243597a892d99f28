using Zorvan.Core;

/// <summary>Sets the priority of the virtual camera on its object when the level is won.</summary>
public class SetCameraPriorityOnGameWin : GameStateMachineUser
{
    internal int _priority;

    protected override void OnGameWin()
    {
        var vcam = SceneObject.Get<VirtualCamera>();
        if (vcam is null) Skerry.Engine.Log.Error($"{Name}: {nameof(SetCameraPriorityOnGameWin)} needs a virtual camera on its object.");
        else vcam.Priority = _priority;
    }
}
