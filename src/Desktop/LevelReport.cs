namespace Skerry.Desktop;

/// <summary>What the game says of the level being played, for the summary line of an unattended run.</summary>
internal static class LevelReport
{
    public const string Unknown = "unknown";

    /// <summary>"won", "lost", "running", or "unknown" when the scene holds no level state.</summary>
    public static string Describe() => Unknown;

    /// <summary>True once the level is won or lost.</summary>
    public static bool Finished => Describe() is "won" or "lost";
}
