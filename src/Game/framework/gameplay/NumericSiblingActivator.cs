using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Shows exactly n of its children: the first n, or (the default) the last n, hiding the rest.</summary>
public sealed class NumericSiblingActivator : SmartScript
{
    internal bool _isFromTopToBottom;

    public int ActiveChildrenCount
    {
        set
        {
            var children = Transform.GetChildTransforms();
            int count = children.Count;
            int n = Math.Clamp(value, 0, count);
            foreach (var child in children) child.SceneObject.SetActive(false);
            if (_isFromTopToBottom)
                for (int i = 0; i < n; i++) children[i].SceneObject.SetActive(true);
            else
                for (int i = count - 1; i >= count - n; i--) children[i].SceneObject.SetActive(true);
        }
    }
}
