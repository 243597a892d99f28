/// <summary>Makes piles of dropped units from its template.</summary>
public class WoodDropper : Component
{
    internal GatherableResource? _prefab;

    /// <summary>A new pile of <paramref name="count"/> units at <paramref name="position"/>, unturned; null without a template.</summary>
    public GatherableResource? Drop(int count, Vector3 position)
    {
        if (!_prefab.IsAlive())
        {
            Log.Error($"The wood dropper on '{SceneObject.Name}' has no pile template; {count} units are lost.");
            return null;
        }
        var pile = SceneObject.Instantiate(_prefab, position, Quaternion.Identity);
        pile.SetAvailable(count);
        return pile;
    }
}
