/// <summary>Ties an island's enemy spawner to its gates.</summary>
public class Island : Component
{
    internal EnemiesSpawner _spawner = null!;
    internal Gates _gates = null!;

    /// <summary>Spawns wave 0, gives the gates one lock per wave, then tells the world the gates are complete.</summary>
    public void OnActivateIsland()
    {
        _spawner.Initialized();
        int waves = _spawner._waveEnemyTypeCount.Count;
        for (int i = 0; i < waves; i++) _gates.AddGatesLock(i);
        GameEvents.instance.GatesInitialized(_gates);
    }

    /// <summary>Called on the island that is left; nothing to undo.</summary>
    public void OnDeactivateIsland()
    {
    }
}
