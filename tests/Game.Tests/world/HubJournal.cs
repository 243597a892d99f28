namespace Skerry.Game.Tests;

/// <summary>Writes every happening of the hub that the level world and the fight raise, in order, as short lines.</summary>
public sealed class HubJournal
{
    public readonly List<string> Lines = new();

    public HubJournal(GameEvents hub)
    {
        hub.OnEnemyKill += () => Lines.Add("EnemyKill");
        hub.OnLastEnemyKill += () => Lines.Add("LastEnemyKill");
        hub.OnAddLevel += v => Lines.Add($"AddLevel({v})");
        hub.OnWaveEnded += () => Lines.Add("WaveEnded");
        hub.OnStartNewWave += () => Lines.Add("StartNewWave");
        hub.OnStartNewIsland += () => Lines.Add("StartNewIsland");
        hub.OnGatesInitialized += g => Lines.Add($"GatesInitialized({g.Name})");
        hub.OnGatesOpen += () => Lines.Add("GatesOpen");
        hub.OnLevelLoaded += () => Lines.Add("LevelLoaded");
        hub.OnKeyMoveToPlayer += () => Lines.Add("KeyMoveToPlayer");
        hub.OnKeyMoveToLock += () => Lines.Add("KeyMoveToLock");
        hub.OnKeyReachLock += () => Lines.Add("KeyReachLock");
        hub.OnFreezeInputForSeconds += s => Lines.Add($"Freeze({s})");
        hub.OnStartRunOnBridge += b => Lines.Add($"StartRunOnBridge({b.Name})");
        hub.OnStopRunOnBridge += () => Lines.Add("StopRunOnBridge");
        hub.OnFinish += b => Lines.Add($"Finish({b.Name})");
        hub.OnGameWin += () => Lines.Add("GameWin");
        hub.OnGameOver += () => Lines.Add("GameOver");
    }

    /// <summary>The lines that are one of <paramref name="names"/> (a line's name is what comes before any bracket).</summary>
    public string[] Only(params string[] names) =>
        Lines.Where(l => names.Contains(l.Split('(')[0])).ToArray();

    public int Count(string line) => Lines.Count(l => l == line);

    public void Clear() => Lines.Clear();
}
