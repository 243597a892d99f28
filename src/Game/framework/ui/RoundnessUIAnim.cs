namespace Zorvan.UI;

/// <summary>
/// Reshapes rounded images on a press to one corner radius, and on the release every one of them to the
/// first image's first radius as it was at creation.
/// </summary>
public class RoundnessUIAnim : UIAnim
{
    internal float to = 12f;
    internal List<RoundedRectangle> targets = new();
    internal Vector4 originalRadius;

    protected override void OnCreate()
    {
        if (targets.Count == 0 || !targets[0].IsAlive())
        {
            Log.Error($"RoundnessUIAnim on '{Name}': it has no rounded image to reshape; it stays off.");
            Enabled = false;
            return;
        }
        originalRadius = targets[0].Radii;
    }

    public override void Positive() => Animate(to);

    public override void Negative() => Animate(originalRadius.X);

    public void Animate(float endRadius)
    {
        foreach (var image in targets)
        {
            if (!image.IsAlive()) continue;
            var shape = image;
            Tweens.Virtual(shape.Radii.X, endRadius, duration, v => shape.Radii = new Vector4(v)).WithTarget(shape);
        }
    }

    /// <summary>Stands in for the editor, which fills an empty list with the object's rounded images.</summary>
    protected override void OnValuesChanged()
    {
        base.OnValuesChanged();
        if (targets.Count == 0) CollectFromObject(targets);
    }
}
