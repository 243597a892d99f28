using System.Runtime.InteropServices;

namespace Skerry.Desktop;

/// <summary>What the window run and the headless run share: the start scene, when to stop, the exit.</summary>
internal sealed class HostSession : IDisposable
{
    /// <summary>A headless run without --frames stops after this much game time if the level never ends.</summary>
    public const float HeadlessGameSecondsCap = 600f;

    private readonly HostOptions _options;
    private volatile bool _interrupted;
    private Skerry.Content.AutoplayBot? _bot;
    private readonly PosixSignalRegistration? _terminate;

    private HostSession(HostOptions options)
    {
        _options = options;
        Summary = new RunSummary();
        Console.CancelKeyPress += OnCancel;
        // A terminate request ends the run the same clean way as Ctrl+C.
        if (!OperatingSystem.IsWindows()) _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
    }

    public RunSummary Summary { get; }

    public HostOptions Options => _options;

    public int FramesRun { get; private set; }

    /// <summary>Fills the catalog and loads the start scene; null (and a printed message) on failure.</summary>
    public static HostSession? Begin(HostOptions options)
    {
        var session = new HostSession(options);
        Skerry.Content.GameContent.DeveloperTools = options.Dev;
        SceneBoot.FillCatalog();
        if (!SceneBoot.LoadFirst(options.Scene, out var error))
        {
            Console.Error.WriteLine($"Skerry: {error}");
            session.Dispose();
            return null;
        }
        // Plain play of a level lets a component switch the whole log off; developer runs and the
        // developer scenes (those outside the build list) keep errors either way.
        Log.KeepErrors = options.Dev || Scenes.ActiveIndex < 0;
        return session;
    }

    /// <summary>Called before each frame: feeds the bot's input when it plays.</summary>
    public void BeforeFrame()
    {
        if (_options.Autoplay) (_bot ??= new Skerry.Content.AutoplayBot(plan: _options.AutoplayPlan)).Step();
    }

    public void AfterFrame()
    {
        FramesRun++;
        Summary.Level.Observe();
    }

    /// <summary>True when the run should end before the next frame.</summary>
    public bool ShouldStop()
    {
        if (_interrupted) return true;
        if (_options.Frames is { } limit) return FramesRun >= limit;
        if (_options.Headless)
        {
            if (FramesRun > 0 && Summary.Level.Finished) return true;
            return Time.TimeSinceStart >= HeadlessGameSecondsCap;
        }
        return false;
    }

    /// <summary>Runs the quit steps and prints the summary line.</summary>
    public void End()
    {
        FrameLoop.Quit();
        Console.Out.WriteLine(Summary.Line());
        Console.Out.Flush();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // The first Ctrl+C ends the run cleanly (quit steps, summary); a second one is not held back.
        if (_interrupted) return;
        e.Cancel = true;
        _interrupted = true;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        if (_interrupted) return;
        context.Cancel = true;
        _interrupted = true;
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate?.Dispose();
        Summary.Dispose();
    }
}
