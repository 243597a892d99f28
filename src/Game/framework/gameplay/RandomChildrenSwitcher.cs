using Zorvan.Utilities;

namespace Zorvan;

/// <summary>At its start shows one of its children, picked at random, and hides the others.</summary>
public sealed class RandomChildrenSwitcher : Component
{
    public SceneObject? ActiveGameObject { get; private set; }

    protected override void OnStart()
    {
        var children = new List<SceneObject>(Transform.ChildCount);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            child.SetActive(false);
            children.Add(child);
        }
        ActiveGameObject = children.GetRandomElement();
        ActiveGameObject.SetActive(true);
    }
}
