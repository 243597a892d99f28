/// <summary>Moves its object to the scene's root at its start, where it is in the world.</summary>
public sealed class SetNullParentOnStart : Component
{
    protected override void OnStart() => Transform.SetParent(null, true);
}
