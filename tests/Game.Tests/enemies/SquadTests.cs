/*
 * Checks how an enemy squad is levelled, placed, raised and killed, from the pure formulas up to
 * full waves in a simulated world. The formula tests call the static level and slot functions
 * directly. The others build templates, hand them to a spawner, call `Start` on the world, then
 * `Initialized` on the spawner, and read the squad found among the spawner's children. A wave is a
 * vector whose X, Y and Z are the numbers of simple, shield and boss enemies, while the squad
 * lists them boss first and simple last. Later waves are requested through the hub once the
 * current squad is dead.
 */
using Skerry.Content;

namespace Skerry.Game.Tests;

public class SquadTests
{
    private static readonly Vector3 Island = new(2f, 0f, 8f);
    /// <summary>
    /// A squad starts sunk below the island by the rise height, so positions read straight after
    /// `Initialized` are measured from here and not from `Island`.
    /// </summary>
    private static readonly Vector3 Centre = Island - new Vector3(0f, EnemyGroup.RiseHeight, 0f);
    /// <summary>
    /// Slot spacing. Tests that build a squad template without a spacing still compare against this
    /// value, so it has to match the default that the template helper applies.
    /// </summary>
    private const float Width = 1.5f;

    /// <summary>
    /// Integer division decides the bonus: 12 / 6 adds 2 to level 10, 6 / 7 adds nothing and 7 / 3
    /// adds 2 to level 1. A divisor of 0 leaves the player's level unchanged instead of throwing,
    /// and a negative one lowers it, as 5 / -2 = -2 turns 3 into 1.
    /// </summary>
    [Theory]
    [InlineData(10, 12, 6, 12)]
    [InlineData(10, 6, 7, 10)]
    [InlineData(10, 6, 0, 10)]
    [InlineData(1, 7, 3, 3)]
    [InlineData(3, 5, -2, 1)]
    public void TheSquadLevelAddsOneLevelPerKillsPerLevelSimpleEnemies(int player, int simple, int killsPerLevel, int expected) =>
        Assert.Equal(expected, EnemyGroup.SquadLevel(player, simple, killsPerLevel));

    [Fact]
    public void BossesShieldsAndSimpleEnemiesGetTheirLevelsAndSpeedsInThatOrder()
    {
        using var w = new CombatWorld(playerLevel: 10, killsPerLevel: 6);
        var simple = w.EnemyTemplate("Simple");
        // Speeds are given in the order simple, shield, boss, the reverse of the order in which
        // the squad lists its enemies.
        var squadTemplate = w.SquadTemplate(simple, w.EnemyTemplate("Shield"), w.EnemyTemplate("Boss"), speeds: new[] { 3f, 2f, 1f });
        // The fraction in 12.9 is dropped, not rounded, so 12 simple enemies are expected.
        var spawner = w.Spawner(squadTemplate, Island, new Vector3(12.9f, 2f, 1f));
        w.Start();

        spawner.Initialized();

        var squad = spawner.SceneObject.GetInChildren<EnemyGroup>()!;
        // Instances carry the template's name followed by a space and a suffix, so the first word
        // identifies the kind.
        var names = squad.Enemies.Select(e => e.Name.Split(' ')[0]).ToArray();
        Assert.Equal(new[] { "Boss", "Shield", "Shield" }.Concat(Enumerable.Repeat("Simple", 12)), names);
        var levels = squad.Enemies.Select(e => e.SceneObject.Get<EnemyHitDetection>()!._level).ToArray();
        // The squad level is 10 + 12 / 6 = 12, which the shields take as it is. The boss stands at
        // ten times that, and simple enemies keep the player's level of 10.
        Assert.Equal(new[] { 120, 12, 12 }.Concat(Enumerable.Repeat(10, 12)), levels);
        var agents = squad.Enemies.Select(e => e.SceneObject.Get<NavAgent>()!).ToArray();
        // One configured speed drives three agent values: acceleration equals it and angular speed
        // is ten times it, so the boss's 1 gives 1, 1 and 10.
        Assert.Equal((1f, 1f, 10f), (agents[0].Speed, agents[0].Acceleration, agents[0].AngularSpeed));
        Assert.Equal((2f, 2f, 20f), (agents[1].Speed, agents[1].Acceleration, agents[1].AngularSpeed));
        Assert.Equal((3f, 3f, 30f), (agents[3].Speed, agents[3].Acceleration, agents[3].AngularSpeed));
        // Agents stay off while the squad is still below ground; the rise switches them on later.
        Assert.All(agents, a => Assert.False(a.Enabled));
        Assert.Equal(0, squad._WaveIndex);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AnyEnemyFoundHittableChasesAtTheSimpleEnemiesSpeed()
    {
        // With no simple enemies the squad level is just the player's 10, which makes the shield
        // hittable at once and leaves the boss above the player.
        using var w = new CombatWorld(playerLevel: 10, killsPerLevel: 100);
        var squad = w.SpawnWave(w.EnemyTemplate(), Island, new Vector3(0f, 1f, 1f));
        w.World.Step();
        var boss = squad.Enemies[0].SceneObject.Get<NavAgent>()!;
        var shield = squad.Enemies[1].SceneObject.Get<NavAgent>()!;

        w.Hub.PlayerLevelChange(10);
        Assert.Equal(1f, boss.Speed);
        Assert.Equal((2f, 2f, 20f), (shield.Speed, shield.Acceleration, shield.AngularSpeed));

        // Raising the player to 100 brings the boss within reach, and its speed, acceleration and
        // angular speed all change together, from the boss's own 1 to the simple enemies' 2.
        w.Hub.PlayerLevelChange(100);
        Assert.Equal((2f, 2f, 20f), (boss.Speed, boss.Acceleration, boss.AngularSpeed));
    }

    /// <summary>
    /// Offsets use 0.866 = √3 / 2 and 1.732 = √3. Each outer ring starts one step after the corner
    /// that would close it: slot 6 closes ring 1 at (0.5, 0.866), and slot 7 opens ring 2 at (1.5,
    /// 0.866), just before the corner at (2, 0). Changing the start point would renumber the slots
    /// and so move enemies.
    /// </summary>
    public static TheoryData<int, float, float> SpiralSlots => new()
    {
        // slot, x and z offsets from the centre in units of the width
        { 0, 0f, 0f },
        { 1, 1f, 0f },
        { 2, 0.5f, -0.866f },
        { 3, -0.5f, -0.866f },
        { 6, 0.5f, 0.866f },
        { 7, 1.5f, 0.866f },
        { 8, 2f, 0f },
        { 19, 2f, 1.732f },
    };

    [Theory]
    [MemberData(nameof(SpiralSlots))]
    public void SpiralSlotsLieOnTheHexagonalRings(int slot, float x, float z)
    {
        var p = EnemyGroup.HexagonSlot(slot, Centre, Width);
        Assert.Equal(Centre.X + Width * x, p.X, 3);
        // Height must pass through untouched, hence the exact comparison, while X and Z are
        // rounded to three decimals because the table's roots are.
        Assert.Equal(Centre.Y, p.Y);
        Assert.Equal(Centre.Z + Width * z, p.Z, 3);
    }

    [Fact]
    public void EachRingHoldsSixTimesItsNumberOfDistinctSlotsAtItsDistance()
    {
        // Slot 0 is the centre and belongs to no ring, so it is seeded here to be part of the
        // distinctness check.
        var seen = new List<Vector3> { EnemyGroup.HexagonSlot(0, Vector3.Zero, 1f) };
        for (int ring = 1; ring <= 7; ring++)
        {
            // Ring r covers slots 3r(r-1)+1 to 3r(r+1): ring 1 is 1 to 6, ring 2 is 7 to 18, and
            // ring 7 ends at 168.
            int first = 3 * ring * (ring - 1) + 1, last = 3 * ring * (ring + 1);
            Assert.Equal(6 * ring, last - first + 1);
            for (int s = first; s <= last; s++)
            {
                var p = EnemyGroup.HexagonSlot(s, Vector3.Zero, 1f);
                // A hexagon of corner distance c: its sides come no closer than c·cos 30°.
                Assert.InRange(p.Length(), ring * 0.866f - 1e-3f, ring + 1e-3f);
                // Neighbouring slots are one unit apart at this width, so half a unit tells a
                // repeated slot from a neighbour despite float error.
                Assert.DoesNotContain(seen, q => Vector3.Distance(p, q) < 0.5f);
                seen.Add(p);
            }
        }
    }

    /// <summary>
    /// The column is slot % 3. From the first slot after the shields, X gains the offset and the
    /// rows count anew: slot 7 with 4 shields has column 1, so dx = 1.5 + 1 = 2.5, and dz is 1.5,
    /// not the 3 that 7 / 3 = 2 rows would give. With no shields even the earliest slots are
    /// shifted.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0f, 0f, 0f)]
    [InlineData(4, 6, 0f, 1.5f, 1.5f)]
    [InlineData(5, 6, 3f, 3f, 1.5f)]
    [InlineData(6, 6, 3f, 3f, 0f)]
    [InlineData(7, 4, 1f, 2.5f, 1.5f)]
    [InlineData(3, 0, 2f, 2f, 1.5f)]
    [InlineData(8, 7, 0.5f, 3.5f, 0.0f)]
    public void TheTutorialGridHasThreeColumnsAndShiftsTheEnemiesAfterTheShields(int slot, int shields, float offset, float dx, float dz)
    {
        var p = EnemyBaseTutorial.GridSlot(slot, Centre, Width, shields, offset);
        Assert.Equal(Centre.X + dx, p.X, 4);
        Assert.Equal(Centre.Y, p.Y);
        Assert.Equal(Centre.Z + dz, p.Z, 4);
    }

    /// <summary>
    /// All enemies of a squad share one forward-moving search. With slots 1 and 3 blocked, the boss
    /// takes 0, the shields 2 and 4, and the simple enemies 5, 6 and 7.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(new[] { 1 }, new[] { 0, 2, 3, 4, 5, 6 })]
    [InlineData(new[] { 0 }, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(new[] { 1, 3 }, new[] { 0, 2, 4, 5, 6, 7 })]
    [InlineData(new[] { 2, 3, 4 }, new[] { 0, 1, 5, 6, 7, 8 })]
    public void EnemiesTakeTheFreeSlotsInOrderAndBlockedSlotsAreNeverOfferedAgain(int[] blocked, int[] slots)
    {
        using var w = new CombatWorld();
        // The obstacle hangs 10 above the slot, so the search has to look well overhead and not
        // just at the ground. At 0.3 wide against a spacing of 1.5 it blocks a single slot.
        foreach (int s in blocked) Obstacle(EnemyGroup.HexagonSlot(s, Centre, Width) + new Vector3(0f, 10f, 0f), 0.3f);
        var squadTemplate = w.SquadTemplate(w.EnemyTemplate("Simple"), w.EnemyTemplate("Shield"), w.EnemyTemplate("Boss"), spacing: Width);
        var spawner = w.Spawner(squadTemplate, Island, new Vector3(3f, 2f, 1f));
        w.Start();

        spawner.Initialized();

        var squad = spawner.SceneObject.GetInChildren<EnemyGroup>()!;
        Assert.Equal("Boss", squad.Enemies[0].Name.Split(' ')[0]);
        for (int i = 0; i < slots.Length; i++)
        {
            var expected = EnemyGroup.HexagonSlot(slots[i], Centre, Width);
            // The tolerance absorbs float error from parenting and is far below the slot spacing,
            // so an enemy on the wrong slot still fails.
            Assert.True(Vector3.Distance(expected, squad.Enemies[i].Transform.Position) < 1e-4f, $"enemy {i} should stand on slot {slots[i]}");
        }
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Both layers are tried because the search must disregard the enemy's own colliders by
    /// ownership; filtering by layer alone could pass one case and fail the other.
    /// </summary>
    [Theory]
    [InlineData(Layers.Default)]
    [InlineData(Layers.Water)]
    public void AnEnemysOwnCollidersNeverBlockItsSlotWhateverTheirLayer(int layer)
    {
        using var w = new CombatWorld();
        var boss = w.EnemyTemplate("Boss");
        // A trigger capsule whose bottom tip sits at (just above) the pivot, as the shipped boss has.
        var reach = new SceneObject("Reach", boss.Transform) { Layer = layer };
        var capsule = reach.Add<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        // Half the height is 1.5, so a centre at 1.51 leaves the tip 0.01 above the pivot,
        // directly over the slot being tested.
        capsule.Center = new Vector3(0f, 1.51f, 0f);
        // A helmet straight above the pivot.
        var shield = w.EnemyTemplate("Shield");
        var helmet = new SceneObject("Helmet", shield.Transform) { Layer = layer };
        helmet.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        helmet.Add<SphereCollider>().Radius = 0.3f;
        var squadTemplate = w.SquadTemplate(w.EnemyTemplate("Simple"), shield, boss, spacing: Width);
        var spawner = w.Spawner(squadTemplate, Island, new Vector3(3f, 2f, 1f));
        w.Start();

        spawner.Initialized();

        var squad = spawner.SceneObject.GetInChildren<EnemyGroup>()!;
        Assert.Equal("Boss", squad.Enemies[0].Name.Split(' ')[0]);
        for (int i = 0; i < 3; i++)
        {
            // Slots 0 to 2 hold the boss and both shields, the enemies with extra colliders. If
            // one blocked its own slot, it and those after it would move further out.
            var expected = EnemyGroup.HexagonSlot(i, Centre, Width);
            Assert.True(Vector3.Distance(expected, squad.Enemies[i].Transform.Position) < 1e-4f, $"enemy {i} should stand on slot {i}");
        }
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheShippedSquadPutsItsBossOnTheCentreAndItsShieldsNext()
    {
        using var w = new CombatWorld();
        // Content has to be installed before `Templates.Get` can look up the squad.
        GameContent.Install();
        var squadTemplate = Templates.Get(EnemyTemplates.Squad).Get<EnemyGroup>()!;
        var spawner = w.Spawner(squadTemplate, Island, new Vector3(2f, 2f, 1f));
        w.Start();

        spawner.Initialized();

        var squad = spawner.SceneObject.GetInChildren<EnemyGroup>()!;
        // Splitting at the space and parenthesis together keeps a template name that itself
        // contains a space whole.
        Assert.Equal(EnemyTemplates.Boss, squad.Enemies[0].Name.Split(" (")[0]);
        for (int i = 0; i < 3; i++)
        {
            var expected = EnemyGroup.HexagonSlot(i, Centre, squadTemplate.distanceBetweenEntities);
            Assert.True(Vector3.Distance(expected, squad.Enemies[i].Transform.Position) < 1e-4f, $"enemy {i} should stand on slot {i}");
        }
    }

    [Fact]
    public void TheTutorialSquadPlacesByItsGrid()
    {
        using var w = new CombatWorld();
        var o = SceneObject.CreateTemplate("Tutorial squad");
        var squad = o.Add<EnemyBaseTutorial>();
        squad.distanceBetweenEntities = Width;
        squad._shieldEnemyOffset = 2f;
        var enemy = w.EnemyTemplate();
        // The same template fills all three kinds, so only the grid placement can tell the enemies
        // apart.
        squad._enemyBasePrefab = new[] { enemy, enemy, enemy };
        squad._gatesKeyPrefab = w.KeyTemplate();
        var spawner = w.Spawner(squad, Island, new Vector3(2f, 1f, 0f));
        w.Start();

        spawner.Initialized();

        var live = spawner.SceneObject.GetInChildren<EnemyBaseTutorial>()!;
        // One shield and an offset of 2 put the shield at dx 0 and the two simple enemies at 1.5 +
        // 2 = 3.5 and 3 + 2 = 5, all in the first row.
        for (int i = 0; i < 3; i++)
            Assert.True(Vector3.Distance(EnemyBaseTutorial.GridSlot(i, Centre, Width, 1, 2f), live.Enemies[i].Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// The search is bounded per enemy and carries on where it stopped: the first enemy uses up
    /// slots 0 to MaxSlotSearch - 1, the second the next MaxSlotSearch. Both still get a position,
    /// and each failure is logged.
    /// </summary>
    [Fact]
    public void ASearchThatFindsNoFreeSlotStopsReportsAndUsesTheLastSlotTried()
    {
        using var w = new CombatWorld();
        // This block must cover every slot of both searches, so a much larger search limit or
        // spacing would need a larger block.
        Obstacle(Centre + new Vector3(0f, 10f, 0f), 1000f);
        var spawner = w.Spawner(w.SquadTemplate(w.EnemyTemplate()), Island, new Vector3(2f, 0f, 0f));
        w.Start();

        spawner.Initialized();

        var squad = spawner.SceneObject.GetInChildren<EnemyGroup>()!;
        Assert.Equal(2, w.Errors.Count(e => e.Contains("found no free slot")));
        Assert.Equal(EnemyGroup.HexagonSlot(EnemyGroup.MaxSlotSearch - 1, Centre, Width), squad.Enemies[0].Transform.Position);
        Assert.Equal(EnemyGroup.HexagonSlot(EnemyGroup.MaxSlotSearch * 2 - 1, Centre, Width), squad.Enemies[1].Transform.Position);
    }

    [Fact]
    public void TheSquadRisesThenHuntsOnlyOnceThePlayerComesNear()
    {
        using var w = new CombatWorld();
        // The player stands 28 units from the island's centre along Z, well outside the view
        // radius of 8.
        w.Player.Transform.Position = new Vector3(2f, 1f, -20f);
        var squad = w.SpawnWave(w.EnemyTemplate(), Island, new Vector3(2f, 0f, 0f), viewRadius: 8f);
        var agents = squad.Enemies.Select(e => e.SceneObject.Get<NavAgent>()!).ToArray();
        // The two steps, to 0.9 s and then 1.1 s, bracket the end of the rise, when the height is
        // exact and the agents come on.
        w.World.StepSeconds(0.9f);
        Assert.All(agents, a => Assert.False(a.Enabled));

        w.World.StepSeconds(0.2f);
        Assert.Equal(EnemyGroup.RiseHeight, squad.Transform.LocalPosition.Y);
        Assert.All(agents, a => Assert.True(a.Enabled));
        w.World.StepSeconds(3f);
        Assert.All(agents, a => Assert.False(a.HasPath));

        // Five units from the centre is inside the view radius. The hunt doesn't begin at once: no
        // path exists after 0.45 s, and all agents have one by 1.05 s.
        w.Player.Transform.Position = Island + new Vector3(0f, 1f, -5f);
        w.World.StepSeconds(0.45f);
        Assert.All(agents, a => Assert.False(a.HasPath));
        w.World.StepSeconds(0.6f);
        Assert.All(agents, a => Assert.True(a.HasPath));
        Assert.True(squad._isActivated);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void WavesComeOneByOneAndTheLastWaveEndsTheIslandsEnemiesOnce()
    {
        using var w = new CombatWorld(playerLevel: 3);
        var spawner = w.Spawner(w.SquadTemplate(w.EnemyTemplate()), Island, new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f));
        w.Start();
        spawner.Initialized();

        KillSquad(spawner, 0);
        Assert.Equal(1, spawner.CurrentWave);
        Assert.Equal(new[] { "WaveEnded" }, w.Journal.Only("WaveEnded", "LastEnemyKill"));
        var key = SceneObject.FindFirst<GatesKey>()!;
        // The key records the zero-based index of the wave that dropped it, although the spawner's
        // `CurrentWave` has already moved on to 1.
        Assert.Equal(0, key._WaveIndex);

        w.Hub.StartNewWave();
        var second = KillSquad(spawner, 1);
        Assert.Equal(1, second._WaveIndex);
        Assert.Equal(new[] { "WaveEnded", "WaveEnded", "LastEnemyKill" }, w.Journal.Only("WaveEnded", "LastEnemyKill"));
        Assert.Equal(2, SceneObject.FindAll<GatesKey>().Length);

        // Both signals after the last wave must be harmless: no third squad, and no second
        // `LastEnemyKill`.
        w.Hub.StartNewWave();
        w.Hub.WaveEnded();
        Assert.Equal(2, spawner.SceneObject.GetAllInChildren<EnemyGroup>().Length);
        Assert.Equal(1, w.Journal.Count("LastEnemyKill"));
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Each kind is summed over all waves first and truncated afterwards. Four waves give X 3.1, Y
    /// 1.5 and Z 2.1, so 3 + 1 + 2 = 6, whereas truncating wave by wave would give 3. One wave
    /// gives 1 + 0 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(4, 6)]
    public void TheEnemyCountSumsEachKindOverTheTableAsItIs(int waves, int expected)
    {
        using var w = new CombatWorld();
        var table = new[] { new Vector3(1.5f, 0.5f, 1f), new Vector3(1.6f, 0f, 0.9f), new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0.5f, 0.2f) };
        var spawner = w.Spawner(w.SquadTemplate(w.EnemyTemplate()), Island, table.Take(waves).ToArray());
        Assert.Equal(expected, spawner.GetSummOfEnemies());
    }

    [Fact]
    public void AnEmptyWaveTableIsReportedAndSpawnsNothing()
    {
        using var w = new CombatWorld();
        var spawner = w.Spawner(w.SquadTemplate(w.EnemyTemplate()), Island);
        w.Start();

        spawner.Initialized();
        // A later request for a wave must not spawn anything from the empty table either.
        w.Hub.StartNewWave();

        Assert.Contains(w.Errors, e => e.Contains("Spawner") && e.Contains("empty wave table"));
        Assert.Null(spawner.SceneObject.GetInChildren<EnemyGroup>());
    }

    [Fact]
    public void AWaveWithoutEnemiesIsReportedAndItsSquadStillRisesWithoutEverDroppingAKey()
    {
        using var w = new CombatWorld();
        // The second wave's 0.9 truncates to no enemies. The report names it wave 1 because waves
        // count from 0.
        var spawner = w.Spawner(w.SquadTemplate(w.EnemyTemplate()), Island, new Vector3(1f, 0f, 0f), new Vector3(0.9f, 0f, 0f));
        w.Start();

        spawner.Initialized();

        Assert.Contains(w.Errors, e => e.Contains("wave 1 has no enemies"));
        KillSquad(spawner, 0);
        w.Hub.StartNewWave();
        var empty = spawner.SceneObject.GetAllInChildren<EnemyGroup>()[1];
        // The first wave's slow motion is still on.
        w.World.StepSeconds(4f);
        Assert.Empty(empty.Enemies);
        Assert.Equal(EnemyGroup.RiseHeight, empty.Transform.LocalPosition.Y);
        // The one key comes from the first wave; a squad with nobody to kill has no last death to
        // drop one.
        Assert.Single(SceneObject.FindAll<GatesKey>());
    }

    [Fact]
    public void BrokenTemplatesAreReportedByNameAndNothingIndexesPastThem()
    {
        using var w = new CombatWorld();
        var pieceless = w.EnemyTemplate("Pieceless", pieces: 0);
        var squadTemplate = w.SquadTemplate(pieceless);
        // Only index 0, the simple kind, remains, so the wave's shield and boss have no template
        // and one enemy is spawned instead of three.
        squadTemplate._enemyBasePrefab = new[] { pieceless };
        squadTemplate._gatesKeyPrefab = null;
        var spawner = w.Spawner(squadTemplate, Island, new Vector3(1f, 1f, 1f));
        w.Start();

        spawner.Initialized();

        // Copied before the kill, so these checks cover spawn-time reports only.
        var errors = w.Errors.ToArray();
        Assert.Contains(errors, e => e.Contains("'Pieceless'") && e.Contains("no first death piece"));
        Assert.Contains(errors, e => e.Contains("no Shield enemy template"));
        Assert.Contains(errors, e => e.Contains("no Boss enemy template"));
        Assert.Contains(errors, e => e.Contains("no gates key template"));
        var squad = spawner.SceneObject.GetInChildren<EnemyGroup>()!;
        var only = Assert.Single(squad.Enemies);

        // Its death runs without pieces: no crash, the wave still ends (without a key).
        only.SceneObject.Get<EnemyHitDetection>()!.GetHit(100);
        Assert.Equal(1, w.Journal.Count("WaveEnded"));
        Assert.Equal(1, w.Journal.Count("EnemyKill"));
        Assert.Empty(SceneObject.FindAll<GatesKey>());
        Assert.DoesNotContain(w.World.Logs, l => l.Level == LogLevel.Error && l.Plain.Contains("Exception"));
    }

    /// <summary>
    /// Squads stay under the spawner after their enemies die, so the index counts waves in spawn
    /// order.
    /// </summary>
    private static EnemyGroup KillSquad(EnemiesSpawner spawner, int index)
    {
        var squad = spawner.SceneObject.GetAllInChildren<EnemyGroup>()[index];
        // Iterates over a copy, so a death that alters `Enemies` cannot break the loop. The hit of
        // 1000 is far above the levels used by the callers.
        foreach (var enemy in squad.Enemies.ToArray()) enemy.SceneObject.Get<EnemyHitDetection>()!.GetHit(1000);
        return squad;
    }

    /// <summary>
    /// Must be called before `Initialized`, because that is when enemies look for their slots.
    /// </summary>
    private static void Obstacle(Vector3 at, float size)
    {
        var o = new SceneObject("Obstacle");
        o.Transform.Position = at;
        o.Add<BoxCollider>().Size = new Vector3(size, 0.5f, size);
    }
}
