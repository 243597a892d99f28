/*
 * Checks the throttle in ZHaptic, which lets one vibration through per 0.3 s of game time and
 * drops requests made in between. The tests send requests at chosen moments and compare the pulses
 * recorded by Haptics. Frame lengths are picked so that requests fall just inside, on or just past
 * the end of the window.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class ZHapticTests
{
    private static (long, int)[] Pulses() => Haptics.Records.Select(p => (p.DurationMs, p.Amplitude)).ToArray();

    [Fact]
    public void OneVibrationPerWindowOfGameTimeAndRequestsInsideItAreDropped()
    {
        using var world = new TestWorld(frameDelta: 0.1f);

        // The first request after launch vibrates; a second in the same frame sees the same time.
        ZHaptic.Haptic(10, 1);
        ZHaptic.Haptic(20, 2);
        Assert.Equal(new[] { (10L, 1) }, Pulses());

        // Only 0.2 s have passed since the first pulse, so this request is still inside the
        // window.
        world.Step(2);
        ZHaptic.Haptic(30, 3);
        Assert.Single(Pulses());

        // Exactly at the end of the window: the comparison admits equality.
        world.Step();
        ZHaptic.Haptic(40, 4);
        Assert.Equal((40L, 4), Pulses()[^1]);

        // One frame of 0.29 s stops just short of the window that the 40 ms pulse opened.
        world.FrameDelta = 0.29f;
        world.Step();
        ZHaptic.Haptic(50, 5);
        Assert.Equal(2, Pulses().Length);

        // The reset forgets the last pulse, so the next request passes although the window has not
        // run out.
        ZHaptic.ResetLastTime();
        ZHaptic.Haptic(60, 6);
        Assert.Equal((60L, 6), Pulses()[^1]);
    }

    [Fact]
    public void AStoppedClockLetsNoSecondVibrationThroughAndSlowMotionStretchesTheWindow()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        ZHaptic.Haptic(10, 1);
        Time.TimeScale = 0f;
        // Twenty frames are 2 s of real time but no game time, so the window stays closed
        // throughout.
        for (int i = 0; i < 20; i++)
        {
            world.Step();
            ZHaptic.Haptic(10, 1);
        }
        Assert.Single(Pulses());

        // At a fifth of the speed the 0.3 s window lasts 1.5 s of real time.
        Time.TimeScale = 0.2f;
        // Fourteen frames give 14 × 0.1 × 0.2 = 0.28 s of game time, just too little; two more
        // make 0.32 s.
        world.Step(14);
        ZHaptic.Haptic(10, 1);
        Assert.Single(Pulses());
        world.Step(2);
        ZHaptic.Haptic(10, 1);
        Assert.Equal(2, Pulses().Length);
    }

    [Fact]
    public void PresetsReadTheAssetAtEveryCallAndZeroValuesStillVibrateAndCloseTheWindow()
    {
        // A frame longer than the window means that one step between presets is enough to reopen
        // it.
        using var world = new TestWorld(frameDelta: 0.5f);
        var settings = new HapticSettings
        {
            lightDuration = 11,
            lightAmplitude = 12,
            mediumDuration = 21,
            mediumAmplitude = 22,
            heavyDuration = 31,
            heavyAmplitude = 32,
        };
        SettingsAssets.Set(settings);

        ZHaptic.HapticLight();
        world.Step();
        ZHaptic.HapticMedium();
        world.Step();
        ZHaptic.HapticHard();
        world.Step();
        settings.mediumDuration = 0;
        settings.mediumAmplitude = 0;
        ZHaptic.HapticMedium();
        // This comes in the same frame as the pulse of zero length and is dropped, so even that
        // pulse counts as the last one.
        ZHaptic.HapticHard();
        Assert.Equal(new[] { (11L, 12), (21L, 22), (31L, 32), (0L, 0) }, Pulses());
    }
}
