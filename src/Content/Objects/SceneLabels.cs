namespace Skerry.Content;

/// <summary>Plain UI labels that take no clicks: lines across a canvas and captions filling their parent.</summary>
public static class SceneLabels
{
    /// <summary>A label that takes no clicks, anchored and pivoted at <paramref name="anchorY"/>.</summary>
    public static Label Line(Transform parent, string name, string text, Vector2 at, float anchorY, float size, float height)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        var rect = RectLayout.Of(o);
        rect.SetAnchors(new Vector2(0f, anchorY), new Vector2(1f, anchorY));
        rect.Pivot = new Vector2(0.5f, anchorY);
        rect.SizeDelta = new Vector2(-20f, height);
        rect.AnchoredPosition = at;
        var label = o.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label that fills its parent and takes no clicks: a caption over a button or a panel.</summary>
    public static Label Filling(Transform parent, string name, string text, float size)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        var rect = RectLayout.Of(o);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        var label = o.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.RaycastTarget = false;
        return label;
    }
}
