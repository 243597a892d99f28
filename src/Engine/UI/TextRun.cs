namespace Skerry.Engine;

/// <summary>
/// A stretch of a label's plain text in one style. <see cref="Color"/> is null where the label's own
/// colour applies; <see cref="SizeScale"/> multiplies the label's font size.
/// </summary>
public readonly record struct TextRun(int Start, int Length, Color? Color, bool Bold, bool Italic, bool Underline, bool Strikethrough, float SizeScale);
