/// <summary>Sets the priority of the virtual camera on a component's own object, or logs that there is none.</summary>
internal static class OwnCameraPriority
{
    public static void Set(Component owner, string ownerKind, int priority)
    {
        var vcam = owner.SceneObject.Get<VirtualCamera>();
        if (vcam is null) Log.Error($"{owner.Name}: {ownerKind} needs a virtual camera on its object.");
        else vcam.Priority = priority;
    }
}
