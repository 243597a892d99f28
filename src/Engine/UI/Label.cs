namespace Skerry.Engine;

/// <summary>
/// Text on a canvas, with rich-text tags (see <see cref="PlainText"/> and <see cref="Runs"/>). The host
/// lays it out inside the layout's rectangle with the alignment.
/// </summary>
public sealed class Label : Graphic
{
    internal string _text = "";
    internal float _fontSize = 36f;
    internal bool _richText = true;

    public TextAlignment Alignment = TextAlignment.Center;

    public bool WordWrap = true;

    [NotCloned] private RichText? _parsed;

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            Parse();
        }
    }

    /// <summary>Font size in canvas units; must be positive.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"Label on '{SceneObject?.Name}': font size must be positive, got {value}.");
            _fontSize = value;
            Parse();
        }
    }

    /// <summary>Whether tags are read as styling; when false they are shown as written.</summary>
    public bool RichTextEnabled
    {
        get => _richText;
        set
        {
            _richText = value;
            Parse();
        }
    }

    /// <summary>The text without its tags: what is shown.</summary>
    public string PlainText => Current().Plain;

    public ReadOnlySpan<TextRun> Runs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Current().Runs);

    private RichText Current() => RichText.Current(ref _parsed, _text, _richText, _fontSize, "label", SceneObject);

    private void Parse() => RichText.Parse(ref _parsed, _text, _richText, _fontSize, "label", SceneObject);
}
