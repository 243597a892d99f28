namespace Skerry.Engine;

/// <summary>
/// Text placed in the world at its object's transform (damage numbers, level tags), facing along the
/// object's forward axis. Same rich-text tags as <see cref="Label"/>; sizes are world units.
/// </summary>
public sealed class WorldLabel : Component
{
    internal readonly LabelText _label = new(1f, "world label");

    public Color Color = Color.White;

    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Width the text wraps at, in world units; 0 or less never wraps.</summary>
    public float WrapWidth;

    public string Text
    {
        get => _label.Text;
        set => _label.SetText(value, SceneObject);
    }

    /// <summary>Height of a line in world units; must be positive.</summary>
    public float FontSize
    {
        get => _label.FontSize;
        set => _label.SetFontSize(value, SceneObject);
    }

    public bool RichTextEnabled
    {
        get => _label.RichTextEnabled;
        set => _label.SetRichText(value, SceneObject);
    }

    public float Alpha
    {
        get => Color.A;
        set => Color.A = value;
    }

    public string PlainText => _label.PlainText(SceneObject);

    public ReadOnlySpan<TextRun> Runs => _label.Runs(SceneObject);
}
