namespace Skerry.Desktop;

/// <summary>The frame rate the window runs at: the game's choice, or 60 when it leaves the pace to the host.</summary>
internal static class TargetFrameRate
{
    public static int Current => AppRuntime.TargetFrameRate > 0 ? AppRuntime.TargetFrameRate : WindowHost.DefaultFrameRate;
}
