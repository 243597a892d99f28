namespace Zorvan;

/// <summary>Invokes its action when the player enters the trigger: once, or on every entry.</summary>
public class DoActionOnPlayerEnter : Component
{
    internal BindableEvent _action = new();
    internal bool _once = true;
    internal int _playerEntersCount;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Get<Player>() is null) return;
        if (_once && _playerEntersCount > 0) return;
        _playerEntersCount += 1;
        _action?.Invoke();
    }
}
