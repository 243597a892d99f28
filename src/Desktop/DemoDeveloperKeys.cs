namespace Skerry.Desktop;

/// <summary>The demo's developer keys: ` opens and closes the debug console; the watch list shows the clock.</summary>
internal sealed class DemoDeveloperKeys : Component
{
    public bool OpenConsoleAtStart;

    protected internal override void OnStart()
    {
        Log.Info("Demo scene: press ` for the console, F3 for frame times.");
        if (OpenConsoleAtStart) DebugConsole.Open();
    }

    protected internal override void OnFrame()
    {
        if (Input.GetKeyDown(Key.BackQuote)) DebugConsole.Toggle();
        WatchList.Set("frame", Time.FrameCount);
        WatchList.Set("game time", Time.TimeSinceStart);
    }
}
