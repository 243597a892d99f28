namespace Skerry.Content;

/// <summary>Plain text lines for the demo scenes' canvases: full width less a margin, pinned at one height.</summary>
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
}
