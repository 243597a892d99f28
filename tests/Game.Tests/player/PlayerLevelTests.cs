/*
 * Checks how kills and bonuses raise the player's level, how the level is passed on as blade
 * damage, and when it is announced and stored. Build makes a hub, two blades and a PlayerLevel,
 * and logs each event as text together with the state at that moment. Tests then raise events on
 * the hub and compare the log, which pins the order of updates as well as the final values. The
 * last test uses a reloadable scene instead, since there just the stored preference carries over
 * from one load to the next.
 */
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

public class PlayerLevelTests
{
    private sealed class Rig
    {
        public GameEvents Hub = null!;
        public PlayerLevel Level = null!;
        public WeaponHitCollider[] Hits = null!;
        public List<string> Events = new();
    }

    /// <summary>A player with two blades; <paramref name="settle"/> runs past the start announcement.</summary>
    private static Rig Build(TestWorld world, int startLevel, int killsPerLevel, bool settle = true)
    {
        var rig = new Rig { Hub = world.Create<GameEvents>("Hub") };
        var player = world.Create("Player");
        rig.Hits = new[] { world.Create<WeaponHitCollider>("Blade A"), world.Create<WeaponHitCollider>("Blade B") };
        rig.Level = player.Add<PlayerLevel>();
        rig.Level._currentLevel = startLevel;
        rig.Level._numberOfKillToLevelUp = killsPerLevel;
        rig.Level._weponHitCollider = rig.Hits;
        var level = rig.Level;
        // The text is built while the event is being raised, so it shows whether damage and kill
        // count had already changed when listeners were told.
        level.OnLevelChanged += () => rig.Events.Add($"changed level={level._currentLevel} damage={rig.Hits[0].HitDamage} kills={level._CurrentNumberOfKill}");
        level.OnChangedCurrentKills += () => rig.Events.Add($"kills={level._CurrentNumberOfKill}");
        rig.Hub.OnPlayerLevelChange += v => rig.Events.Add($"hub level={v} kills={level._CurrentNumberOfKill}");
        world.Step();
        if (settle)
        {
            // The start announcement comes between 0.25 and 0.35 s after the first step. Waiting
            // 0.4 s and clearing the log keeps it out of the tests that count events.
            world.StepSeconds(0.4f);
            rig.Events.Clear();
        }
        return rig;
    }

    /// <summary>
    /// Rows are kills per level, kills, expected level and expected leftover, starting from level
    /// 4. With 3 per level, 7 kills complete a level at the third and the sixth, giving level 6
    /// with 1 left over.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 4, 2)]
    [InlineData(3, 3, 5, 0)]
    [InlineData(3, 7, 6, 1)]
    [InlineData(1, 4, 8, 0)]
    public void KillsLevelUpOneLevelPerCompletedCount(int killsPerLevel, int kills, int expectedLevel, int expectedCount)
    {
        using var world = PlayWorld.Create();
        var rig = Build(world, 4, killsPerLevel);
        for (int i = 0; i < kills; i++) rig.Hub.EnemyKill();

        Assert.Equal(expectedLevel, rig.Level._currentLevel);
        Assert.Equal(expectedCount, rig.Level._CurrentNumberOfKill);
        Assert.All(rig.Hits, h => Assert.Equal(expectedLevel, h.HitDamage));
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void KillsPerLevelBelowOneIsReportedAndTreatedAsOne(int killsPerLevel)
    {
        using var world = PlayWorld.Create();
        var rig = Build(world, 1, killsPerLevel);
        bool laterHandlerRan = false;
        // Added after Build, so it stands behind the handlers already subscribed. An exception
        // from the level's own handler would end an ordinary C# event before this one ran.
        rig.Hub.OnEnemyKill += () => laterHandlerRan = true;

        rig.Hub.EnemyKill();
        rig.Hub.EnemyKill();

        Assert.Contains(world.Errors, e => e.Contains("kills per level") && e.Contains(killsPerLevel.ToString()));
        Assert.Equal(1, rig.Level._numberOfKillToLevelUp);
        // With the setting corrected to 1, each of the two kills is worth a level: 1 becomes 3.
        Assert.Equal(3, rig.Level._currentLevel);
        Assert.True(laterHandlerRan);
    }

    [Fact]
    public void ACompletingKillUpdatesDamageThenAnnouncesThenWrapsTheCount()
    {
        using var world = PlayWorld.Create();
        var rig = Build(world, 1, 3);
        rig.Hub.EnemyKill();
        rig.Hub.EnemyKill();
        // Drops the entries of the first two kills, leaving just what the completing third one
        // causes.
        rig.Events.Clear();

        rig.Hub.EnemyKill();

        // Listeners to both level events see the new damage but still a full count of 3. The count
        // goes to 0 afterwards, with its own event, so moving the reset forward would change what
        // they read.
        Assert.Equal(new[] { "changed level=2 damage=2 kills=3", "hub level=2 kills=3", "kills=0" }, rig.Events);
    }

    [Fact]
    public void ABonusAddsLevelsAtOnceWithOneAnnouncementAndLeavesTheKillCount()
    {
        using var world = PlayWorld.Create();
        var rig = Build(world, 2, 3);
        rig.Hub.EnemyKill();
        rig.Events.Clear();

        rig.Hub.AddLevel(5);

        // 2 + 5 gives 7 in one jump. There is no plain kills entry, because the single earlier
        // kill stays counted toward the next level.
        Assert.Equal(new[] { "changed level=7 damage=7 kills=1", "hub level=7 kills=1" }, rig.Events);
        Assert.All(rig.Hits, h => Assert.Equal(7, h.HitDamage));
    }

    [Fact]
    public void TheLoadedLevelIsAnnouncedAfterStartAndAtTheEndOfTheLevelStartFrame()
    {
        using var world = PlayWorld.Create();
        // Must be stored before Build, because the level is read during start-up; the 6 then
        // replaces the 1 passed to Build.
        Preferences.SetInt(PlayerLevel.PreferenceKey, 6);
        var rig = Build(world, 1, 3, settle: false);
        Assert.Empty(rig.Events);
        Assert.Equal(6, rig.Level._currentLevel);

        world.StepSeconds(0.25f);
        Assert.Empty(rig.Events);
        world.StepSeconds(0.1f);
        Assert.Equal(new[] { "changed level=6 damage=6 kills=0", "hub level=6 kills=0" }, rig.Events);

        rig.Events.Clear();
        rig.Hub.LevelStart();
        // LevelStart may not announce within the call itself; the two entries, one per event,
        // appear once the frame has been stepped to its end.
        Assert.Empty(rig.Events);
        world.Step();
        Assert.Equal(2, rig.Events.Count);
    }

    [Fact]
    public void OnlyAWinKeepsTheLevelsGained()
    {
        using var world = PlayWorld.Create();
        int killsPerLevel = 1;
        // The builder runs again on each load and makes fresh objects at level 2. Anything above
        // that after a reload must therefore come from the preferences. The hub is new as well,
        // which is why it is reached through GameEvents.instance each time.
        Scenes.Add("Level", _ =>
        {
            new SceneObject("Hub").Add<GameEvents>();
            var level = new SceneObject("Player").Add<PlayerLevel>();
            level._currentLevel = 2;
            level._numberOfKillToLevelUp = killsPerLevel;
        });

        // Nothing won yet: a reload starts from the designer's level.
        Scenes.LoadNow("Level");
        world.Step();
        GameEvents.instance.EnemyKill();
        // The kill had raised the level to 3. Losing must neither store that nor create the key,
        // so the reload is back at 2.
        GameEvents.instance.GameOver();
        Scenes.LoadNow("Level");
        world.Step();
        Assert.Equal(2, SceneObject.FindFirst<PlayerLevel>()!._currentLevel);
        Assert.False(Preferences.HasKey(PlayerLevel.PreferenceKey));

        // A win stores the level; the next scene starts from it.
        GameEvents.instance.EnemyKill();
        GameEvents.instance.EnemyKill();
        // Two kills at one per level took 2 to 4, and the win is what writes the 4.
        GameEvents.instance.GameWin();
        Assert.Equal(4, Preferences.GetInt(PlayerLevel.PreferenceKey));
        Scenes.LoadNow("Level");
        world.Step();
        Assert.Equal(4, SceneObject.FindFirst<PlayerLevel>()!._currentLevel);

        // Gains of a lost level are gone after the reload.
        GameEvents.instance.EnemyKill();
        // Level 5 was reached but lost, so the reload returns to the stored 4, not to the
        // designer's 2.
        GameEvents.instance.GameOver();
        Scenes.LoadNow("Level");
        world.Step();
        Assert.Equal(4, SceneObject.FindFirst<PlayerLevel>()!._currentLevel);
    }
}
