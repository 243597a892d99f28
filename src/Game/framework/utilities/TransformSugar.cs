namespace Zorvan.Utilities;

/// <summary>The direct children of a transform: listed, the last one, or all destroyed at once.</summary>
public static class TransformSugar
{
    public static List<Transform> GetChildTransforms(this Transform target)
    {
        var list = new List<Transform>(target.ChildCount);
        for (int i = 0; i < target.ChildCount; i++) list.Add(target.GetChild(i));
        return list;
    }

    public static Transform? GetLastChild(this Transform target) =>
        target.ChildCount == 0 ? null : target.GetChild(target.ChildCount - 1);

    /// <summary>Destroys every direct child now, not at the end of the frame, in child order.</summary>
    public static void ClearChildren(this Transform target)
    {
        foreach (var child in GetChildTransforms(target)) SceneObject.DestroyImmediate(child.SceneObject);
    }
}
