namespace Skerry.Engine;

/// <summary>
/// The text of a label, on a canvas or in the world: the string, its base size, whether tags style it,
/// and its parse into plain text and runs (kept for the host, never cloned).
/// </summary>
[Serializable]
internal sealed class LabelText
{
    internal string _text = "";
    internal float _fontSize;
    internal bool _richText = true;
    private string _what = "label";
    [NonSerialized] private RichText? _parsed;

    // For the cloner, which copies the fields after.
    private LabelText()
    {
    }

    /// <param name="what">How reports name the label ("label", "world label").</param>
    internal LabelText(float fontSize, string what)
    {
        _fontSize = fontSize;
        _what = what;
    }

    public string Text => _text;

    public float FontSize => _fontSize;

    public bool RichTextEnabled => _richText;

    public void SetText(string? value, SceneObject? owner)
    {
        _text = value ?? "";
        Parse(owner);
    }

    public void SetFontSize(float value, SceneObject? owner)
    {
        if (!float.IsFinite(value) || value <= 0f)
            throw new ArgumentOutOfRangeException(nameof(value), $"{char.ToUpperInvariant(_what[0])}{_what[1..]} on '{owner?.Name}': font size must be positive, got {value}.");
        _fontSize = value;
        Parse(owner);
    }

    public void SetRichText(bool value, SceneObject? owner)
    {
        _richText = value;
        Parse(owner);
    }

    public string PlainText(SceneObject? owner) => Current(owner).Plain;

    public ReadOnlySpan<TextRun> Runs(SceneObject? owner) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Current(owner).Runs);

    private RichText Current(SceneObject? owner) => RichText.Current(ref _parsed, _text, _richText, _fontSize, _what, owner);

    private void Parse(SceneObject? owner) => RichText.Parse(ref _parsed, _text, _richText, _fontSize, _what, owner);
}
