/*
 * Tallies logged errors and warnings from construction until Dispose, and joins them with the
 * clocks and the level report when Line is called.
 */
using System.Globalization;

namespace Skerry.Desktop;

/// <summary>Counts what an unattended run needs to say at exit, and says it on one line.</summary>
internal sealed class RunSummary : IDisposable
{
    /// <summary>
    /// Kept in a field so that Dispose unsubscribes the same delegate; otherwise the static log
    /// event would keep this object alive and counting.
    /// </summary>
    private readonly Action<LogEntry> _count;
    private readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();

    public RunSummary()
    {
        _count = e =>
        {
            if (e.Level == LogLevel.Error) Errors++;
            else if (e.Level == LogLevel.Warning) Warnings++;
        };
        Log.Written += _count;
    }

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    public LevelReport Level { get; } = new();

    /// <summary>
    /// Wall time starts at construction, so it includes loading the start scene.
    /// </summary>
    public string Line() => Format(Time.FrameCount, Time.TimeSinceStartPrecise, _wall.Elapsed.TotalSeconds, Scenes.ActiveName,
        Level.Current, Level.Won, Level.Lost, Errors, Warnings, Level.Started, Level.PlayerMoved);

    /// <summary>
    /// Invariant culture keeps decimal points, so a move of (1.26, -0.5) prints as 1.3,-0.5 in
    /// every locale.
    /// </summary>
    internal static string Format(int frames, double gameSeconds, double wallSeconds, string scene, string level, int won, int lost, int errors, int warnings,
        int started, Vector2 moved) =>
        string.Create(CultureInfo.InvariantCulture,
            $"summary: frames={frames} game-time={gameSeconds:0.00}s wall-time={wallSeconds:0.00}s scene={(scene.Length == 0 ? "-" : scene)} level={level} won={won} lost={lost} errors={errors} warnings={warnings} started={started} player-moved={moved.X:0.0},{moved.Y:0.0}");

    public void Dispose() => Log.Written -= _count;
}
