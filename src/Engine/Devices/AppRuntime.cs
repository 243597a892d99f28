namespace Skerry.Engine;

/// <summary>Settings of the running application that the host honours.</summary>
public static class AppRuntime
{
    /// <summary>The value of <see cref="TargetFrameRate"/> that leaves the pace to the host (vsync).</summary>
    public const int HostPace = -1;

    private static int _targetFrameRate = HostPace;

    internal static void Reset() => _targetFrameRate = HostPace;

    /// <summary>Frames per second the host aims for; any value of 0 or less reads back as <see cref="HostPace"/>.</summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value <= 0 ? HostPace : value;
    }
}
