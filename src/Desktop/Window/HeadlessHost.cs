namespace Skerry.Desktop;

/// <summary>Runs the game without a window: a fixed clock, as fast as the machine goes.</summary>
internal static class HeadlessHost
{
    public const float FrameDelta = 1f / 60f;

    public static int Run(HostOptions options)
    {
        ScreenSize.Set(WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        using var session = HostSession.Begin(options);
        if (session is null) return 1;
        while (!session.ShouldStop())
        {
            session.BeforeFrame();
            FrameLoop.Frame(FrameDelta);
            session.AfterFrame();
        }
        session.End();
        return 0;
    }
}
