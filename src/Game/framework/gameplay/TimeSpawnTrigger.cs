namespace Zorvan.Gameplay;

/// <summary>Triggers its spawner once, a delay of game time after its start.</summary>
public sealed class TimeSpawnTrigger : SpawnTrigger
{
    internal float _delayBetweenSpawns;

    protected override void OnStart() => CallLater(nameof(Trigger), _delayBetweenSpawns);
}
