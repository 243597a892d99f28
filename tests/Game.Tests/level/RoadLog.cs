/*
 * Subscribes to the hub's events when constructed and adds a short text label for each raise, so a
 * test can compare the order of a whole level with plain strings. Raises that came before the
 * construction are not in the log.
 */
namespace Skerry.Game.Tests;

/// <summary>What the level's hub said while a level was played, in order, and where the player stood at the end of each bridge run.</summary>
public sealed class RoadLog
{
    public readonly List<string> Events = new();
    public readonly List<Vector3> RunEnds = new();
    /// <summary>
    /// Filled when a run starts, while RunEnds is filled when it stops, so the same index in both
    /// belongs to one run as long as starts and stops alternate.
    /// </summary>
    public readonly List<Bridge> Runs = new();

    public RoadLog(GameEvents hub, Transform player)
    {
        hub.OnLevelStart += () => Events.Add("level start");
        hub.OnLevelLoaded += () => Events.Add("level loaded");
        hub.OnGatesInitialized += _ => Events.Add("gates initialized");
        hub.OnEnemyKill += () => Events.Add("kill");
        hub.OnWaveEnded += () => Events.Add("wave ended");
        hub.OnLastEnemyKill += () => Events.Add("last enemy kill");
        hub.OnKeyMoveToPlayer += () => Events.Add("key to player");
        hub.OnKeyReachLock += () => Events.Add("key reach lock");
        hub.OnStartNewWave += () => Events.Add("new wave");
        hub.OnStartRunOnBridge += b =>
        {
            Events.Add("run on bridge");
            Runs.Add(b);
        };
        hub.OnStopRunOnBridge += () =>
        {
            Events.Add("stop run");
            // Position is stored as a value, so the entry stays put while the player moves on.
            RunEnds.Add(player.Position);
        };
        hub.OnStartNewIsland += () => Events.Add("new island");
        hub.OnFinish += _ => Events.Add("finish");
        hub.OnGameWin += () => Events.Add("win");
        hub.OnGameOver += () => Events.Add("game over");
        hub.OnUltaStart += () => Events.Add("ulta start");
        hub.OnUltaEnd += () => Events.Add("ulta end");
    }

    public int Count(string e) => Events.Count(x => x == e);
}
