using System.Globalization;

namespace Zorvan;

/// <summary>
/// The fields of the platform's build-version record, each read anew at every access through one
/// handle opened when the class is first used. A failing read passes its exception to the reader.
/// </summary>
public static class AndroidVersion
{
    private static readonly PlatformClass versionInfo = PlatformBridge.Open(AndroidHelper.VersionClass);

    public static string? BASE_OS => versionInfo.GetStaticString("BASE_OS");

    public static string? CODENAME => versionInfo.GetStaticString("CODENAME");

    public static string? INCREMENTAL => versionInfo.GetStaticString("INCREMENTAL");

    public static int PREVIEW_SDK_INT => versionInfo.GetStaticInt("PREVIEW_SDK_INT");

    public static string? RELEASE => versionInfo.GetStaticString("RELEASE");

    public static string? SDK => versionInfo.GetStaticString("SDK");

    public static int SDK_INT => versionInfo.GetStaticInt("SDK_INT");

    public static string? SECURITY_PATCH => versionInfo.GetStaticString("SECURITY_PATCH");

    public static string ALL_VERSION => string.Join("\n",
        "BASE_OS: " + BASE_OS,
        "CODENAME: " + CODENAME,
        "INCREMENTAL: " + INCREMENTAL,
        "PREVIEW_SDK_INT: " + PREVIEW_SDK_INT.ToString(CultureInfo.InvariantCulture),
        "RELEASE: " + RELEASE,
        "SDK: " + SDK,
        "SDK_INT: " + SDK_INT.ToString(CultureInfo.InvariantCulture),
        "SECURITY_PATCH: " + SECURITY_PATCH);
}
