/*
 * Drives rows of island kits through hub events in a CombatWorld and reads the journal and the
 * spawned squads to see how a level starts, moves on and finishes. Level builds the kits and one
 * manager and starts the world; each test then raises LevelStart itself, and StartNewIsland when
 * it needs a later island. Squads counts the enemy groups under a kit's spawner, which serves as
 * the sign that an island was activated.
 */
namespace Skerry.Game.Tests;

public class IslandTests
{
    private static (IslandManager Manager, IslandKit[] Kits) Level(CombatWorld w, int islands, int waves = 1)
    {
        var kits = new IslandKit[islands];
        // Islands stand 50 units apart along +z and only the final one is built as last: with
        // three, they sit at z = 0, 50 and 100, and Island2 ends the level.
        for (int i = 0; i < islands; i++)
            kits[i] = IslandKit.Build(w, new Vector3(0f, 0f, 50f * i), waves, last: i == islands - 1, name: "Island" + i);
        var manager = w.World.Create("Islands").Add<IslandManager>();
        manager._islands.AddRange(kits.Select(k => k.Island));
        w.Start();
        return (manager, kits);
    }

    private static int Squads(IslandKit kit) => kit.Spawner.SceneObject.GetAllInChildren<EnemyGroup>().Length;

    [Fact]
    public void TheTapStartsTheFirstIslandThenAnnouncesItsGatesAndThenTheLoadedLevelOnce()
    {
        using var w = new CombatWorld();
        var (_, kits) = Level(w, islands: 2, waves: 2);
        // A count can't be -1, so the asserts below fail if the gates event never fires.
        int squadsAtGates = -1, locksAtGates = -1;
        // Reads the state at the moment the event is raised, which shows that the squad and both
        // locks already exist by then, not merely after LevelStart returns.
        w.Hub.OnGatesInitialized += g =>
        {
            squadsAtGates = Squads(kits[0]);
            locksAtGates = g.Locks.Count;
        };

        w.Hub.LevelStart();

        Assert.Equal(new[] { "GatesInitialized(Island0 gates)", "LevelLoaded" }, w.Journal.Only("GatesInitialized", "LevelLoaded"));
        Assert.Equal(1, squadsAtGates);
        Assert.Equal(2, locksAtGates);
        Assert.Equal(0, Squads(kits[1]));

        w.Hub.StartNewIsland();
        Assert.Equal(new[] { "GatesInitialized(Island0 gates)", "LevelLoaded", "StartNewIsland", "GatesInitialized(Island1 gates)" },
            w.Journal.Only("GatesInitialized", "LevelLoaded", "StartNewIsland"));
        Assert.Equal(1, Squads(kits[1]));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void EachNextIslandEventMovesOnOneIslandAndPastTheLastNothingIsActivated()
    {
        using var w = new CombatWorld();
        var (manager, kits) = Level(w, islands: 3);
        bool laterHandlerRan = false;
        w.Hub.LevelStart();
        w.Hub.OnStartNewIsland += () => laterHandlerRan = true;

        w.Hub.StartNewIsland();
        w.Hub.StartNewIsland();
        Assert.Equal(2, manager.CurrentIsland);
        Assert.All(kits, k => Assert.Equal(1, Squads(k)));

        // The third event takes the index to 3, one past the last island, while the gates count
        // stays at 3.
        w.Hub.StartNewIsland();
        Assert.Equal(3, manager.CurrentIsland);
        Assert.True(laterHandlerRan);
        Assert.Equal(1, w.Journal.Count("LevelLoaded"));
        Assert.Equal(3, w.Journal.Only("GatesInitialized").Length);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AOneIslandLevelEndsAtItsGatesWithTheFinish()
    {
        using var w = new CombatWorld(playerLevel: 5);
        w.GiveBody();
        w.Player.Transform.Position = new Vector3(-10f, 1f, 0f);
        var (_, kits) = Level(w, islands: 1);
        w.Hub.LevelStart();
        kits[0].KillWave(0);
        w.World.StepSeconds(2.5f);

        w.Player.Transform.Position = kits[0].Lock(0).Transform.Position;
        w.World.StepSeconds(2.5f);

        // Filtering on all three names also proves that neither a bridge run nor a new wave was
        // raised.
        Assert.Equal(new[] { "Finish(Island0 finish)" }, w.Journal.Only("Finish", "StartRunOnBridge", "StartNewWave"));
    }

    [Fact]
    public void AWaveChestBrokenWhileAWaveIsUpSpawnsASecondSquadOfTheSameWave()
    {
        using var w = new CombatWorld();
        var (_, kits) = Level(w, islands: 1, waves: 2);
        var chestObject = w.World.Create("Wave chest");
        chestObject.Add<BoxCollider>().IsTrigger = true;
        var chest = chestObject.Add<NextWaveTrigger>();
        chest._level = 1;
        w.World.Step();
        w.Hub.LevelStart();

        chest.GetHit(1);

        var squads = kits[0].Spawner.SceneObject.GetAllInChildren<EnemyGroup>();
        // One squad comes from the tap and one from the chest; had the chest advanced the wave,
        // the indexes would be 0 and 1.
        Assert.Equal(new[] { 0, 0 }, squads.Select(s => s._WaveIndex));
    }
}
