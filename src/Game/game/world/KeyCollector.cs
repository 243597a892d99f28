/// <summary>The player's key holder: the keys carried, in the order they arrived.</summary>
public class KeyCollector : Component
{
    protected internal Transform _keyPivot = null!;
    public List<GatesKey> _key = new();

    public Transform _KeyPivot => _keyPivot;

    public List<GatesKey> _Key => _key;

    public void OnGetKey(GatesKey key) => _key.Add(key);

    public void OnGiveKey(GatesKey key) => _key.Remove(key);
}
