using Zorvan;
using Zorvan.Core;
using Zorvan.UI;

namespace Skerry.Content;

/// <summary>
/// A tool that plays the level through the input the host writes, one call of <see cref="Step"/> before
/// each frame: it taps the start window, then drags the joystick toward the nearest enemy it can hurt
/// (standing off at blade reach so the swing keeps going), carries each key to the lock of its wave,
/// breaks the chest of the next island, and lets the game's runs carry it over bridges and to the
/// finish. It never steps off the ground on purpose, unless told to lose: by walking off the island, or by
/// leaning on the gates until the enemies' contact has taken all of the player's health.
/// It gives up when a level takes longer than its time limit. A second after the level's result window
/// shows, it claims the reward (which goes on to the next level) or, after a loss, retries.
/// </summary>
public sealed class AutoplayBot
{
    public enum Plan
    {
        /// <summary>Play to the finish.</summary>
        Win,

        /// <summary>Tap to start, then walk straight off the near edge of the first island.</summary>
        WalkOff,

        /// <summary>
        /// Tap to start, then lean on the closed gates, back to the enemies: the view cone sees no one to
        /// swing at, and the squad's contact takes all health (on a fresh start, whose first squads the
        /// player's blades cannot cut). A player strong enough to cut them walks off the island after a while.
        /// </summary>
        LeanOnGates,
    }

    /// <summary>The plan a command-line word names ("win", "fall", "lose"); null for any other word.</summary>
    public static Plan? PlanNamed(string word) => word switch
    {
        "win" => Plan.Win,
        "fall" => Plan.WalkOff,
        "lose" => Plan.LeanOnGates,
        _ => null,
    };

    public enum Activity
    {
        Waiting,
        Tapping,
        Fighting,
        CarryingKey,
        BreakingChest,
        Riding,
        WalkingOff,
        Leaning,
        Finished,
        GaveUp,
    }

    /// <summary>Within this distance of its target the player faces it instead of closing in: the blades reach it.</summary>
    public const float StandOff = 2.1f;

    /// <summary>Closer than this the player steps back, out of the enemy's contact.</summary>
    public const float TooClose = 1.25f;

    /// <summary>The stick's deflection while turning to face a target without walking into it.</summary>
    public const float FacingStick = 0.12f;

    /// <summary>How long a result window shows before the bot taps its button, in game seconds.</summary>
    public const float ResultReadSeconds = 1f;

    /// <summary>How long the bot told to lose leans on the gates before it walks off the island instead.</summary>
    public const float LeanSeconds = 40f;

    private const float GroundProbe = 1.6f;
    private const float StuckSeconds = 0.8f;
    private const float SidestepSeconds = 0.6f;

    private readonly float _timeLimit;
    private readonly Plan _plan;

    private Scene? _scene;
    private float _sceneStart;
    private int _tapStage;
    private GameStateMachine? _machine;
    private TapToStart? _tap;
    private MoveByJoystick? _move;
    private PlayerLevel? _level;
    private KeyCollector? _keys;
    private IslandManager? _islands;
    private readonly List<EnemyGroup> _squads = new();
    private bool _pointerHeld;
    private Vector3 _lastProgressPosition;
    private float _lastProgressTime;
    private float _sidestepUntil;
    private Vector3 _sidestep;
    private float _keyNearSince = -1f;
    private float _buttonSeenAt = -1f;

    public AutoplayBot(float timeLimitSeconds = 240f, Plan plan = Plan.Win)
    {
        if (!(timeLimitSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(timeLimitSeconds), $"The time limit must be positive, got {timeLimitSeconds}.");
        _timeLimit = timeLimitSeconds;
        _plan = plan;
    }

    /// <summary>What the bot did in its last step.</summary>
    public Activity Current { get; private set; } = Activity.Waiting;

    /// <summary>True once a level took longer than the time limit; the bot then leaves the input alone.</summary>
    public bool GaveUp => Current == Activity.GaveUp;

    /// <summary>Where the bot last steered to.</summary>
    public Vector3 Target { get; private set; }

    /// <summary>Levels the bot saw to their end (won or lost).</summary>
    public int LevelsFinished { get; private set; }

    /// <summary>Writes this frame's input; call before each frame.</summary>
    public void Step()
    {
        if (Current == Activity.GaveUp) return;
        var scene = Scenes.Active;
        if (scene is null) return;
        if (!ReferenceEquals(scene, _scene))
        {
            Enter(scene);
            // A pointer still down from the last scene is let go for a frame, so the next press is a press.
            if (Input.GetMouseButton(0))
            {
                Release();
                return;
            }
        }

        if (_machine.IsAlive() && _machine!.IsGameFinished)
        {
            if (Current != Activity.Finished) LevelsFinished++;
            Current = Activity.Finished;
            // Once the result window is up, and has been read: claim the reward (which goes on to the
            // next level), or retry.
            var button = ResultButton();
            if (button is null)
            {
                _buttonSeenAt = -1f;
                Release();
                return;
            }
            if (_buttonSeenAt < 0f) _buttonSeenAt = Time.TimeSinceStart;
            if (Time.TimeSinceStart - _buttonSeenAt >= ResultReadSeconds) TapButton(button);
            return;
        }
        if (Time.TimeSinceStart - _sceneStart > _timeLimit)
        {
            Release();
            Current = Activity.GaveUp;
            Log.Warning($"Autoplay gave up on '{scene.Name}' after {_timeLimit:0} s of game time.");
            return;
        }
        if (!_move.IsAlive())
        {
            Current = Activity.Waiting;
            return;
        }
        if (StartWindowShown())
        {
            TapStartWindow();
            return;
        }
        Play();
    }

    private void Enter(Scene scene)
    {
        _scene = scene;
        _sceneStart = Time.TimeSinceStart;
        _tapStage = 0;
        _machine = SceneObject.FindFirst<GameStateMachine>();
        _tap = SceneObject.FindFirst<TapToStart>();
        var player = SceneObject.FindFirst<Zorvan.Player>();
        _move = player?.SceneObject.Get<MoveByJoystick>();
        _level = player?.SceneObject.Get<PlayerLevel>();
        _keys = player?.SceneObject.Get<KeyCollector>();
        _islands = SceneObject.FindFirst<IslandManager>();
        _keyNearSince = -1f;
        _buttonSeenAt = -1f;
        _sidestepUntil = 0f;
        _pointerHeld = false;
        if (_move is not null) NoteProgress(_move.Transform.Position);
        if (Current != Activity.GaveUp) Current = Activity.Waiting;
    }

    private bool StartWindowShown() => _tap.IsAlive() && _tap!._tapWindow.IsAlive() && _tap._tapWindow.ActiveInHierarchy;

    /// <summary>
    /// A press on the window, then its release over it the next frame: a click. While the window stays
    /// up (a tap that did not land), it tries again every few frames.
    /// </summary>
    private void TapStartWindow()
    {
        Current = Activity.Tapping;
        if (_pointerHeld)
        {
            Release();
            return;
        }
        var window = _tap!._tapWindow;
        switch (_tapStage)
        {
            case 0:
                var p = window.Transform.Position;
                InputDriver.PointerDown(new Vector2(p.X, p.Y));
                break;
            case 1:
                InputDriver.PointerUp();
                break;
        }
        _tapStage = (_tapStage + 1) % 6;
    }

    /// <summary>The unclaimed claim of an open win window, or the retry of an open lose window.</summary>
    private static SceneObject? ResultButton()
    {
        var claim = SceneObject.FindFirst<ClaimRewardOnClick>();
        if (claim is not null) return claim.IsClaimed ? null : claim.SceneObject;
        return SceneObject.FindFirst<ReloadCurrentLevelOnClick>()?.SceneObject;
    }

    /// <summary>A press on the button, its release the next frame: one click.</summary>
    private void TapButton(SceneObject button)
    {
        if (_pointerHeld)
        {
            InputDriver.PointerUp();
            _pointerHeld = false;
            return;
        }
        var p = button.Transform.Position;
        InputDriver.PointerDown(new Vector2(p.X, p.Y));
        _pointerHeld = true;
    }

    private void Play()
    {
        var move = _move!;
        var body = move.Transform;
        var position = body.Position;
        if (move._isFreezInput)
        {
            Current = move._isRunOnBridge ? Activity.Riding : Current;
            Hold(Vector2.Zero);
            NoteProgress(position);
            return;
        }

        // Leaning that has not lost in time (the blades cut a squad the player outranks) falls back on walking off.
        if (_plan == Plan.WalkOff || (_plan == Plan.LeanOnGates && Time.TimeSinceStart - _sceneStart > LeanSeconds))
        {
            Current = Activity.WalkingOff;
            Target = position - Vector3.UnitZ * 10f;
            Steer(-Vector3.UnitZ, 1f);
            return;
        }

        if (_plan == Plan.LeanOnGates && LeaningPost() is { } post)
        {
            Current = Activity.Leaning;
            var at = Flat(post.Centre, position.Y) - post.Facing * post.Reach;
            Target = at;
            // Held against the post, the stick keeps the player pinned there whatever pushes it.
            if (FlatDistance(position, at) > 0.4f) Walk(position, at, 1f);
            else Steer(post.Facing, 1f);
            return;
        }

        if (_keys is not null && _keys._key.Count > 0 && FindLock(_keys._key[0]._WaveIndex) is { } gatesLock)
        {
            Current = Activity.CarryingKey;
            var at = Flat(gatesLock.Transform.Position, position.Y);
            Target = at;
            float d = FlatDistance(position, at);
            // Standing inside the lock's trigger when the key arrived: step out so the next step in counts.
            if (d < 1.5f)
            {
                if (_keyNearSince < 0f) _keyNearSince = Time.TimeSinceStart;
                if (Time.TimeSinceStart - _keyNearSince > 0.6f)
                {
                    Walk(position, position - (at - position) * 3f, 1f);
                    if (Time.TimeSinceStart - _keyNearSince > 1.4f) _keyNearSince = -1f;
                    return;
                }
            }
            else
            {
                _keyNearSince = -1f;
            }
            Walk(position, at, 1f);
            return;
        }
        _keyNearSince = -1f;

        if (NearestEnemy(position) is { } enemy)
        {
            Current = Activity.Fighting;
            Engage(position, Flat(enemy.Transform.Position, position.Y));
            return;
        }

        if (NextChest(position) is { } chest)
        {
            Current = Activity.BreakingChest;
            Engage(position, Flat(chest.Transform.Position, position.Y));
            return;
        }

        Current = Activity.Waiting;
        Hold(Vector2.Zero);
        NoteProgress(position);
    }

    /// <summary>Close in to blade reach, then keep facing the target; too close, step back.</summary>
    private void Engage(Vector3 position, Vector3 target)
    {
        Target = target;
        float d = FlatDistance(position, target);
        if (d > StandOff) Walk(position, target, 1f);
        else if (d > TooClose) Steer(target - position, FacingStick);
        else Walk(position, position + (position - target), 0.8f);
    }

    /// <summary>Walks toward a point, sidestepping when the body stopped making headway (a rock, a tree, a post).</summary>
    private void Walk(Vector3 position, Vector3 to, float stick)
    {
        var direction = Flat(to - position, 0f);
        if (Time.TimeSinceStart < _sidestepUntil)
        {
            Steer(_sidestep, 1f);
            return;
        }
        if (FlatDistance(position, _lastProgressPosition) > 0.5f) NoteProgress(position);
        else if (Time.TimeSinceStart - _lastProgressTime > StuckSeconds && direction.LengthSquared() > 1e-4f)
        {
            var d = Vector3.Normalize(direction);
            _sidestep = new Vector3(-d.Z, 0f, d.X);
            _sidestepUntil = Time.TimeSinceStart + SidestepSeconds;
            NoteProgress(position);
        }
        Steer(direction, stick);
    }

    private void NoteProgress(Vector3 position)
    {
        _lastProgressPosition = position;
        _lastProgressTime = Time.TimeSinceStart;
    }

    /// <summary>
    /// Drags the stick toward a world direction on the ground, turned away from any edge: a direction
    /// with no ground a step ahead is swung around until one has.
    /// </summary>
    private void Steer(Vector3 worldDirection, float stick)
    {
        var move = _move!;
        var flat = Flat(worldDirection, 0f);
        if (flat.LengthSquared() < 1e-8f)
        {
            Hold(Vector2.Zero);
            return;
        }
        flat = Vector3.Normalize(flat);
        if (Current != Activity.WalkingOff) flat = AwayFromEdges(move.Transform.Position, flat);
        var view = move._camera.Transform;
        var right = Flat(view.Right, 0f);
        var forward = Flat(view.Forward, 0f);
        if (right.LengthSquared() < 1e-8f || forward.LengthSquared() < 1e-8f)
        {
            Hold(Vector2.Zero);
            return;
        }
        right = Vector3.Normalize(right);
        forward = Vector3.Normalize(forward);
        var s = new Vector2(Vector3.Dot(flat, right), Vector3.Dot(flat, forward));
        if (s.LengthSquared() < 1e-8f)
        {
            Hold(Vector2.Zero);
            return;
        }
        Hold(Vector2.Normalize(s) * Math.Clamp(stick, 0f, 1f));
    }

    internal static Vector3 AwayFromEdges(Vector3 position, Vector3 direction)
    {
        if (HasGroundAhead(position, direction)) return direction;
        for (int i = 1; i <= 4; i++)
        {
            float angle = i * 45f;
            var left = MathEx.Euler(0f, angle, 0f).Rotate(direction);
            if (HasGroundAhead(position, left)) return left;
            var right = MathEx.Euler(0f, -angle, 0f).Rotate(direction);
            if (HasGroundAhead(position, right)) return right;
        }
        return -direction;
    }

    private static bool HasGroundAhead(Vector3 position, Vector3 direction)
    {
        var probe = position + direction * GroundProbe + Vector3.UnitY * 1.5f;
        return Physics.Raycast(probe, -Vector3.UnitY, 4f, ContentLayers.WalkableSampleMask, TriggerHits.Ignore);
    }

    /// <summary>Holds the pointer on the joystick, deflected by <paramref name="stick"/> (length up to 1).</summary>
    private void Hold(Vector2 stick)
    {
        var joystick = _move!._joystick;
        if (!joystick.IsAlive())
        {
            Release();
            return;
        }
        var p = joystick.background.Transform.Position;
        var centre = new Vector2(p.X, p.Y);
        var radius = joystick.background.SizeDelta / 2f;
        float scale = joystick.canvas?.ScaleFactor ?? 1f;
        if (!_pointerHeld)
        {
            InputDriver.PointerDown(centre);
            _pointerHeld = true;
            return;
        }
        InputDriver.SetMousePosition(centre + stick * radius * scale);
    }

    private void Release()
    {
        InputDriver.PointerUp();
        _pointerHeld = false;
    }

    /// <summary>Where to lean and which way to push: the closed gates of the island in play.</summary>
    private (Vector3 Centre, Vector3 Facing, float Reach)? LeaningPost()
    {
        var island = CurrentIsland();
        if (island is null || !island._gates.IsAlive()) return null;
        var gates = island._gates.Transform;
        return (gates.Position, gates.Forward, 0.8f);
    }

    private Island? CurrentIsland()
    {
        var m = _islands;
        if (!m.IsAlive()) return null;
        int i = m!.CurrentIsland;
        return (uint)i < (uint)m._islands.Count ? m._islands[i] : null;
    }

    private GatesLock? FindLock(int wave)
    {
        var island = CurrentIsland();
        if (island is null || !island._gates.IsAlive()) return null;
        var locks = island._gates.Locks;
        for (int i = 0; i < locks.Count; i++)
            if (locks[i].IsAlive() && locks[i]._waveIndex == wave) return locks[i];
        return null;
    }

    /// <summary>The nearest live, risen enemy of the island in play, preferring one the blades can hurt now.</summary>
    private EnemyHitDetection? NearestEnemy(Vector3 position)
    {
        var island = CurrentIsland();
        if (island is null || !island._spawner.IsAlive()) return null;
        var spawner = island._spawner.Transform;
        int damage = _level.IsAlive() ? _level!._currentLevel : 1;
        EnemyHitDetection? best = null;
        float bestScore = float.MaxValue;
        for (int c = 0; c < spawner.ChildCount; c++)
        {
            var squad = spawner.GetChild(c).SceneObject.Get<EnemyGroup>();
            if (squad is null) continue;
            var enemies = squad.Enemies;
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (!e.IsAlive() || !e.SceneObject.ActiveInHierarchy) continue;
                var hit = e._enemyHitDetection;
                if (hit is null || hit._level <= 0) continue;
                var at = e.Transform.Position;
                // Still rising out of the island: not there to fight yet.
                if (MathF.Abs(at.Y - position.Y) > 1.5f) continue;
                float score = FlatDistance(position, at);
                if (!hit._canGetDamageEvenLevelSmaller && hit._level > damage) score += 1000f;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = hit;
                }
            }
        }
        return best;
    }

    /// <summary>An unbroken next-island chest close by: the one at the shore the bridge just reached.</summary>
    private NextIslandTrigger? NextChest(Vector3 position)
    {
        var m = _islands;
        if (!m.IsAlive()) return null;
        int next = m!.CurrentIsland + 1;
        if ((uint)next >= (uint)m._islands.Count) return null;
        var island = m._islands[next].Transform;
        for (int c = 0; c < island.ChildCount; c++)
        {
            var chest = island.GetChild(c).SceneObject.Get<NextIslandTrigger>();
            if (chest is null || chest._isBroken || !chest.SceneObject.ActiveInHierarchy) continue;
            if (FlatDistance(position, chest.Transform.Position) < 9f) return chest;
        }
        return null;
    }

    private static Vector3 Flat(Vector3 v, float y) => new(v.X, y, v.Z);

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
