/*
 * Runs 60 frames of 1/60 s without a window, prints the frame count and elapsed time, and returns
 * 0.
 */
namespace Skerry.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Skerry: the desktop window is not built yet; running headless.");
        for (int i = 0; i < 60; i++) FrameLoop.Frame(1f / 60f);
        Console.WriteLine($"frames={Time.FrameCount} time={Time.TimeSinceStart:0.00}s");
        return 0;
    }
}
