namespace Zorvan.UI;

/// <summary>
/// Tints graphics on a press and returns each to the colour it had when the component was created: to a
/// set colour or alpha, or by an amount added to the recorded one.
/// </summary>
public class ColorUIAnim : UIAnim
{
    internal Color to = new(0f, 0f, 0f, 0.7f);
    internal bool isAlphaOnly;
    internal bool isRelative;
    internal List<Graphic> targetGraphics = new();
    internal List<Color> originalColors = new();

    protected override void OnCreate()
    {
        foreach (var graphic in targetGraphics) originalColors.Add(graphic.Color);
    }

    public override void Positive() => TweenGraphics(pressed: true);

    public override void Negative() => TweenGraphics(pressed: false);

    private void TweenGraphics(bool pressed)
    {
        // Graphics added after creation have no recorded colour and are left alone.
        int count = Math.Min(targetGraphics.Count, originalColors.Count);
        for (int i = 0; i < count; i++)
        {
            var graphic = targetGraphics[i];
            if (!graphic.IsAlive()) continue;
            var original = originalColors[i];
            var colour = !pressed ? original : isRelative ? original + to : to;
            if (isAlphaOnly) graphic.TweenAlpha(colour.A, duration);
            else graphic.TweenColor(colour, duration);
        }
    }

    /// <summary>Stands in for the editor, which fills an empty list with the object's graphics.</summary>
    protected override void OnValuesChanged()
    {
        base.OnValuesChanged();
        if (targetGraphics.Count == 0) CollectFromObject(targetGraphics);
    }
}
