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
        Assert.Same(health, bar.targetHealth);
        Assert.Equal((health.MaxPoints, health.MaxPoints), (slider.MaxValue, slider.Value));
        Assert.NotNull(EnemyCounter.instance);

        GameEvents.instance.LevelStart();
        w.World.Step();
        var enemy = SceneObject.FindFirst<EnemyCollisionDetector>()!;
        // The enemy keeps walking into the player: every step of contact costs its contact damage.
        Assert.True(w.World.StepUntil(() =>
        {
            enemy.Transform.Position = health.Transform.Position;
            return health.IsDead;
        }, 20f), "the player never died from enemy contact");
        w.World.Step();

        Assert.True(CommonGameplayFacade._stateMachine!.WasLose);
        Assert.True(SceneObject.FindByName("Dead Body")!.ActiveInHierarchy);
        Assert.Null(SceneObject.FindByName("Visual"));
        Assert.Equal(health.CurrentPoints, slider.Value);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void KillsInTheShippedLevelHealThePlayerAndAreCounted()
    {
        using var w = LevelWorld.Boot();
        var health = SceneObject.FindFirst<Zorvan.Player>()!.SceneObject.Get<Health>()!;
        health.ApplyDamage(null, 25f);

        GameEvents.instance.EnemyKill();

        Assert.Equal(health.MaxPoints - 15f, health.CurrentPoints);
        Assert.Equal(1, EnemyCounter.instance!._currentEnemyKilled);
    }

    [Fact]
    public void TheFinishShowPopsPooledConfettiThatGoesBackToItsPool()
    {
        using var w = LevelWorld.Boot();
        var hub = CommonGameplayFacade._poolHub!;
        var pool = hub._pools[Skerry.Content.EffectTemplates.ConfettiPop];
        int idle = pool._instances.Count;
        var finish = SceneObject.FindFirst<FinishLine>(includeInactive: true)!;

        GameEvents.instance.Finish(finish);
        w.World.StepSeconds(0.5f);
        int handedOut = SceneObject.FindAll<Zorvan.PoolMember>().Length;
        Assert.InRange(handedOut, 2, 4);
        Assert.Equal(idle - handedOut, pool._instances.Count);
        var finishShow = SceneObject.FindByName("Finish Show")!;
        finishShow.SetActive(false);
        w.World.StepSeconds(1.2f);

        Assert.Empty(SceneObject.FindAll<Zorvan.PoolMember>());
        Assert.Equal(idle, pool._instances.Count);
        Assert.Empty(w.Errors);
    }
}
