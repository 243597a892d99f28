namespace Skerry.Engine;

/// <summary>
/// The in-game debug console panel: open or closed, optionally locked behind an entry code, showing the
/// log's history. The host draws it over the game; this is its state.
/// </summary>
public static class DebugConsole
{
    internal static void Reset()
    {
        IsOpen = false;
        IsLocked = false;
        EntryCode = null;
        Opened = null;
        Closed = null;
    }

    public static bool IsOpen { get; private set; }

    /// <summary>Open but waiting for the entry code: the host shows a prompt instead of the log.</summary>
    public static bool IsLocked { get; private set; }

    /// <summary>The code that unlocks the panel; null means none is set, so nothing can lock it.</summary>
    public static string? EntryCode { get; set; }

    public static event Action? Opened;

    public static event Action? Closed;

    /// <summary>
    /// Opens the panel. With <paramref name="requireEntryCode"/> and an entry code set, the panel stays
    /// locked until <see cref="Unlock"/> gets that code. Opening an open panel changes nothing.
    /// </summary>
    public static void Open(bool requireEntryCode = false)
    {
        if (IsOpen) return;
        IsOpen = true;
        IsLocked = requireEntryCode && !string.IsNullOrEmpty(EntryCode);
        Opened?.Invoke();
    }

    public static void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        IsLocked = false;
        Closed?.Invoke();
    }

    public static void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>Unlocks an open, locked panel when the code matches; true when the panel is now unlocked.</summary>
    public static bool Unlock(string? code)
    {
        if (!IsOpen) return false;
        if (!IsLocked) return true;
        if (code is null || !string.Equals(code, EntryCode, StringComparison.Ordinal)) return false;
        IsLocked = false;
        return true;
    }

    /// <summary>The lines the panel shows: the log's recent history, oldest first. Empty while locked.</summary>
    public static void CopyVisibleLines(List<LogEntry> into)
    {
        if (IsLocked)
        {
            into.Clear();
            return;
        }
        Log.CopyHistory(into);
    }
}
