namespace Skerry.Desktop;

/// <summary>The frame rate the window runs at: the game's choice, or 60.</summary>
internal static class TargetFrameRate
{
    public static int Current => WindowHost.DefaultFrameRate;
}
