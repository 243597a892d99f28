namespace Zorvan;

/// <summary>Shows the one child that <see cref="factor"/> picks in proportion (1 or more: the last), every frame.</summary>
public sealed class FactorGameObjectSwitcher : Component
{
    public float factor;
    [NotCloned] internal Transform[] _children = Array.Empty<Transform>();

    protected override void OnStart()
    {
        _children = new Transform[Transform.ChildCount];
        for (int i = 0; i < _children.Length; i++) _children[i] = Transform.GetChild(i);
    }

    protected override void OnFrame()
    {
        int count = _children.Length;
        if (count == 0) return;
        int k = Math.Clamp((int)MathF.Floor(factor * count), 0, count - 1);
        for (int i = 0; i < count; i++)
            if (_children[i].IsAlive()) _children[i].SceneObject.SetActive(i == k);
    }
}
