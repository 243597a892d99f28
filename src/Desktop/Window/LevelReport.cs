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
    private GameEvents? _hub;
    private readonly Action _onStart;
    private Vector3 _startPosition;

    public LevelReport() => _onStart = OnLevelStart;

    /// <summary>Levels started (the start window tapped), over the whole run.</summary>
    public int Started { get; private set; }

    /// <summary>
    /// How far the player has gone since the last level start, in metres across and into the main
    /// camera's view on the ground (right, forward); zero before a start.
    /// </summary>
    public Vector2 PlayerMoved
    {
        get
        {
            if (Started == 0 || Player() is not { } player || Camera.Main is not { } camera) return Vector2.Zero;
            var d = player.Transform.Position - _startPosition;
            var right = Flat(camera.Transform.Right);
            var forward = Flat(camera.Transform.Forward);
            return new Vector2(Vector3.Dot(d, right), Vector3.Dot(d, forward));
        }
    }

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
        var hub = GameEvents.instance;
        if (!ReferenceEquals(hub, _hub) && hub.IsAlive())
        {
            _hub = hub;
            hub.OnLevelStart += _onStart;
        }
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

    private void OnLevelStart()
    {
        Started++;
        if (Player() is { } player) _startPosition = player.Transform.Position;
    }

    private static Zorvan.Player? Player() => SceneObject.FindFirst<Zorvan.Player>();

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
