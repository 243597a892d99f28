using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// The device's API level, read once from the platform when the class is first used, and whether the
/// device counts as old. Off the platform the first use fails, and keeps failing: there is no fallback.
/// </summary>
public class AndroidHelper : SmartScript
{
    public const int DefaultAndroidApiLevel = 31;

    internal const string VersionClass = "android.os.Build$VERSION";
    internal const int OldBelow = 26;

    private static readonly int _apiLevel = ReadApiLevel();

    public static int ApiLevel => _apiLevel;

    public static bool IsOldDevice => ApiLevel < OldBelow;

    /// <summary>Reads SDK_INT (the handle is released either way) and clamps it to 1..100.</summary>
    internal static int ReadApiLevel()
    {
        try
        {
            return Math.Clamp(PlatformBridge.ReadStaticInt(VersionClass, "SDK_INT"), 1, 100);
        }
        catch (Exception e)
        {
            Console.Out.WriteLine(e);
            throw;
        }
    }
}
