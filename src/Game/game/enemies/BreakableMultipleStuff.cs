/// <summary>
/// A stack of parts that loses its top part on each hit (one point per hit, whatever the damage) and
/// shows what remains when it breaks. The last entry of the pieces is the top.
/// </summary>
public class BreakableMultipleStuff : BreakableStuff
{
    public float _shakeValue;

    public override void GetHit(int damage)
    {
        if (LosePoints(1)) return;
        Shake(_shakeValue, linked: false);
        if (_sliceObject.Count > 1)
        {
            int top = _sliceObject.Count - 1;
            _sliceObject[top].InitializeDeath();
            _sliceObject.RemoveAt(top);
        }
    }

    /// <summary>Shows the remaining parts only: no piece falls, no burst, and the whole body stays as it is.</summary>
    public override void OnKilled()
    {
        if (_collider is not null) _collider.Enabled = false;
        foreach (var piece in _sliceObject) piece.SceneObject.SetActive(true);
    }
}
