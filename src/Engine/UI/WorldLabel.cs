namespace Skerry.Engine;

/// <summary>
/// Text placed in the world at its object's transform (damage numbers, level tags), facing along the
/// object's forward axis. Same rich-text tags as <see cref="Label"/>; sizes are world units.
/// </summary>
public sealed class WorldLabel : Component
{
    internal string _text = "";
    internal float _fontSize = 1f;
    internal bool _richText = true;

    public Color Color = Color.White;

    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Width the text wraps at, in world units; 0 or less never wraps.</summary>
    public float WrapWidth;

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

    /// <summary>Height of a line in world units; must be positive.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), $"World label on '{SceneObject?.Name}': font size must be positive, got {value}.");
            _fontSize = value;
            Parse();
        }
    }

    public bool RichTextEnabled
    {
        get => _richText;
        set
        {
            _richText = value;
            Parse();
        }
    }

    public float Alpha
    {
        get => Color.A;
        set => Color.A = value;
    }

    public string PlainText => Current().Plain;

    public ReadOnlySpan<TextRun> Runs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Current().Runs);

    private RichText Current() => RichText.Current(ref _parsed, _text, _richText, _fontSize, "world label", SceneObject);

    private void Parse() => RichText.Parse(ref _parsed, _text, _richText, _fontSize, "world label", SceneObject);
}
