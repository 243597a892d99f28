/// <summary>Sets the priority of the virtual camera on its object a while after its start (game time).</summary>
public class SetCameraPriorityAfter : Component
{
    internal int _priority;
    internal float _after;

    protected override void OnStart() => StartRoutine(SetAfter());

    private IEnumerator SetAfter()
    {
        yield return Wait.Seconds(_after);
        OwnCameraPriority.Set(this, nameof(SetCameraPriorityAfter), _priority);
    }
}
