/*
 * Checks particle emission, lifetime, playback and motion by stepping a world in fixed frames and
 * counting live particles. Make builds a system that emits nothing by itself, and each test
 * switches on only what it needs. A frame covers the time from its start up to but not including
 * its end, so a burst at 0 appears in frame 1 and one at 0.5 s in frame 5. New particles start
 * ageing and moving in the frame after their birth, which the exact expectations depend on.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class ParticleSystemTests
{
    // Frames of 1/8 s keep the clock exact in binary.
    private const float Frame = 0.125f;

    /// <summary>
    /// Rate and speed are zeroed before setup runs, so setup can override them. The component is
    /// added before setup, so a PlayOnAwake set there must still be honoured. Passing activate as
    /// false keeps the object inactive until the caller has finished, for example by adding
    /// children.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup, bool activate = true)
    {
        var o = new SceneObject("fx");
        if (!activate) o.SetActive(false);
        var ps = o.Add<ParticleSystem>();
        ps.RateOverTime = 0f;
        ps.StartSpeed = 0f;
        setup(ps);
        return ps;
    }

    /// <summary>
    /// At 8 per second a frame of 1/8 s emits one particle. With lives of 0.5 s, or 4 frames, one
    /// dies for each one born, hence the steady 4. The first row's life of 1.0625 s is 8.5 frames,
    /// so its end falls between frames and not on one. The repeated burst fires at 0, 0.25 and 0.5
    /// s, in frames 1, 3 and 5, which gives 2, 4 and then 6.
    /// </summary>
    public static TheoryData<string, Action<ParticleSystem>, int[]> Counts => new()
    {
        // live particles after frames 1, 2, 4, 8, 16, 24 of 1/8 s
        {
            "one burst at 0 living 1 s",
            ps => { ps.Bursts = new[] { new ParticleBurst(0f, 12) }; ps.StartLifetime = 1.0625f; ps.Looping = false; ps.Duration = 2f; },
            new[] { 12, 12, 12, 12, 0, 0 }
        },
        {
            "rate 8/s, long lives",
            ps => { ps.RateOverTime = 8f; ps.StartLifetime = 100f; },
            new[] { 1, 2, 4, 8, 16, 24 }
        },
        {
            "rate 8/s living 0.5 s reaches a steady 4",
            ps => { ps.RateOverTime = 8f; ps.StartLifetime = 0.5f; },
            new[] { 1, 2, 4, 4, 4, 4 }
        },
        {
            "looping burst each 1 s cycle",
            ps => { ps.Bursts = new[] { new ParticleBurst(0.5f, 3) }; ps.Duration = 1f; ps.StartLifetime = 100f; },
            new[] { 0, 0, 0, 3, 6, 9 }
        },
        {
            "burst repeated three times by its interval",
            ps => { ps.Bursts = new[] { new ParticleBurst(0f, 2, cycles: 3, interval: 0.25f) }; ps.Duration = 10f; ps.StartLifetime = 100f; },
            new[] { 2, 2, 4, 6, 6, 6 }
        },
        {
            "capped by max particles",
            ps => { ps.RateOverTime = 80f; ps.StartLifetime = 100f; ps.MaxParticles = 25; },
            new[] { 10, 20, 25, 25, 25, 25 }
        },
        {
            "start delay of 1 s",
            ps => { ps.RateOverTime = 8f; ps.StartLifetime = 100f; ps.StartDelay = 1f; },
            new[] { 0, 0, 0, 0, 8, 16 }
        },
        {
            "not looping: emission ends with the cycle",
            ps => { ps.RateOverTime = 8f; ps.StartLifetime = 100f; ps.Duration = 1f; ps.Looping = false; },
            new[] { 1, 2, 4, 8, 8, 8 }
        },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void LiveParticlesOverTime(string what, Action<ParticleSystem> setup, int[] expected)
    {
        using var world = new TestWorld(frameDelta: Frame);
        var ps = Make(setup);
        int[] at = { 1, 2, 4, 8, 16, 24 };
        var seen = new int[at.Length];
        int frame = 0;
        for (int i = 0; i < at.Length; i++)
        {
            // Steps only the difference to the next checkpoint: 1, 1, 2, 4, 8 and 8 frames.
            world.Step(at[i] - frame);
            frame = at[i];
            seen[i] = ps.ParticleCount;
        }
        Assert.True(expected.SequenceEqual(seen), $"{what}: {string.Join(",", seen)}");
    }

    [Fact]
    public void StopLetsParticlesFinishAndStopAndClearRemovesThem()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var ps = Make(p => { p.RateOverTime = 8f; p.StartLifetime = 0.5f; });
        world.Step(4);
        Assert.True(ps.IsPlaying);

        ps.Stop();
        // After an explicit stop the system no longer counts as playing, although its live
        // particles carry on until they die.
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        int live = ps.ParticleCount;
        Assert.True(live > 0);
        world.Step(1);
        // One more frame must kill some of the particles but not all, since they were born one per
        // frame.
        Assert.InRange(ps.ParticleCount, 1, live - 1);
        world.Step(8);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        world.Step(4);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        // No frame is stepped in between, so clearing has to take effect at once.
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void ANonLoopingSystemStopsPlayingWhenItsLastParticleDiesAndMayDisableItsObject()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var ps = Make(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.Bursts = new[] { new ParticleBurst(0f, 5) };
            p.StartLifetime = 1f;
            p.StopAction = ParticleStopAction.Disable;
        });
        // Six frames are 0.75 s: past the 0.5 s of emission but within the 1 s life of the burst.
        // Here the system still counts as playing, because it ran out by itself and was not
        // stopped.
        world.Step(6);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        // At ten frames, 1.25 s, the burst has died, which ends playback and triggers the stop
        // action.
        world.Step(4);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ReactivationRestartsFromTheBeginning()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var ps = Make(p =>
        {
            p.Looping = false;
            p.Duration = 1f;
            p.Bursts = new[] { new ParticleBurst(0f, 4) };
            p.StartLifetime = 0.25f;
        });
        world.Step(16);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);

        ps.SceneObject.SetActive(false);
        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        world.Step(1);
        // The burst at time 0 fires again, so reactivation must have set the clock back to the
        // start.
        Assert.Equal(4, ps.ParticleCount);

        // Deactivation takes the live particles with it.
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void WithoutPlayOnAwakeNothingHappensUntilPlay()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var ps = Make(p =>
        {
            p.PlayOnAwake = false;
            p.RateOverTime = 8f;
            p.StartLifetime = 10f;
        });
        world.Step(4);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        ps.Play();
        // Emission counts from the call to Play, so four frames give four particles and the idle
        // time before adds none.
        world.Step(4);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void PlayWithChildrenReachesChildSystems()
    {
        using var world = new TestWorld(frameDelta: Frame);
        // The parent stays inactive until the child is configured, so neither can start playing
        // with default settings.
        var parent = Make(p => { p.PlayOnAwake = false; p.Bursts = new[] { new ParticleBurst(0f, 1) }; }, activate: false);
        var child = new SceneObject("child", parent.Transform).Add<ParticleSystem>();
        child.PlayOnAwake = false;
        child.RateOverTime = 0f;
        child.Bursts = new[] { new ParticleBurst(0f, 2) };
        parent.SceneObject.SetActive(true);

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying);
        world.Step(1);
        // The parent was told to play twice without a frame in between, yet its burst of one fires
        // only once.
        Assert.Equal((1, 2), (parent.ParticleCount, child.ParticleCount));
    }

    [Fact]
    public void GravityPullsParticlesDownAndTimeScaleZeroFreezesThem()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var ps = Make(p =>
        {
            p.SimulationSpace = ParticleSimulationSpace.World;
            p.Shape = ParticleShape.Point;
            p.GravityModifier = 1f;
            p.StartLifetime = 100f;
            p.Bursts = new[] { new ParticleBurst(0f, 1) };
        });
        // This frame only emits the particle; the eight frames after it do the falling.
        world.Step(1);
        world.Step(8);
        // Eight semi-implicit steps of 1/8 s: y = -g·dt²·(1+2+…+8).
        float expected = -ParticleSystem.Gravity * Frame * Frame * 36f;
        Assert.Equal(expected, ps.Particles[0].Position.Y, 3);

        // Frames still run at time scale zero but last no game time, so neither position nor age
        // may change.
        Time.TimeScale = 0f;
        var before = ps.Particles[0];
        world.Step(8);
        Assert.Equal(before.Position, ps.Particles[0].Position);
        Assert.Equal(before.Age, ps.Particles[0].Age);
    }

    [Fact]
    public void ColourFadesOverTheLifetime()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var ps = Make(p =>
        {
            p.Bursts = new[] { new ParticleBurst(0f, 1) };
            p.StartLifetime = 2f;
            p.StartColor = Color.White;
            p.ColorOverLifetime = true;
            p.EndColor = Color.Clear;
            p.EndSizeMultiplier = 0f;
            p.StartSize = 2f;
        });
        // The particle is born in the first frame and ages through the other eight, reaching 1 s,
        // half of its 2 s life. Alpha is then midway between 1 and 0, and the size is 2 · 0.5 = 1.
        world.Step(9);
        var particle = ps.Particles[0];
        Assert.Equal(0.5f, particle.Color.A, 4);
        Assert.Equal(1f, particle.Size, 4);
    }

    [Fact]
    public void SimulatingAllocatesNothingInSteadyState()
    {
        using var world = new TestWorld(frameDelta: Frame);
        for (int i = 0; i < 20; i++)
            Make(p => { p.RateOverTime = 40f; p.StartLifetime = 0.5f; p.Bursts = new[] { new ParticleBurst(0.1f, 5) }; p.Duration = 1f; });
        // Five seconds of warm-up get the first-time allocations done and reach the steady state:
        // particles live 0.5 s and bursts repeat every second.
        world.Step(40);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the simulation directly, so allocations elsewhere in a frame are not counted. The
        // byte counter covers the current thread only, which keeps tests running in parallel out
        // of the result.
        for (int i = 0; i < 40; i++) ParticleSystem.SimulateAll();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
