/*
 * Checks how a shake profile drives the noise stage of a virtual camera: the amplitude jumps to
 * the intensity, then falls in a straight line to zero over the profile's game time. The first
 * tests call the shaker directly and vary time scale, delay, length and a missing noise stage. The
 * last one goes through the game state machine, where a win or loss triggers the shake. Frames
 * last 0.1 s, so the expected values depend on which frame starts the fall.
 */
using Skerry.Engine.Testing;
using Zorvan.Cameras;
using Zorvan.Core;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class CameraShakeTests
{
    /// <summary>
    /// The gain is zeroed so that a later value can only come from a shake. Without noise the
    /// returned stage is null, and the caller must not touch it.
    /// </summary>
    private static (CameraShaker shaker, NoiseStage noise) Shaker(TestWorld world, bool noise = true)
    {
        var o = world.Create("Shake Camera");
        var vcam = o.Add<VirtualCamera>();
        var stage = noise ? vcam.AddNoise() : null!;
        if (noise) stage.AmplitudeGain = 0f;
        return (o.Add<CameraShaker>(), stage);
    }

    private static ShakeProfile Profile(float intensity, float time, float delay = 0f, float frequency = 3f) =>
        new() { intensity = intensity, time = time, delay = delay, frequency = frequency };

    /// <summary>
    /// The first frame shows the full intensity and the fall counts from there. At scale 1, 0.6 s
    /// leaves 0.5 s of fall, so 2 * (1 - 0.5) = 1. At scale 0.5, 1.1 s leaves 1 real second, which
    /// is 0.5 game seconds and again gives 1.
    /// </summary>
    [Theory]
    // time scale, real seconds after the shake was asked for, amplitude
    [InlineData(1f, 0.1f, 2f)]
    [InlineData(1f, 0.6f, 1f)]
    [InlineData(1f, 1.1f, 0f)]
    [InlineData(1f, 3f, 0f)]
    [InlineData(0.5f, 1.1f, 1f)]
    [InlineData(0.5f, 2.1f, 0f)]
    public void TheAmplitudeJumpsToTheIntensityAndFallsToZeroOverTheProfilesGameTime(float scale, float seconds, float amplitude)
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var (shaker, noise) = Shaker(world);
        world.Step();
        Time.TimeScale = scale;
        shaker.Shake(Profile(2f, 1f));
        world.StepSeconds(seconds);
        Assert.Equal(amplitude, noise.AmplitudeGain, 3);
        Assert.Equal(3f, noise.FrequencyGain);
    }

    [Fact]
    public void TheDelayCountsGameTimeAndEveryPendingShakeAppliesTheProfileStoredLast()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var (shaker, noise) = Shaker(world);
        world.Step();
        Time.TimeScale = 0.5f;
        shaker.Shake(Profile(5f, 10f, delay: 1f, frequency: 1f));
        shaker.Shake(Profile(2f, 10f, delay: 0f, frequency: 7f));
        world.Step();
        Assert.Equal((2f, 7f), (MathF.Round(noise.AmplitudeGain, 1), noise.FrequencyGain));

        // A's call comes one game second (two real seconds) later and applies B again, from the top.
        world.StepSeconds(1.5f);
        // After about 0.75 game seconds of a ten-second fall from 2, the amplitude is near 1.85.
        // Without a restart it would be near 1.8 at the next check, so reading 2.0 there proves
        // that the delayed call began the fall again, with the stored intensity 2 and not its own
        // 5.
        Assert.True(noise.AmplitudeGain < 1.9f);
        world.StepSeconds(0.6f);
        Assert.Equal((2f, 7f), (MathF.Round(noise.AmplitudeGain, 1), noise.FrequencyGain));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void AProfileWithoutLengthIsAShakeOfNoLength(float time)
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var (shaker, noise) = Shaker(world);
        // Starting from 0.7 shows that a zero or negative time actively writes zero. The frequency
        // is still applied.
        noise.AmplitudeGain = 0.7f;
        world.Step();
        shaker.Shake(Profile(4f, time));
        world.Step(3);
        Assert.Equal(0f, noise.AmplitudeGain);
        Assert.Equal(3f, noise.FrequencyGain);
    }

    [Fact]
    public void AShakerWithoutNoiseIsSkippedWithOneError()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var (shaker, _) = Shaker(world, noise: false);
        world.Step();
        shaker.Shake(null);
        shaker.Shake(Profile(1f, 1f));
        world.Step();
        shaker.Shake(Profile(1f, 1f));
        world.Step(3);
        Assert.Single(world.Errors, e => e.Contains("Shake Camera") && e.Contains("noise"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGameplayShakerShakesOncePerResultEvenAfterAReEnableAndNeverOnceDestroyed(bool optimized)
    {
        using var core = new CoreTestWorld(optimized);
        var world = core.World;
        world.FrameDelta = 0.1f;
        var o = world.Create("Gameplay Camera");
        var noise = o.Add<VirtualCamera>().AddNoise();
        var shaker = o.Add<GameplayCameraShaker>();
        shaker._winShake = Profile(2f, 1f, frequency: 5f);
        shaker._loseShake = Profile(1f, 1f, frequency: 9f);
        world.Step();
        // Switching the component off and on must not leave two subscriptions, which would make
        // the count 2 after one win.
        shaker.Enabled = false;
        shaker.Enabled = true;
        var machine = CommonGameplayFacade._stateMachine!;

        machine.Push<WinState>();
        Assert.Equal(1, shaker._callCount);
        world.Step();
        Assert.Equal((2f, 5f), (noise.AmplitudeGain, noise.FrequencyGain));

        // A destroyed shaker stays quiet, and whoever subscribed after it still hears the loss.
        SceneObject.Destroy(o);
        world.Step();
        bool heard = false;
        machine.On<LoseState>(() => heard = true, null);
        // A loss is refused directly after a win, so the pause in between makes the later push
        // acceptable.
        machine.Push<PauseState>();
        machine.Push<LoseState>();
        Assert.True(heard);
        Assert.Equal(0, shaker._callCount);
        Assert.Empty(world.Errors);
    }
}
