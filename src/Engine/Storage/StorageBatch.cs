namespace Skerry.Engine;

/// <summary>
/// Groups the changes of one event: inside the scope the preference store and the save file take every
/// change in memory, and when the outermost scope ends each changed file is written once, atomically.
/// Scopes nest.
/// </summary>
public static class StorageBatch
{
    public static Scope Begin()
    {
        JsonFileStore.BeginBatch();
        return new Scope(true);
    }

    public readonly struct Scope : IDisposable
    {
        private readonly bool _open;

        internal Scope(bool open) => _open = open;

        public void Dispose()
        {
            if (_open) JsonFileStore.EndBatch();
        }
    }
}
