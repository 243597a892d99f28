namespace Skerry.Engine;

/// <summary>
/// Text on a canvas, with rich-text tags (see <see cref="PlainText"/> and <see cref="Runs"/>). The host
/// lays it out inside the layout's rectangle with the alignment.
/// </summary>
public sealed class Label : Graphic
{
    internal readonly LabelText _label = new(36f, "label");

    public TextAlignment Alignment = TextAlignment.Center;

    public bool WordWrap = true;

    public string Text
    {
        get => _label.Text;
        set => _label.SetText(value, SceneObject);
    }

    /// <summary>Font size in canvas units; must be positive.</summary>
    public float FontSize
    {
        get => _label.FontSize;
        set => _label.SetFontSize(value, SceneObject);
    }

    /// <summary>Whether tags are read as styling; when false they are shown as written.</summary>
    public bool RichTextEnabled
    {
        get => _label.RichTextEnabled;
        set => _label.SetRichText(value, SceneObject);
    }

    /// <summary>The text without its tags: what is shown.</summary>
    public string PlainText => _label.PlainText(SceneObject);

    public ReadOnlySpan<TextRun> Runs => _label.Runs(SceneObject);
}
