/*
 * Checks how ComboCoolDown turns kills into a draining meter and a full meter into the ulta. The
 * Meter fixture logs the component's events while the tests raise kills on the hub, end swing
 * paths by hand and step the world. A kill counts once per path: the meter is rounded up to a
 * whole unit, the adder is put on top and a new drain begins. An ordinary drain lasts two seconds
 * per unit of the meter; the ulta's lasts twice its own duration and takes no kills.
 */
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

public class ComboCoolDownTests
{
    /// <summary>
    /// Drain ends are compared within 0.06 s, just over one of these frames.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>A hub and a meter with no weapon: the tests end swing paths by calling the handler.</summary>
    private sealed class Meter : IDisposable
    {
        public readonly TestWorld World;
        public readonly GameEvents Hub;
        public readonly ComboCoolDown Combo;
        public readonly List<string> Events = new();
        public readonly List<float> Fractions = new();
        public readonly List<float> EndTimes = new();

        /// <summary>
        /// The settings and the listeners are in place before the first Step, so that step already
        /// runs with the values under test and nothing it raises is missed.
        /// </summary>
        public Meter(float adder = 1f, int threshold = 5, float ultaDuration = 1f)
        {
            World = PlayWorld.Create(Frame);
            Hub = new SceneObject("Hub").Add<GameEvents>();
            Combo = new SceneObject("Player").Add<ComboCoolDown>();
            Combo._cooldownAdderEnemyKill = adder;
            Combo.enemyCountToStartUlta = threshold;
            Combo._ultaDuration = ultaDuration;
            Hub.OnUltaStart += () => Events.Add("ulta start");
            Hub.OnUltaEnd += () => Events.Add("ulta end");
            Combo.OnCooldownStart += () => Events.Add("cooldown start");
            Combo.OnCooldownEnd += () =>
            {
                Events.Add("cooldown end");
                EndTimes.Add(Time.TimeSinceStart);
            };
            Combo.OnCooldown += Fractions.Add;
            World.Step();
        }

        /// <summary>A kill in a new swing path.</summary>
        public void KillInNewPath()
        {
            // The path is ended before the kill. The other way round, the kill would belong to the
            // old path and be ignored if that path had already counted one.
            Combo.OnEndOneAttack();
            Hub.EnemyKill();
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 0.2f, 2f)]
    [InlineData(1f, 2.1f, 4f)]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(1.5f, 0.5f, 2.5f)]
    [InlineData(1f, 3f, 4f)]
    public void ACountedKillRaisesTheCeilingOfTheMeterByTheAdderAndDrainsOverTwiceThat(float adder, float meter, float raised)
    {
        using var m = new Meter(adder);
        // The meter is set directly to give the kill a partly drained value: 2.1 rounds up to 3
        // and becomes 4 with an adder of 1, while a whole 3 stays 3 and also becomes 4.
        m.Combo._cooldowncurrentValue = meter;
        float start = Time.TimeSinceStart;
        m.Hub.EnemyKill();
        Assert.Equal(raised, m.Combo._cooldowncurrentValue);
        Assert.Equal(new[] { "cooldown start" }, m.Events);

        // The end is bracketed by two frames on either side. For a meter of 2 the drain takes 4 s,
        // so nothing may end by 3.9 s and the end must have come by 4.1 s.
        m.World.StepSeconds(2f * raised - 2 * Frame);
        Assert.Empty(m.EndTimes);
        m.World.StepSeconds(4 * Frame);
        Assert.Equal(2f * raised, Assert.Single(m.EndTimes) - start, 0.06f);
        Assert.Equal(0f, m.Combo._cooldowncurrentValue);
        Assert.Equal(0f, m.Fractions[^1]);
        // The bars get the meter as a share of the threshold, as a float.
        Assert.All(m.Fractions, f => Assert.InRange(f, 0f, raised / 5f));
        Assert.Equal(raised / 5f, m.Fractions.Max(), 0.05f);
    }

    [Fact]
    public void FiveCountedKillsInFivePathsStartTheUltaOnTheFifth()
    {
        using var m = new Meter(ultaDuration: 1.5f);
        for (int i = 0; i < 4; i++)
        {
            m.KillInNewPath();
            m.World.Step();
        }
        Assert.False(m.Combo._isUlta);
        // Each kill came before the meter lost a whole unit, so each added a whole one.
        Assert.InRange(m.Combo._cooldowncurrentValue, 3.5f, 4f);
        // Dropping the events of the first four kills leaves only the order of the fifth one's to
        // compare.
        m.Events.Clear();

        m.KillInNewPath();

        Assert.Equal(new[] { "ulta start", "cooldown start" }, m.Events);
        Assert.True(m.Combo._isUlta);
        Assert.Equal(5f, m.Combo._cooldowncurrentValue);
        // In the ulta the duration comes from _ultaDuration, not from the meter's value of 5.
        Assert.Equal(1.5f, m.Combo._currentDecrementDuration);
    }

    [Fact]
    public void OnlyTheFirstKillOfASwingPathCounts()
    {
        using var m = new Meter();
        // No path has been ended yet, so these three kills share the first one and only one unit
        // is added.
        m.Hub.EnemyKill();
        m.Hub.EnemyKill();
        m.Hub.EnemyKill();
        Assert.Equal(1f, m.Combo._cooldowncurrentValue);
        Assert.Single(m.Events);
        m.KillInNewPath();
        Assert.Equal(2f, m.Combo._cooldowncurrentValue);
    }

    [Fact]
    public void TheUltaIgnoresKillsAndEndsWhenItsDrainEmpties()
    {
        // An adder equal to the default threshold of 5 lets a single kill start the ulta.
        using var m = new Meter(adder: 5f, ultaDuration: 0.5f);
        var duringUltaEnd = new List<bool>();
        m.Hub.OnUltaEnd += () =>
        {
            duringUltaEnd.Add(m.Combo._isUlta);
            // A kill caused by the ulta's end is still inside the ulta.
            m.KillInNewPath();
        };
        float start = Time.TimeSinceStart;
        m.KillInNewPath();
        Assert.True(m.Combo._isUlta);

        m.World.StepSeconds(0.3f);
        float before = m.Combo._cooldowncurrentValue;
        m.KillInNewPath();
        m.Hub.EnemyKill();
        Assert.Equal(before, m.Combo._cooldowncurrentValue);
        Assert.Equal(new[] { "ulta start", "cooldown start" }, m.Events);

        m.World.StepSeconds(1f);
        Assert.Equal(new[] { "ulta start", "cooldown start", "ulta end", "cooldown end" }, m.Events);
        // Twice the ulta duration of 0.5 s gives 1 s, although an ordinary drain from 5 would take
        // 10 s.
        Assert.Equal(1f, m.EndTimes[0] - start, 0.06f);
        // The flag is still set while the ulta's end is being announced, which is why the kill
        // made in that handler adds no event to the list above.
        Assert.Equal(new[] { true }, duringUltaEnd);
        Assert.False(m.Combo._isUlta);

        // After the ulta the meter counts again from empty.
        m.KillInNewPath();
        Assert.Equal(5f, m.Combo._cooldowncurrentValue);
        Assert.Equal("ulta start", m.Events[^2]);
    }

    [Fact]
    public void AReplacedDrainReportsNoEnd()
    {
        using var m = new Meter();
        float start = Time.TimeSinceStart;
        m.KillInNewPath();
        m.World.StepSeconds(1f);
        // The meter has not lost a whole unit yet: it counts as 1 again, plus the adder.
        m.KillInNewPath();
        Assert.Equal(2f, m.Combo._cooldowncurrentValue);
        m.World.StepSeconds(6f);
        // The second kill comes at 1 s and its meter of 2 drains for 4 s, so the only end is at 5
        // s. The replaced drain would have ended at 2 s.
        Assert.Equal(5f, Assert.Single(m.EndTimes) - start, 0.06f);
        Assert.Equal(new[] { "cooldown start", "cooldown start", "cooldown end" }, m.Events);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void AThresholdBelowOneIsReportedAndTreatedAsOne(int threshold)
    {
        using var m = new Meter(adder: 0.5f, threshold: threshold, ultaDuration: 0.5f);
        Assert.Contains(m.World.Errors, e => e.Contains("enemyCountToStartUlta"));

        m.KillInNewPath();
        Assert.False(m.Combo._isUlta);
        m.World.Step();
        // The share is divided by the threshold, so a raw 0 would give values that are not finite.
        Assert.All(m.Fractions, f => Assert.True(float.IsFinite(f)));
        Assert.InRange(m.Fractions[^1], 0f, 0.5f);

        m.KillInNewPath();
        Assert.True(m.Combo._isUlta);
        // The remainder of the first 0.5 rounds up to 1 and the adder makes 1.5, but the meter is
        // held at the threshold of 1.
        Assert.Equal(1f, m.Combo._cooldowncurrentValue);
    }
}
