namespace Skerry.Engine;

/// <summary>
/// Where the preference store and the save file live: the folder set in code (the host's command line,
/// tests), else the <c>SKERRY_DATA_DIR</c> environment variable, else the user's local data folder.
/// </summary>
public static class StorageLocation
{
    public const string EnvironmentVariable = "SKERRY_DATA_DIR";

    private static string? _override;

    /// <summary>
    /// A folder that wins over the environment and the default; null goes back to them. It is set-up,
    /// not game state: a reset of the statics keeps it, so a test's folder stays in force.
    /// </summary>
    public static string? Override
    {
        get => _override;
        set => _override = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    /// <summary>The folder in use now. It is created when a file is first written, not here.</summary>
    public static string DataDirectory
    {
        get
        {
            if (_override is not null) return _override;
            var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            // No home folder (a bare service account): keep the data beside the program rather than fail.
            if (string.IsNullOrEmpty(local)) local = AppContext.BaseDirectory;
            return Path.Combine(local, "Skerry");
        }
    }

    public static string PathFor(string fileName) => Path.Combine(DataDirectory, fileName);
}
