/*
 * Checks how sightings, the armed flag, the ulta and bridge runs decide when the player's attack
 * starts and ends. Arena loads a rig and runs one step, so a first search can happen before a test
 * subscribes to the attack's events. Tests that expect an attack then arm it, through _isCanAttack
 * or a bridge run, and step the world. The view raises sightings on the hub, and the attack
 * answers with its own events.
 */
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

public class AttackCycleTests
{
    private static (TestWorld World, PlayerRig Rig) Arena(Action<PlayerRig>? configure = null)
    {
        var world = PlayWorld.Create(1f / 50f);
        var rig = PlayerRig.Load(world, configure);
        world.Step();
        return (world, rig);
    }

    /// <summary>Counts sightings over one physics step.</summary>
    private static int SightingsInOneStep(TestWorld world, PlayerRig rig)
    {
        int seen = 0;
        Action count = () => seen++;
        rig.Hub.OnEnemyOnViewField += count;
        world.Step();
        rig.Hub.OnEnemyOnViewField -= count;
        return seen;
    }

    /// <summary>
    /// The handler notes the remaining time at the moment of the signal. Starting from 0.1, it
    /// reads the full _cooldownTimer only if the restart came first.
    /// </summary>
    [Fact]
    public void ASightingRestartsTheCooldownBeforeTheAttackSignal()
    {
        var (world, rig) = Arena(_ => PlayerRig.AddTarget(new Vector3(0f, 1f, 2f)));
        using var _ = world;
        var order = new List<string>();
        rig.Attack.OnAttack += () => order.Add($"attack remaining={rig.Attack._cooldowncurrentTime}");
        rig.Attack.OnCooldown += v => order.Add("cooldown");
        rig.Attack._isCanAttack = true;
        rig.Attack._cooldowncurrentTime = 0.1f;

        world.Step();

        Assert.Equal($"attack remaining={rig.Attack._cooldownTimer}", order[0]);
    }

    [Fact]
    public void TheCooldownFallsFromOneToZeroAndEndsTheAttackOnceAfterTheLastSighting()
    {
        var (world, rig) = Arena();
        using var _ = world;
        var target = PlayerRig.AddTarget(new Vector3(0f, 1f, 2f));
        var fractions = new List<float>();
        var ends = new List<float>();
        rig.Attack.OnCooldown += fractions.Add;
        rig.Attack.OnEndAttack += () => ends.Add(Time.TimeSinceStart);
        rig.Attack._isCanAttack = true;

        // In view: every step restarts the cooldown, so it keeps jumping back to full.
        world.StepSeconds(1f);
        Assert.Empty(ends);
        Assert.True(fractions.Count > 10);
        // One step of countdown between two restarts takes off a small part of the full time,
        // hence the floor of 0.8.
        Assert.All(fractions, f => Assert.InRange(f, 0.8f, 1f));

        fractions.Clear();
        target.SceneObject.SetActive(false);
        float lastSighting = Time.TimeSinceStart;
        world.StepSeconds(1f);

        Assert.Single(ends);
        // The end is due one full cooldown after the last sighting, give or take a few steps. The
        // one-second wait above is enough only while _cooldownTimer stays shorter than that.
        Assert.Equal(rig.Attack._cooldownTimer, ends[0] - lastSighting, 0.05f);
        for (int i = 1; i < fractions.Count; i++) Assert.True(fractions[i] <= fractions[i - 1]);
        Assert.Equal(0f, fractions[^1], 4);
    }

    [Fact]
    public void StandingStillWithATargetInViewStartsNoAttack()
    {
        var (world, rig) = Arena(_ => PlayerRig.AddTarget(new Vector3(0f, 1f, 2f)));
        using var _ = world;
        int attacks = 0;
        rig.Attack.OnAttack += () => attacks++;

        // Proves that the target is in view, so zero attacks comes from the unarmed flag and not
        // from an empty cone.
        Assert.Equal(1, SightingsInOneStep(world, rig));
        world.StepSeconds(0.5f);

        Assert.Equal(0, attacks);
    }

    [Fact]
    public void TheUltaIgnoresSightingsAndItsEndAlwaysEndsTheAttackOnce()
    {
        var (world, rig) = Arena(_ => PlayerRig.AddTarget(new Vector3(0f, 1f, 2f)));
        using var _ = world;
        int attacks = 0, ends = 0;
        rig.Attack.OnAttack += () => attacks++;
        rig.Attack.OnEndAttack += () => ends++;
        rig.Attack._isCanAttack = true;
        world.Step();
        Assert.Equal(1, attacks);

        rig.Hub.UltaStart();
        world.StepSeconds(1f);
        Assert.Equal(1, attacks);
        Assert.Equal(0, ends);

        // The end is raised inside this call, as no step runs before the count is read.
        rig.Hub.UltaEnd();
        Assert.Equal(1, ends);
    }

    [Fact]
    public void ABridgeRunArmsTheAttackAndItsEndDisarms()
    {
        var (world, rig) = Arena(_ => PlayerRig.AddTarget(new Vector3(0f, 1f, 2f)));
        using var _ = world;
        var bridge = world.Create<Bridge>("Bridge");
        int attacks = 0;
        rig.Attack.OnAttack += () => attacks++;

        // _isCanAttack is left alone here, because the run itself has to arm the attack. The
        // target stays in place after the stop, so a count still at 1 shows the disarming.
        rig.Hub.StartRunOnBridge(bridge);
        world.Step();
        Assert.Equal(1, attacks);

        rig.Hub.StopRunOnBridge();
        world.Step();
        Assert.Equal(1, attacks);
    }
}
