/*
 * Checks AudioSource, AudioQueue and AudioClip without any sound device. Playing and stopping put
 * requests into the static AudioQueue, and the tests read those requests to see what a device
 * would be asked to do. Whether a source counts as playing is followed by stepping a TestWorld
 * through time. Clips are generated in memory, so their length and samples are known exactly.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// At 1000 samples per second, 0.5 seconds is 500 frames, so lengths come out as round numbers.
    /// </summary>
    private static AudioClip Beep(float seconds) => AudioClip.FromGenerator("beep", seconds, t => MathF.Sin(t * 2000f), 1000);

    /// <summary>
    /// Copies the requests without taking them off the queue, so a test may look more than once.
    /// </summary>
    private static List<AudioRequest> Pending()
    {
        var list = new List<AudioRequest>();
        AudioQueue.CopyPending(list);
        return list;
    }

    /// <summary>
    /// The expected time is 0.5 divided by the size of the pitch: pitch 2 gives 0.25 seconds, and
    /// pitch -1 still gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(-1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void ASoundPlaysForItsLengthOverItsPitchInRealTime(float pitch, float seconds)
    {
        using var world = new TestWorld(frameDelta: 0.05f);
        var source = world.Create<AudioSource>("speaker");
        source.PlayOnStart = false;
        source.Clip = Beep(0.5f);
        source.Pitch = pitch;
        // Slows game time to a tenth. If playback followed it, the sound would last ten times as
        // long and the last assert would fail.
        Time.TimeScale = 0.1f;
        source.Play();
        Assert.True(source.IsPlaying);
        // Stops one frame of 0.05 before the end; the two frames after it leave room for rounding
        // in the summed time.
        world.StepSeconds(seconds - 0.05f);
        Assert.True(source.IsPlaying);
        world.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopingSoundPlaysUntilStoppedAndStoppingIsRequested()
    {
        using var world = new TestWorld();
        var source = world.Create<AudioSource>("speaker");
        source.PlayOnStart = false;
        source.Clip = Beep(0.1f);
        source.Loop = true;
        source.Volume = 0.25f;
        source.Play();
        world.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        // After a second of looping, the playback time has wrapped and stays within the 0.1 second
        // clip.
        Assert.InRange(source.PlaybackTime, 0f, 0.1f);
        source.Stop();
        Assert.False(source.IsPlaying);
        var requests = Pending();
        Assert.Equal(new[] { AudioRequestKind.Play, AudioRequestKind.Stop }, requests.Select(r => r.Kind));
        Assert.Equal(0.25f, requests[0].Volume);
        Assert.True(requests[0].Loop);
        Assert.Same(source, requests[0].Source);
    }

    [Fact]
    public void PlayOnStartPlaysWhenEnabledAndDisablingStops()
    {
        using var world = new TestWorld();
        var obj = world.Create("speaker");
        // The object is switched off before the source is added, so the clip can be set before the
        // source is first enabled. PlayOnStart is left at its default, which is on.
        obj.SetActive(false);
        var source = obj.Add<AudioSource>();
        source.Clip = Beep(5f);
        Assert.Empty(Pending());
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { AudioRequestKind.Play, AudioRequestKind.Stop }, Pending().Select(r => r.Kind));
    }

    [Fact]
    public void PlayingADisabledSourceOrOneWithoutAClipWarnsAndPlaysNothing()
    {
        using var world = new TestWorld();
        var source = world.Create<AudioSource>("speaker");
        // The first call has no clip; the second has one, but the source is disabled. Each gives a
        // warning that names the object, and neither queues a request.
        source.Play();
        source.Clip = Beep(1f);
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(Pending());
        var warnings = world.Logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Plain).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Contains("'speaker'", w));
    }

    [Theory]
    [InlineData(1.5f, 1f, 5f, 3f)]
    [InlineData(-0.5f, 0f, -9f, -3f)]
    [InlineData(0.3f, 0.3f, 0.7f, 0.7f)]
    public void VolumeAndPitchAreClampedToTheirRanges(float volume, float volumeRead, float pitch, float pitchRead)
    {
        using var world = new TestWorld();
        var source = world.Create<AudioSource>();
        source.Volume = volume;
        source.Pitch = pitch;
        Assert.Equal(volumeRead, source.Volume);
        Assert.Equal(pitchRead, source.Pitch);
        // NaN has no nearest value in the range, so it is refused instead of clamped.
        Assert.Throws<ArgumentException>(() => source.Volume = float.NaN);
        Assert.Throws<ArgumentException>(() => source.Pitch = float.NaN);
    }

    [Fact]
    public void AFullQueueDropsItsOldestRequests()
    {
        using var world = new TestWorld();
        var clip = Beep(1f);
        // The X position numbers the requests. With three too many, numbers 0, 1 and 2 are
        // dropped, so the first one out carries 3.
        for (int i = 0; i < AudioQueue.Capacity + 3; i++) AudioQueue.PlayOneShot(clip, new Vector3(i, 0, 0));
        Assert.Equal(AudioQueue.Capacity, AudioQueue.Count);
        Assert.Equal(3, AudioQueue.Dropped);
        Assert.True(AudioQueue.TryDequeue(out var first));
        Assert.Equal(3f, first.Position.X);
        while (AudioQueue.TryDequeue(out _)) { }
        Assert.Equal(0, AudioQueue.Count);
    }

    [Fact]
    public void ClipsReadSaneSamplesAndRejectBadShapes()
    {
        // Six samples in two channels make three frames, and at 10 frames per second that is 0.3
        // seconds.
        var clip = AudioClip.FromSamples("s", new[] { 0.5f, float.NaN, 3f, -7f, 0.1f, 0.2f }, 10, channels: 2);
        Assert.Equal(3, clip.Frames);
        Assert.Equal(0.3f, clip.Length, 5);
        var buffer = new float[8];
        // Offsets and results count frames, not samples: reading from frame 1 returns 2 but fills
        // four floats. The samples 3 and -7 come out as 1 and -1.
        Assert.Equal(2, clip.Read(1, buffer));
        Assert.Equal(new[] { 1f, -1f, 0.1f, 0.2f }, buffer[..4]);

        // 0.01 seconds at 1000 per second is 10 frames, so the read stops there although the
        // buffer has room for 16. Infinity is clamped to 1 like any other value that is too large.
        var wild = AudioClip.FromGenerator("g", 0.01f, _ => float.PositiveInfinity, 1000);
        var longer = new float[16];
        Assert.Equal(10, wild.Read(0, longer));
        Assert.All(longer[..10], v => Assert.Equal(1f, v));

        // Three samples cannot be shared out evenly between two channels.
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("odd", new float[3], 10, channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("rate", new float[2], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromGenerator("len", float.NaN, _ => 0f));
    }
}
