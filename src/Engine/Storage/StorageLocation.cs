namespace Skerry.Engine;

/// <summary>
/// Where the preference store and the save file live: the folder set in code (the host's command line,
/// tests), else the <c>SKERRY_DATA_DIR</c> environment variable, else the user's local data folder.
/// Never the program's own folder: an account the platform gives no per-user folder has no data folder.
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

    /// <summary>Test hook: the platform's per-user data folder, empty when it has none.</summary>
    internal static Func<string> PlatformFolder = () => Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);

    /// <summary>The folder in use now. It is created when a file is first written, not here.</summary>
    public static string DataDirectory => TryDataDirectory() ?? throw new InvalidOperationException(
        $"The platform gives this account no per-user data folder; set {EnvironmentVariable} to choose one.");

    /// <summary>The folder in use now, or null when there is none to use.</summary>
    public static string? TryDataDirectory()
    {
        if (_override is not null) return _override;
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var local = PlatformFolder();
        return string.IsNullOrEmpty(local) ? null : Path.Combine(local, "Skerry");
    }

    public static string PathFor(string fileName) => Path.Combine(DataDirectory, fileName);

    /// <summary>The file's path in the folder in use now, or null when there is none.</summary>
    public static string? TryPathFor(string fileName) => TryDataDirectory() is { } dir ? Path.Combine(dir, fileName) : null;
}
