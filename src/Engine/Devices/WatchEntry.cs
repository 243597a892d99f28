using System.Globalization;

namespace Skerry.Engine;

/// <summary>A named value of the watch list. Numbers are kept as numbers and formatted only when shown.</summary>
public readonly struct WatchEntry
{
    internal WatchEntry(string name, WatchKind kind, double number, string? text, int frame)
    {
        Name = name;
        Kind = kind;
        Number = number;
        Text = text;
        Frame = frame;
    }

    public string Name { get; }

    public WatchKind Kind { get; }

    /// <summary>The value of a number, integer or flag (1 or 0).</summary>
    public double Number { get; }

    public string? Text { get; }

    /// <summary>The frame in which the value was last set.</summary>
    public int Frame { get; }

    public string FormatValue() => Kind switch
    {
        WatchKind.Text => Text ?? "",
        WatchKind.Flag => Number != 0 ? "true" : "false",
        WatchKind.Integer => ((long)Number).ToString(CultureInfo.InvariantCulture),
        _ => Number.ToString("0.###", CultureInfo.InvariantCulture),
    };

    public override string ToString() => $"{Name}: {FormatValue()}";
}
