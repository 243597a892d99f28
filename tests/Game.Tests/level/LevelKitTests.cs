/*
 * Runs the shipped level and its content through combat: contact damage until a loss, healing and
 * counting on kills, pooled confetti, an archer's arrow and the random size and speed of the enemy
 * kinds. The tests create each situation themselves, by raising hub events, moving enemies or
 * instantiating templates, and then check the outcome, mostly after stepping the world. Booting
 * comes first, since it installs the templates and loads the scene that the lookups search.
 */
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class LevelKitTests
{
    [Fact]
    public void EnemiesOfTheShippedLevelWearDownThePlayerUntilTheLevelIsLost()
    {
        using var w = LevelWorld.Boot();
        var health = SceneObject.FindFirst<Zorvan.Player>()!.SceneObject.Get<Health>()!;
        var bar = SceneObject.FindFirst<HealthBar>()!;
        var slider = bar.SceneObject.Get<Slider>()!;
        // The bar must watch this very component; the next check then expects a full slider scaled
        // to the health's maximum.
        Assert.Same(health, bar.targetHealth);
        Assert.Equal((health.MaxPoints, health.MaxPoints), (slider.MaxValue, slider.Value));
        Assert.NotNull(EnemyCounter.instance);

        GameEvents.instance.LevelStart();
        w.World.Step();
        // Out of the blades' reach, so the squad standing inside the player is not cut down.
        foreach (var hit in SceneObject.FindAll<EnemyHitDetection>()) hit.AddLvl(1000);
        // The first squad keeps walking into the player: every step of contact costs each enemy's contact damage.
        Assert.True(w.World.StepUntil(() =>
        {
            // Runs each time the condition is checked, so enemies that have drifted off or spawned
            // since are put back in contact.
            foreach (var enemy in SceneObject.FindAll<EnemyCollisionDetector>()) enemy.Transform.Position = health.Transform.Position;
            return health.IsDead;
        }, 20f), "the player never died from enemy contact");
        w.World.Step();

        Assert.True(CommonGameplayFacade._stateMachine!.WasLose);
        Assert.True(SceneObject.FindByName("Dead Body")!.ActiveInHierarchy);
        Assert.Null(SceneObject.FindByName("Visual"));
        // The last hit may take health below the slider's range: with health at -3 and a minimum
        // of 0, the slider must show 0.
        Assert.Equal(MathF.Max(health.CurrentPoints, slider.MinValue), slider.Value);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void KillsInTheShippedLevelHealThePlayerAndAreCounted()
    {
        using var w = LevelWorld.Boot();
        var health = SceneObject.FindFirst<Zorvan.Player>()!.SceneObject.Get<Health>()!;
        health.ApplyDamage(null, 25f);

        GameEvents.instance.EnemyKill();

        // 25 points lost and 10 healed by the one kill leave 15 missing.
        Assert.Equal(health.MaxPoints - 15f, health.CurrentPoints);
        Assert.Equal(1, EnemyCounter.instance!._currentEnemyKilled);
    }

    [Fact]
    public void TheFinishShowPopsPooledConfettiThatGoesBackToItsPool()
    {
        using var w = LevelWorld.Boot();
        var hub = CommonGameplayFacade._poolHub!;
        var pool = hub._pools[Skerry.Content.EffectTemplates.ConfettiPop];
        // Counted before the show, so that pieces in use and idle pieces can be shown to add up:
        // 10 idle with 3 handed out must leave 7.
        int idle = pool._instances.Count;
        var finish = SceneObject.FindFirst<FinishLine>(includeInactive: true)!;

        GameEvents.instance.Finish(finish);
        w.World.StepSeconds(0.5f);
        int handedOut = SceneObject.FindAll<Zorvan.PoolMember>().Length;
        Assert.InRange(handedOut, 2, 4);
        Assert.Equal(idle - handedOut, pool._instances.Count);
        var finishShow = SceneObject.FindByName("Finish Show")!;
        // Switched off while pieces are still out: 1.2 seconds later none may be left in the scene
        // and the pool must be back at its first count.
        finishShow.SetActive(false);
        w.World.StepSeconds(1.2f);

        Assert.Empty(SceneObject.FindAll<Zorvan.PoolMember>());
        Assert.Equal(idle, pool._instances.Count);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void EveryEnemyOfTheContentDealsPositiveContactDamage()
    {
        using var w = LevelWorld.Boot();
        // Searches the registered templates rather than the scene, inactive children included, so
        // an enemy that has not spawned is checked as well.
        var detectors = Templates.Names
            .SelectMany(n => Templates.Get(n).GetAllInChildren<EnemyCollisionDetector>(includeInactive: true))
            .ToArray();

        Assert.NotEmpty(detectors);
        // A zero would make the player's health throw inside the contact dispatch every step.
        Assert.All(detectors, d => Assert.True(d._healthGetPoints > 0f, $"{d.Name} deals {d._healthGetPoints}"));
    }

    [Fact]
    public void TheFirstIslandsSecondWaveBringsAnArcherWhoseArrowsHurtThePlayer()
    {
        using var w = LevelWorld.Boot();
        var spawner = SceneObject.FindAll<EnemiesSpawner>()[0];
        var kinds = spawner._squadPrefab!._enemyBasePrefab;
        // The archer sits in the slot numbered by Shield; the bowler component checked next, not
        // the slot's name, shows what it is.
        var archer = kinds[(int)EnemyGroup.EnemyType.Shield];
        Assert.NotNull(archer.SceneObject.GetInChildren<EnemyBowler>(includeInactive: true));
        // Any wave of this spawner with a Y of one or more satisfies the check, whatever its place
        // in the list.
        Assert.Contains(spawner._waveEnemyTypeCount, wave => (int)wave.Y >= 1);

        var player = SceneObject.FindFirst<Zorvan.Player>()!;
        var health = player.SceneObject.Get<Health>()!;
        var hits = new List<(SceneObject? Attacker, bool ByArrow, float Points)>();
        float before = health.CurrentPoints;
        // The attacker is inspected inside the event because the arrow is gone by the time the
        // assertions run. Moving the earlier value on limits each entry to one hit: health going
        // 100, 90, 75 records 10 and then 15.
        health.Damaged += () =>
        {
            hits.Add((health.LastAttacker, health.LastAttacker?.Get<EnemyArrow>() is not null, before - health.CurrentPoints));
            before = health.CurrentPoints;
        };
        // At the archer's range straight ahead of the player, facing it.
        var at = player.Transform.Position + new Vector3(0f, 0f, Skerry.Content.EnemyTemplates.ArcherRange + 1f);
        var copy = SceneObject.Instantiate(archer.SceneObject, at, MathEx.Euler(0f, 180f, 0f));
        copy.SetActive(true);

        Assert.True(w.World.StepUntil(() => hits.Count > 0, 4f), "no arrow reached the player");
        var (attacker, byArrow, points) = hits[0];
        Assert.True(byArrow, $"hit by {attacker?.Name}");
        Assert.Equal(Skerry.Content.EnemyTemplates.ArrowDamage, points);
        Assert.False(attacker.IsAlive(), "the arrow breaks on the player");
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(Skerry.Content.EnemyTemplates.Simple)]
    [InlineData(Skerry.Content.EnemyTemplates.Shield)]
    [InlineData(Skerry.Content.EnemyTemplates.Boss)]
    [InlineData(Skerry.Content.EnemyTemplates.Archer)]
    public void EveryEnemyKindTakesARandomSizeAndSwaysAtItsOwnSpeed(string kind)
    {
        using var w = LevelWorld.Boot();
        var enemy = SceneObject.Instantiate(Templates.Get(kind), new Vector3(300f, 0f, 0f), Quaternion.Identity);
        enemy.SetActive(true);
        // The copy gets three steps after its activation, so its size and speed are settled before
        // they are read.
        w.World.Step(3);

        var size = enemy.GetInChildren<ScaleRandomizer>(includeInactive: true)!;
        Assert.False(size.Enabled);
        Assert.Contains(size.Transform.LocalScale.X, new[] { 0.75f, 1f, 1.5f });
        Assert.InRange(enemy.Get<Animator>()!.Speed, 0.7f, 1f);
        Assert.NotNull(enemy.Get<EnemyHitDetection>()!._scaledSphere!.Get<ScaledSphere>());
        Assert.Empty(w.Errors);
    }
}
