/*
 * Checks FeedbackPlayer, which plays a list of entries (sounds, haptics, pauses, scale punches and
 * particle bursts) as one timed effect. The tests build a list, play it and step a TestWorld, then
 * read the outcome from AudioQueue, Haptics.Records or the objects that were changed. An entry's
 * delay and the pauses decide when it starts, and TotalDuration must agree with the time the list
 * really plays. Entries can also be played alone, scaled by an intensity, stopped early or cloned
 * together with their object.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class FeedbackPlayerTests
{
    /// <summary>
    /// The samples are silent because only the length of the clip matters here.
    /// </summary>
    private static AudioClip Clip(float seconds) => AudioClip.FromGenerator("hit", seconds, _ => 0f, 1000);

    /// <summary>
    /// Gives a fresh copy of the queued requests and leaves the queue as it is.
    /// </summary>
    private static List<AudioRequest> Sounds()
    {
        var list = new List<AudioRequest>();
        AudioQueue.CopyPending(list);
        return list;
    }

    /// <summary>Builds a list from a short code: s=sound (length, pitch), h=haptic (ms), p=pause (seconds).</summary>
    private static void Fill(FeedbackPlayer player, (char Kind, float Value, float Delay, bool Active)[] entries)
    {
        foreach (var (kind, value, delay, active) in entries)
        {
            FeedbackEntry e = kind switch
            {
                's' => player.Add<SoundFeedback>(),
                'h' => player.Add<HapticFeedback>(),
                _ => player.Add<FeedbackPause>(),
            };
            switch (e)
            {
                case SoundFeedback s:
                    s.Clip = Clip(1f);
                    // The clip lasts one second and plays for 1 / pitch, so a pitch of 1 / value
                    // makes it last value seconds: 0.5 gives pitch 2 and half a second. Equal
                    // bounds leave nothing to chance.
                    s.PitchMin = s.PitchMax = 1f / value;
                    break;
                case HapticFeedback h:
                    // The value is in milliseconds here but in seconds for the other kinds, and
                    // the cast drops any fraction.
                    h.DurationMs = (long)value;
                    break;
                case FeedbackPause p:
                    p.Seconds = value;
                    break;
            }
            e.InitialDelay = delay;
            e.Active = active;
        }
    }

    /// <summary>
    /// Entries overlap until a pause holds back those after it. Row three is 0.3 of pause, 0.1 of
    /// delay and 0.1 of haptic, so 0.5; in row four the 0.9 second sound outlasts the 0.4 of the
    /// rest. A pause at the end counts in full, and inactive entries add nothing.
    /// </summary>
    public static TheoryData<(char, float, float, bool)[], float> Lists => new()
    {
        { new[] { ('s', 0.5f, 0f, true) }, 0.5f },
        { new[] { ('h', 40f, 0.2f, true) }, 0.24f },
        { new[] { ('s', 0.2f, 0f, true), ('p', 0.3f, 0f, true), ('h', 100f, 0.1f, true) }, 0.5f },
        { new[] { ('s', 0.9f, 0f, true), ('p', 0.3f, 0f, true), ('h', 100f, 0f, true) }, 0.9f },
        { new[] { ('h', 10f, 0f, true), ('p', 1f, 0f, true) }, 1f },
        { new[] { ('s', 0.2f, 0f, true), ('p', 5f, 0f, false), ('s', 3f, 0f, false) }, 0.2f },
        { new (char, float, float, bool)[0], 0f },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void TotalDurationCountsDelaysPausesAndTheLongestEffect((char, float, float, bool)[] entries, float total)
    {
        using var world = new TestWorld();
        var player = world.Create<FeedbackPlayer>("fx");
        Fill(player, entries);
        Assert.Equal(total, player.TotalDuration, 4);
    }

    [Fact]
    public void PlayingTheListStartsEachEntryOnTimeAndPlaysForTheTotalDuration()
    {
        using var world = new TestWorld(frameDelta: 0.05f);
        var player = world.Create<FeedbackPlayer>("fx");
        // The last entry has no delay of its own, yet it starts with the one before it at 0.3 +
        // 0.1 = 0.4, because a delay also holds back the entries that follow. The total is 0.4
        // plus the longer haptic, 0.1, so 0.5.
        Fill(player, new[] { ('s', 0.2f, 0f, true), ('p', 0.3f, 0f, true), ('h', 100f, 0.1f, true), ('h', 50f, 0f, true) });
        player.Transform.Position = new Vector3(1, 2, 3);

        player.PlayFeedbacks();
        // The sound starts within the call itself, before any frame is stepped, and at the
        // player's position since no other was given.
        Assert.Single(Sounds());
        Assert.Equal(new Vector3(1, 2, 3), Sounds()[0].Position);
        Assert.Empty(Haptics.Records);
        Assert.True(player.IsPlaying);
        // An entry still waiting behind the pause already counts as playing.
        Assert.True(player.Entries[2].IsPlaying);

        world.StepUntil(() => Haptics.Records.Count > 0);
        Assert.Equal(0.4f, Haptics.Records[0].GameTime, 3);
        Assert.Equal(0.4f, Haptics.Records[1].GameTime, 3);
        Assert.Equal((100L, 50L), (Haptics.Records[0].DurationMs, Haptics.Records[1].DurationMs));

        // The haptics came at 0.4, so this steps 0.05 to reach 0.45, one frame before the end; the
        // two frames after it go past 0.5.
        world.StepSeconds(player.TotalDuration - 0.4f - 0.05f);
        Assert.True(player.IsPlaying);
        world.Step(2);
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// Intensity multiplies the volume of 0.5 and the amplitude of 100, and the result is clamped:
    /// 4 would give 2 and 400, which become 1 and 255. Negative and NaN intensities both give
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 100)]
    [InlineData(0.5f, 0.25f, 50)]
    [InlineData(4f, 1f, 255)]
    [InlineData(-1f, 0f, 0)]
    [InlineData(float.NaN, 0f, 0)]
    public void OneEntryPlaysAloneAtAPointScaledByTheIntensity(float intensity, float volume, int amplitude)
    {
        using var world = new TestWorld();
        var player = world.Create<FeedbackPlayer>("fx");
        var sound = player.Add<SoundFeedback>();
        sound.Clip = Clip(0.3f);
        sound.Volume = 0.5f;
        var buzz = player.Add<HapticFeedback>();
        buzz.Amplitude = 100;

        // One entry is played through the player by index and the other directly. The sound has no
        // source of its own, so it is queued as a one-shot at the given point.
        player.PlayEntry(0, new Vector3(9, 0, 0), intensity);
        player.Entries[1].PlayAt(Vector3.Zero, intensity);

        var sounds = Sounds();
        Assert.Single(sounds);
        Assert.Equal(AudioRequestKind.OneShot, sounds[0].Kind);
        Assert.Equal(new Vector3(9, 0, 0), sounds[0].Position);
        Assert.Equal(volume, sounds[0].Volume, 5);
        Assert.Equal(amplitude, Haptics.Records.Single().Amplitude);
        Assert.True(sound.IsPlaying);
        world.StepSeconds(0.35f);
        Assert.False(sound.IsPlaying);
        // Two entries have the indexes 0 and 1, so 2 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => player.PlayEntry(2, Vector3.Zero));
    }

    /// <summary>
    /// With frames of 0.1, the haptic is still waiting after two frames and has fired after four.
    /// It ends at 0.3 + 0.2 = 0.5, which the seven frames stepped in all have passed. It counts as
    /// playing from the call on, not from the pulse.
    /// </summary>
    [Fact]
    public void AnEntryWaitsForItsDelayAndCountsAsPlayingMeanwhile()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var player = world.Create<FeedbackPlayer>("fx");
        var buzz = player.Add<HapticFeedback>();
        buzz.InitialDelay = 0.3f;
        buzz.DurationMs = 200;
        buzz.PlayAt(Vector3.Zero);
        Assert.True(buzz.IsPlaying);
        world.Step(2);
        Assert.Empty(Haptics.Records);
        Assert.True(buzz.IsPlaying);
        world.Step(2);
        Assert.Single(Haptics.Records);
        world.Step(3);
        Assert.False(buzz.IsPlaying);
    }

    [Fact]
    public void RepeatedScalePunchesStartFromTheOriginalScaleAndReturnToIt()
    {
        using var world = new TestWorld();
        var player = world.Create<FeedbackPlayer>("fx");
        player.Transform.LocalScale = new Vector3(2, 2, 2);
        var punch = player.Add<ScalePunchFeedback>();
        punch.Punch = new Vector3(1, 1, 1);
        punch.Seconds = 0.5f;

        player.PlayFeedbacks();
        world.StepSeconds(0.1f);
        Assert.NotEqual(new Vector3(2, 2, 2), player.Transform.LocalScale);
        // Restarts while the scale is still changed. If the punch took the current scale as its
        // base, each restart would shift the resting size and the final value would not be 2.
        player.PlayFeedbacks();
        world.StepSeconds(0.05f);
        player.PlayFeedbacks();
        // Longer than the 0.5 seconds of one punch, so the last restart has run out and the scale
        // must match exactly, without rounding left over.
        world.StepSeconds(0.6f);
        Assert.Equal(new Vector3(2, 2, 2), player.Transform.LocalScale);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void AParticleEntryMovesItsSystemThereAndBursts()
    {
        using var world = new TestWorld();
        var player = world.Create<FeedbackPlayer>("fx");
        var sparks = world.Create<ParticleSystem>("sparks");
        sparks.Looping = false;
        // With no steady emission, the particles counted below can only come from the burst.
        sparks.RateOverTime = 0f;
        sparks.Duration = 1f;
        sparks.StartLifetime = 0.5f;
        var entry = player.Add<ParticlesFeedback>();
        entry.Particles = sparks;
        entry.BurstCount = 10;
        // One second of emission plus the 0.5 seconds that the last particle may live.
        Assert.Equal(1.5f, player.TotalDuration);

        player.PlayFeedbacks(new Vector3(0, 5, 0), 2f);
        Assert.Equal(new Vector3(0, 5, 0), sparks.Transform.Position);
        // The burst of 10 is scaled by the intensity of 2.
        Assert.Equal(20, sparks.ParticleCount);
        Assert.True(sparks.IsPlaying);
    }

    [Fact]
    public void StoppingEndsTheListAndItsRunningEffects()
    {
        using var world = new TestWorld(frameDelta: 0.1f);
        var player = world.Create<FeedbackPlayer>("fx");
        var source = player.SceneObject.Add<AudioSource>();
        source.PlayOnStart = false;
        var sound = player.Add<SoundFeedback>();
        sound.Clip = Clip(2f);
        // With a source set, the sound plays through it and can be stopped; the source's state
        // then shows whether the stop reached it.
        sound.Source = source;
        player.Add<FeedbackPause>().Seconds = 0.5f;
        player.Add<HapticFeedback>();

        player.PlayFeedbacks();
        Assert.True(source.IsPlaying);
        player.StopFeedbacks();
        Assert.False(source.IsPlaying);
        Assert.False(player.IsPlaying);
        // Goes well past the 0.5 second pause, so the haptic behind it would have fired if
        // stopping had ended only the running sound.
        world.StepSeconds(1f);
        Assert.Empty(Haptics.Records);
    }

    /// <summary>
    /// The sparks are a child of the cloned object, so the copied entry must point to the clone's
    /// own sparks. Changing the clone's amplitude to 9 must leave the first player's at 7, which a
    /// shared entry would break.
    /// </summary>
    [Fact]
    public void ClonesGetTheirOwnEntriesPointingIntoTheClone()
    {
        using var world = new TestWorld();
        var root = world.Create("enemy");
        var player = root.Add<FeedbackPlayer>();
        var sparks = world.Create("sparks", root.Transform).Add<ParticleSystem>();
        player.Add<ParticlesFeedback>().Particles = sparks;
        player.Add<HapticFeedback>().Amplitude = 7;

        var clone = SceneObject.Instantiate(root);
        var clonePlayer = clone.Get<FeedbackPlayer>()!;
        var cloneSparks = clone.Transform.GetChild(0).SceneObject.Get<ParticleSystem>();
        var entries = clonePlayer.Entries;
        Assert.Same(cloneSparks, ((ParticlesFeedback)entries[0]).Particles);
        Assert.NotSame(player.Entries[1], entries[1]);
        // The owner has to be the clone's player too; otherwise the entry would still belong to
        // the player it was copied from.
        Assert.Same(clonePlayer, entries[1].Owner);
        ((HapticFeedback)entries[1]).Amplitude = 9;
        Assert.Equal(7, ((HapticFeedback)player.Entries[1]).Amplitude);
    }

    /// <summary>
    /// Playing on an inactive object neither throws nor starts anything; it logs a warning with the
    /// object's name, so the silence can be traced.
    /// </summary>
    [Fact]
    public void AnInactivePlayerPlaysNothingAndSaysSo()
    {
        using var world = new TestWorld();
        var player = world.Create<FeedbackPlayer>("fx");
        player.Add<HapticFeedback>();
        player.SceneObject.SetActive(false);
        player.PlayFeedbacks();
        Assert.Empty(Haptics.Records);
        Assert.Contains(world.Logs, l => l.Level == LogLevel.Warning && l.Plain.Contains("'fx'"));
    }
}
