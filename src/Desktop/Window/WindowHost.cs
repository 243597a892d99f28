using System.Diagnostics;
using Raylib_cs;

namespace Skerry.Desktop;

/// <summary>
/// The window: opens it, runs the frame loop on real time at the target frame rate, feeds input before
/// each frame, draws inside the frame's drawing slot, and closes down cleanly.
/// </summary>
internal sealed class WindowHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultFrameRate = 60;
    public const string Title = "Skerry";

    private readonly HostOptions _options;
    private readonly Action _drawSlot;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly FrameStats _stats = new();
    private readonly FrameRateSeconds _rate = new();
    private readonly FrameTimeline _timeline = new();
    private long _frameStart;
    private FrameView? _view;
    private bool _captureThisFrame;
    private bool _captured;
    private string? _captureError;
    private float _lastFrameSeconds;
    private int _appliedFrameRate = -1;
    private long _allocatedBefore;

    private WindowHost(HostOptions options)
    {
        _options = options;
        _drawSlot = DrawSlot;
    }

    public static int Run(HostOptions options) => new WindowHost(options).Run();

    /// <summary>Opens the window, or prints why it cannot; false when there is none.</summary>
    public static bool Open(int width = DefaultWidth, int height = DefaultHeight)
    {
        using var hold = DisplayProbe.Connect(out var problem);
        if (hold is null)
        {
            Console.Error.WriteLine($"Skerry: cannot open a window: {problem}.");
            Console.Error.WriteLine("Run with --headless to play without a window, or start one under a virtual display: "
                                    + "xvfb-run -s \"-screen 0 1280x1280x24\" dotnet run --project src/Desktop");
            return false;
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Skerry: the window could not be opened (no usable OpenGL 3.3 context). "
                                    + "Run with --headless to play without a window.");
            return false;
        }
        Raylib.SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
        FitToMonitor(width, height);
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        ScreenSize.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return true;
    }

    /// <summary>A screen shorter than the portrait window gets a smaller window of the same shape.</summary>
    private static void FitToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int available = (int)(Raylib.GetMonitorHeight(monitor) * 0.9f);
        if (available <= 0 || height <= available) return;
        Raylib.SetWindowSize(Math.Max(1, width * available / height), available);
    }

    private int Run()
    {
        if (!Open()) return 1;
        int exit = 0;
        try
        {
            using var session = HostSession.Begin(_options);
            if (session is null) return 1;
            using var audio = AudioBridge.Start();
            _view = new FrameView();
            WarmUp();
            if (!_options.Autoplay) InputBridge.Start();
            double last = _clock.Elapsed.TotalSeconds;
            bool first = true;
            while (!session.ShouldStop() && !Raylib.WindowShouldClose())
            {
                _frameStart = Stopwatch.GetTimestamp();
                ApplyTargetFrameRate();
                if (!_options.Autoplay) InputBridge.Poll();
                session.BeforeFrame();
                double now = _clock.Elapsed.TotalSeconds;
                // The first frame has no previous one to measure against: it lasts one frame interval.
                float delta = first ? 1f / Math.Max(_appliedFrameRate, 1) : (float)(now - last);
                last = now;
                first = false;
                _lastFrameSeconds = delta;
                _captureThisFrame = _options.ScreenshotPath is not null && _options.Frames is { } limit && session.FramesRun + 1 >= limit;
                ScreenSize.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                FrameLoop.Frame(delta, _drawSlot);
                audio.AfterFrame();
                session.AfterFrame();
                _rate.Frame(_clock.Elapsed.TotalSeconds);
            }
            // Closed by the user or interrupted: draw the last state once more for the picture.
            if (_options.ScreenshotPath is not null && !_captured)
            {
                _frameStart = 0;
                _captureThisFrame = true;
                DrawSlot();
            }
            if (_options.ScreenshotPath is not null)
            {
                if (_captured) Console.Out.WriteLine($"screenshot: {Path.GetFullPath(_options.ScreenshotPath)}");
                else
                {
                    Console.Error.WriteLine($"Skerry: {_captureError ?? "no screenshot was taken"}");
                    exit = 1;
                }
            }
            if (session.Options.Unattended)
            {
                Console.Out.WriteLine(_rate.Line());
                Console.Out.WriteLine(_timeline.Report());
            }
            session.End();
        }
        finally
        {
            _view?.Dispose();
            InputBridge.Stop();
            Raylib.CloseWindow();
        }
        return exit;
    }

    /// <summary>
    /// Draws the loaded scene once, unseen, before the first frame: the driver builds its shaders for
    /// what is drawn and the text sizes on screen are rasterised while the window opens, not in play.
    /// </summary>
    private void WarmUp()
    {
        Raylib.BeginDrawing();
        _view!.Draw();
        Overlays.Draw(_stats, 1f / DefaultFrameRate, _view.DrawnRenderers);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndDrawing();
    }

    private void ApplyTargetFrameRate()
    {
        int want = TargetFrameRate.Current;
        if (want == _appliedFrameRate) return;
        _appliedFrameRate = want;
        Raylib.SetTargetFPS(want);
    }

    /// <summary>Step 8 of the frame: draw everything, take the picture if asked, present.</summary>
    private void DrawSlot()
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _view!.Draw();
        Overlays.Draw(_stats, _lastFrameSeconds, _view.DrawnRenderers);
        Rlgl.DrawRenderBatchActive();
        float drawSeconds = (float)Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        _stats.Add(_lastFrameSeconds, drawSeconds, allocated - _allocatedBefore);
        _allocatedBefore = allocated;
        // Taken before the picture: writing a PNG is not the frame's work.
        if (_frameStart != 0) _timeline.Add(Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds);
        if (_captureThisFrame && _options.ScreenshotPath is { } path)
        {
            _captureThisFrame = false;
            _captured = Screenshot.Capture(path, out _captureError);
        }
        Raylib.EndDrawing();
    }
}
