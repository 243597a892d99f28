using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

/// <summary>Small builders for UI tests: a screen canvas and boxes placed in its pixels.</summary>
internal static class UiBuild
{
    public static Canvas ScreenCanvas(TestWorld world, string name = "canvas", int sortOrder = 0)
    {
        var obj = world.Create(name);
        obj.Add<RectLayout>();
        var canvas = obj.Add<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element with its bottom-left corner at (x, y) of its parent's rectangle.</summary>
    public static RectLayout Place(SceneObject obj, float x, float y, float w, float h)
    {
        var r = RectLayout.Of(obj);
        r.SetAnchors(Vector2.Zero, Vector2.Zero);
        r.Pivot = Vector2.Zero;
        r.SizeDelta = new Vector2(w, h);
        r.AnchoredPosition = new Vector2(x, y);
        return r;
    }

    public static T Box<T>(Transform parent, string name, float x, float y, float w, float h) where T : Graphic, new()
    {
        var obj = new SceneObject(name, parent);
        Place(obj, x, y, w, h);
        return obj.Add<T>();
    }

    public static Image Box(Transform parent, string name, float x, float y, float w, float h) => Box<Image>(parent, name, x, y, w, h);
}
