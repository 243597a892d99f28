using Zorvan.Core;

namespace Skerry.Desktop;

/// <summary>
/// What the game says of the level being played, read from the scene's game-state machine: won, lost,
/// running, or unknown when the scene has no state machine. Outcomes are counted as they happen, so a
/// run that plays several levels (each reload brings a fresh machine) reports them all.
/// </summary>
internal sealed class LevelReport
{
    public const string Unknown = "unknown";

    private GameStateMachine? _machine;
    private bool _counted;

    public int Won { get; private set; }

    public int Lost { get; private set; }

    /// <summary>"won", "lost", "running" or "unknown", for the scene as it is now.</summary>
    public string Current
    {
        get
        {
            var m = Machine();
            if (m is null) return Unknown;
            return m.WasWin ? "won" : m.WasLose ? "lost" : "running";
        }
    }

    public bool Finished => Machine() is { IsGameFinished: true };

    /// <summary>Called once a frame: counts an outcome the first frame it shows.</summary>
    public void Observe()
    {
        var m = Machine();
        if (m is null || _counted || !m.IsGameFinished) return;
        _counted = true;
        if (m.WasWin) Won++;
        else Lost++;
    }

    private GameStateMachine? Machine()
    {
        if (_machine.IsAlive()) return _machine;
        _machine = SceneObject.FindFirst<GameStateMachine>(includeInactive: true);
        _counted = false;
        return _machine;
    }
}
