namespace Skerry.Engine;

/// <summary>
/// Named values a developer wants to see while the game runs; the host overlays them in the order they
/// were first set. Setting a number each frame allocates nothing once the name exists.
/// </summary>
public static class WatchList
{
    private static readonly List<WatchEntry> Entries = new();
    private static readonly Dictionary<string, int> Index = new();

    internal static void Reset()
    {
        Clear();
        Visible = true;
    }

    public static int Count => Entries.Count;

    /// <summary>Whether the host shows the list.</summary>
    public static bool Visible { get; set; } = true;

    public static void Set(string name, string? value) => Put(name, WatchKind.Text, 0, value);

    public static void Set(string name, float value) => Put(name, WatchKind.Number, value, null);

    public static void Set(string name, double value) => Put(name, WatchKind.Number, value, null);

    public static void Set(string name, int value) => Put(name, WatchKind.Integer, value, null);

    public static void Set(string name, bool value) => Put(name, WatchKind.Flag, value ? 1 : 0, null);

    public static bool TryGet(string name, out WatchEntry entry)
    {
        if (name is not null && Index.TryGetValue(name, out int i))
        {
            entry = Entries[i];
            return true;
        }
        entry = default;
        return false;
    }

    public static bool Remove(string name)
    {
        if (name is null || !Index.Remove(name, out int at)) return false;
        Entries.RemoveAt(at);
        for (int i = at; i < Entries.Count; i++) Index[Entries[i].Name] = i;
        return true;
    }

    public static void Clear()
    {
        Entries.Clear();
        Index.Clear();
    }

    /// <summary>Copies the entries, in the order their names were first set.</summary>
    public static void CopyTo(List<WatchEntry> into)
    {
        into.Clear();
        into.AddRange(Entries);
    }

    private static void Put(string name, WatchKind kind, double number, string? text)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A watched value needs a name.", nameof(name));
        var entry = new WatchEntry(name, kind, number, text, Time.FrameCount);
        if (Index.TryGetValue(name, out int i))
        {
            Entries[i] = entry;
            return;
        }
        Index[name] = Entries.Count;
        Entries.Add(entry);
    }
}
