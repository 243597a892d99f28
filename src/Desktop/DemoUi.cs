/*
 * Builds a canvas as a tree of rectangles and hands the two animated shapes to DemoUiMotion.
 * Element creates each node with its anchors, pivot, size and position, and Build then adds the
 * graphic through the returned layout's SceneObject. The title hangs from the canvas itself, while
 * the rest sits in one fixed-size panel, so moving the panel moves them together. The caller
 * supplies the effect texture, which is only displayed here.
 */
namespace Skerry.Desktop;

/// <summary>The demo scene's UI: a title, a panel with a filling bar, a radial gauge, a slider and an effect view.</summary>
internal static class DemoUi
{
    public static void Build(RenderTexture effectView)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.Add<Canvas>();
        var root = canvasObject.Transform;

        // Anchored across the whole top edge, so the width follows the canvas: -40 leaves 20 free
        // on either side, and the height is 90.
        var title = Element("Title", root, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(-40f, 90f));
        var label = title.SceneObject.Add<Label>();
        label.FontSize = 44f;
        label.Text = "<color=#ffd24a>Skerry</color> <size=60%>desktop demo</size>\n<size=50%><color=#cfe8ff>press ` for the console, F3 for frame times</color></size>";
        label.Color = Color.White;

        // The panel is 500 by 190. The bar, caption and slider share a left column from x 20 to
        // 320; the gauge and effect view stack at the right, so a change of size here needs both
        // columns checked.
        var panel = Element("Panel", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(500f, 190f));
        var panelShape = panel.SceneObject.Add<RoundedRectangle>();
        panelShape.Color = new Color(0.08f, 0.1f, 0.16f, 0.72f);
        panelShape.Radii = new Vector4(24f, 24f, 8f, 8f);

        var barBack = Element("Bar Back", panel, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(300f, 28f));
        var back = barBack.SceneObject.Add<RoundedRectangle>();
        back.Color = new Color(1f, 1f, 1f, 0.18f);
        back.SetAllRadii(14f);
        // Anchors from zero to one with no extra size make the fill cover its background exactly.
        var barFill = Element("Bar Fill", barBack, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fill = barFill.SceneObject.Add<RoundedRectangle>();
        fill.Color = new Color(0.35f, 0.85f, 0.45f);
        fill.SetAllRadii(14f);
        // The filled type makes FillAmount decide how much is drawn; DemoUiMotion sets that value
        // every frame.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;

        var gauge = Element("Gauge", panel, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40f, -12f), new Vector2(70f, 70f));
        var ring = gauge.SceneObject.Add<Image>();
        ring.Color = new Color(1f, 0.55f, 0.2f);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.FullCircle;

        var sliderObject = Element("Slider", panel, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(20f, 28f), new Vector2(300f, 16f));
        var sliderBack = sliderObject.SceneObject.Add<RoundedRectangle>();
        sliderBack.Color = new Color(1f, 1f, 1f, 0.25f);
        sliderBack.SetAllRadii(8f);
        var slider = sliderObject.SceneObject.Add<Slider>();
        // The fill ends at 0.5 of the width and the handle is anchored there too, matching the
        // slider's starting Value; change the three together.
        var sliderFill = Element("Fill", sliderObject, Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var sliderFillShape = sliderFill.SceneObject.Add<RoundedRectangle>();
        sliderFillShape.Color = new Color(0.3f, 0.6f, 1f);
        sliderFillShape.SetAllRadii(8f);
        // Stretched from bottom to top with 16 added, the handle is 16 + 16 = 32 high on a track
        // of 16, so it stands out by 8 above and below.
        var handle = Element("Handle", sliderObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 16f));
        var handleShape = handle.SceneObject.Add<RoundedRectangle>();
        handleShape.Color = Color.White;
        handleShape.SetAllRadii(14f);
        slider.FillRect = sliderFill;
        slider.HandleRect = handle;
        slider.Value = 0.5f;

        var caption = Element("Caption", panel, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(20f, 56f), new Vector2(300f, 60f));
        var captionLabel = caption.SceneObject.Add<Label>();
        captionLabel.FontSize = 22f;
        captionLabel.Alignment = TextAlignment.Left;
        captionLabel.Text = "<b>Fill</b> bar, <u>radial</u> gauge and a <color=#7fb2ff>slider</color> you can drag";

        // Its top is at 14 + 92 = 106 from the panel's bottom, just under the gauge, which ends at
        // 190 - 12 - 70 = 108.
        var view = Element("Effect View", panel, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-20f, 14f), new Vector2(92f, 92f));
        var raw = view.SceneObject.Add<RawImage>();
        raw.Texture = effectView;

        canvasObject.Add<DemoUiMotion>().Bind(fill, ring);
    }

    /// <summary>
    /// The size is added to the span between the anchors: with equal anchors it is the size itself,
    /// with spread anchors a margin. The position is the pivot's offset from the anchors, so a
    /// negative y moves down from a top anchor.
    /// </summary>
    private static RectLayout Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var o = new SceneObject(name, parent);
        var layout = o.Add<RectLayout>();
        layout.SetAnchors(anchorMin, anchorMax);
        layout.Pivot = pivot;
        layout.SizeDelta = sizeDelta;
        layout.AnchoredPosition = position;
        return layout;
    }

    private static RectLayout Element(string name, RectLayout parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta) =>
        Element(name, parent.Transform, anchorMin, anchorMax, pivot, position, sizeDelta);
}
