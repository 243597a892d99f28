namespace Skerry.Engine;

/// <summary>
/// Tweens of UI values: colours and alphas of graphics, labels and groups, image fill, layout
/// positions and sizes, corner radii. Each tween's target is the component, so it can be killed through
/// it, and it dies quietly when the component is destroyed.
/// </summary>
public static class UiTweens
{
    public static Tween TweenColor(this Graphic graphic, Color to, float duration) =>
        Tweens.To(() => graphic.Color.ToVector4(), v => graphic.Color = Color.FromVector4(v), to.ToVector4(), duration).WithTarget(graphic);

    /// <summary>Fades the alpha alone; the other channels stay whatever they are when written.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        Tweens.Alpha(() => graphic.Color.ToVector4(), v => graphic.Color = Color.FromVector4(v), to, duration).WithTarget(graphic);

    public static Tween TweenColor(this WorldLabel label, Color to, float duration) =>
        Tweens.To(() => label.Color.ToVector4(), v => label.Color = Color.FromVector4(v), to.ToVector4(), duration).WithTarget(label);

    public static Tween TweenAlpha(this WorldLabel label, float to, float duration) =>
        Tweens.Alpha(() => label.Color.ToVector4(), v => label.Color = Color.FromVector4(v), to, duration).WithTarget(label);

    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, to, duration).WithTarget(group);

    /// <summary>Tweens the fill amount; the image keeps it within 0..1 on the way.</summary>
    public static Tween TweenFill(this Image image, float to, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, to, duration).WithTarget(image);

    public static Tween TweenAnchoredPosition(this RectLayout layout, Vector2 to, float duration) =>
        Tweens.To(() => layout.AnchoredPosition, v => layout.AnchoredPosition = v, to, duration).WithTarget(layout);

    public static Tween TweenSizeDelta(this RectLayout layout, Vector2 to, float duration) =>
        Tweens.To(() => layout.SizeDelta, v => layout.SizeDelta = v, to, duration).WithTarget(layout);

    public static Tween TweenRadii(this RoundedRectangle shape, Vector4 to, float duration) =>
        Tweens.To(() => shape.Radii, v => shape.Radii = v, to, duration).WithTarget(shape);

    /// <summary>Kills the tweens whose target is this component (after completing them when asked).</summary>
    public static int KillTweens(this Component component, bool complete = false) => Tweens.Kill(component, complete);
}
