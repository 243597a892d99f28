/// <summary>Sets the priority of the virtual camera on its object a while after its start (game time).</summary>
public class SetCameraPriorityAfter : Component
{
    internal int _priority;
    internal float _after;

    protected override void OnStart() => StartRoutine(SetAfter());

    private IEnumerator SetAfter()
    {
        yield return Wait.Seconds(_after);
        var vcam = SceneObject.Get<VirtualCamera>();
        if (vcam is null)
        {
            Log.Error($"{Name}: {nameof(SetCameraPriorityAfter)} needs a virtual camera on its object.");
            yield break;
        }
        vcam.Priority = _priority;
    }
}
