/// <summary>A pile of resource units. It fills up whenever it is enabled, shrinks as units are taken and goes away when empty.</summary>
public class GatherableResource : Component
{
    public const float SnapDistance = 5f;

    internal int _totalAvailable = 20;
    internal int _available;

    public bool IsDepleted => _available <= 0;

    public int Available => _available;

    protected override void OnEnable() => _available = _totalAvailable;

    /// <summary>Takes one unit and shrinks the pile; false when it is empty.</summary>
    public bool Take()
    {
        if (_available <= 0) return false;
        _available--;
        UpdateSize();
        return true;
    }

    /// <summary>Sets the units left without touching the pile's size.</summary>
    public void SetAvailable(int amount) => _available = amount;

    /// <summary>Moves the pile onto the nearest walkable point within <see cref="SnapDistance"/>, if there is one.</summary>
    public void Snap()
    {
        if (Navigation.SamplePosition(Transform.Position, SnapDistance, out var point)) Transform.Position = point;
    }

    private void UpdateSize()
    {
        float r = (float)_available / _totalAvailable;
        if (r > 0f && r < 1f) Transform.LocalScale = new Vector3(r, r, r);
        else if (r <= 0f) SceneObject.SetActive(false);
    }
}
