using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// A stack of kinematic bodies released a number at a time, from the first or from the last. Designers
/// bind <see cref="SetNonKinematicCount"/> to events.
/// </summary>
public class ChildNumericRigidbodyHandler : SmartScript
{
    internal bool _isFromTop;
    internal Rigidbody[]? _children;

    public int ChildCount => Transform.ChildCount;

    protected override void OnCreate()
    {
        if (_children is null) return;
        foreach (var body in _children)
            if (body.IsAlive()) body.IsKinematic = true;
    }

    /// <summary>The same without a predicate: the form an event binding with one argument can call.</summary>
    public void SetNonKinematicCount(int value) => SetNonKinematicCount(value, null);

    /// <summary>
    /// Frees <paramref name="value"/> bodies (clamped to the count): indices 0 up, or from the top the
    /// last n, count-1 down to count-n. <paramref name="predicate"/> sees every chosen body first.
    /// </summary>
    public void SetNonKinematicCount(int value, Action<Rigidbody>? predicate)
    {
        if (_children is null || _children.Length == 0 || !_children[0].IsAlive())
            _children = SceneObject.GetAllInChildren<Rigidbody>();
        int count = _children.Length;
        int n = Math.Clamp(value, 0, count);
        for (int k = 0; k < n; k++)
        {
            var body = _children[_isFromTop ? count - 1 - k : k];
            predicate?.Invoke(body);
            if (body.IsKinematic) body.IsKinematic = false;
        }
    }
}
