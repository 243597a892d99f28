/*
 * Checks the synthesised clips as raw samples, then checks which of them the game asks for and
 * where. The sample tests need no world. The others boot a level or place objects in it, cause a
 * kill, hit, lock opening, win, loss or attack, and read the requests waiting in AudioQueue. They
 * clear that shared queue just before the action, because requests left from the boot or the setup
 * would otherwise be counted too.
 */
using Skerry.Content;

namespace Skerry.Game.Tests;

/// <summary>The synthesised clips, and the components that play them at the level's moments.</summary>
public class SoundTests
{
    public static TheoryData<string> ClipNames => new() { "Attack", "Hit", "Kill", "Key", "Win", "Whoosh" };

    private static AudioClip Clip(string name) => GameSounds.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EachClipIsShortAudibleAndClean(string name)
    {
        var clip = Clip(name);
        // The buffer holds Frames times Channels samples, while Read answers in frames, so a full
        // read returns clip.Frames.
        var samples = new float[clip.Frames * clip.Channels];
        Assert.Equal(clip.Frames, clip.Read(0, samples));

        Assert.InRange(clip.Length, 0.1f, 1.2f);
        float peak = samples.Max(MathF.Abs);
        // The lower bound keeps the clip audible, and the upper one keeps its peak clear of full
        // scale at 1.
        Assert.InRange(peak, 0.5f, 0.81f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // No click at the end: the last millisecond fades out.
        Assert.True(samples.TakeLast(20).Max(MathF.Abs) < 0.05f);
    }

    [Fact]
    public void TheClipsAreDistinctSounds()
    {
        var clips = GameSounds.All;
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        // Two clips may share a length or a fingerprint, but not both at once.
        Assert.Equal(clips.Count, clips.Select(c => (c.Frames, First(c))).Distinct().Count());
    }

    /// <summary>
    /// Sums 64 samples taken from a third of the way in, a cheap fingerprint for telling clips of
    /// equal length apart.
    /// </summary>
    private static float First(AudioClip c)
    {
        var s = new float[64];
        c.Read(c.Frames / 3, s);
        return s.Sum();
    }

    [Fact]
    public void MakingNoiseLeavesTheGamesRandomSequenceAlone()
    {
        // The same seed is set twice: once to learn the first value, once before the noise is
        // made. If AddNoise drew from EngineRandom, the next value would no longer match.
        EngineRandom.Seed(99);
        float expected = EngineRandom.Value;
        EngineRandom.Seed(99);
        var buffer = SoundSynth.Silence(0.1f);
        SoundSynth.AddNoise(buffer, 0f, 0.1f, 1f, 5f, 0.3f, 1234u);
        Assert.Equal(expected, EngineRandom.Value);
        // Without this check the test would also pass if AddNoise wrote nothing.
        Assert.Contains(buffer, s => s != 0f);
    }

    /// <summary>
    /// Copies the waiting requests and empties the queue, so a second call returns only what was
    /// asked for since the first.
    /// </summary>
    private static List<AudioRequest> Pending()
    {
        var played = new List<AudioRequest>();
        AudioQueue.CopyPending(played);
        AudioQueue.Clear();
        return played;
    }

    [Fact]
    public void AKillPopsAtTheEnemyAndAnOpeningLockChimesAtTheLock()
    {
        using var w = LevelWorld.Boot();
        // The enemy and the lock stand at x = 300 and x = -300, so a sound's position shows
        // clearly which of them it came from.
        var enemy = SceneObject.Instantiate(Templates.Get(EnemyTemplates.Shield), new Vector3(300f, 0f, 0f), Quaternion.Identity);
        var hit = enemy.Get<EnemyHitDetection>()!;
        var gatesLock = SceneObject.Instantiate(Templates.Get(WorldTemplates.Lock), new Vector3(-300f, 1f, 0f), Quaternion.Identity).Get<GatesLock>()!;
        w.World.Step();
        // As its squad does when it places the enemy.
        enemy.Get<EnemyBase>()!.Initialize(null!);
        // A hit of 5 is above level 1, so the enemy dies from it and is not merely hurt.
        hit._level = 1;
        AudioQueue.Clear();

        hit.GetHit(5);
        var kill = Pending().Where(r => r.Clip == GameSounds.KillSound).ToList();
        gatesLock.LockOpen();
        var key = Pending().Where(r => r.Clip == GameSounds.KeySound).ToList();

        // Assert.Single also fails on a second request, so each sound must be asked for exactly
        // once.
        Assert.Equal(enemy.Transform.Position, Assert.Single(kill).Position);
        Assert.Equal(gatesLock.Transform.Position, Assert.Single(key).Position);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWinPlaysTheFanfareAndTheLossALowGroanOnceOverThePlayer(bool win)
    {
        using var w = LevelWorld.Boot();
        var hub = GameEvents.instance;
        var player = SceneObject.FindFirst<Zorvan.Player>()!.Transform;
        AudioQueue.Clear();

        if (win) hub.GameWin();
        else hub.GameOver();
        w.World.Step(3);
        // The loss reuses the kill clip at a low pitch, so the pitch below 0.6 is what picks it
        // out from ordinary kills.
        var played = Pending().Where(r => r.Clip == GameSounds.WinSound || r.Pitch < 0.6f).ToList();

        var sound = Assert.Single(played);
        Assert.Same(win ? GameSounds.WinSound : GameSounds.KillSound, sound.Clip);
        Assert.Equal(AudioRequestKind.Play, sound.Kind);
        Assert.True(Vector3.Distance(player.Position, sound.Position) < 3f);
        Assert.True(SceneObject.FindByName(win ? LevelEffectsBuilder.WinEffect : LevelEffectsBuilder.LoseEffect) is not null);
        Assert.Null(SceneObject.FindByName(win ? LevelEffectsBuilder.LoseEffect : LevelEffectsBuilder.WinEffect));
    }

    [Fact]
    public void TheFirstFightsAttacksSoundTheBreathAndTheSwishInTurnNotEverySignal()
    {
        using var w = LevelWorld.Boot();
        var bot = new AutoplayBot();
        int attacks = 0;
        SceneObject.FindFirst<PlayerAttack>()!.OnAttack += () => attacks++;
        // The ulta's loop sounds twice as often: up to its start.
        bool ulta = false;
        GameEvents.instance.OnUltaStart += () => ulta = true;
        var sounds = new List<(AudioClip Clip, float At)>();
        var seen = new List<AudioRequest>();
        // Runs at most 360 frames and stops early once the ulta begins.
        for (int i = 0; i < 360 && !ulta; i++)
        {
            bot.Step();
            w.World.Step();
            AudioQueue.CopyPending(seen);
            foreach (var r in seen)
                if (r.Clip == GameSounds.WhooshSound || r.Clip == GameSounds.AttackSound) sounds.Add((r.Clip, Time.TimeSinceStart));
            seen.Clear();
            // Emptying both the list and the queue each frame counts a request once, with the time
            // of the frame that made it.
            AudioQueue.Clear();
        }

        Assert.True(sounds.Count >= 2, $"{sounds.Count} attack sounds for {attacks} attack signals");
        // There must be more signals than sounds, which shows that some signals were passed over
        // in silence.
        Assert.True(attacks > sounds.Count, "every attack signal sounded: nothing holds the next one back");
        // Even positions must be the whoosh and odd ones the attack clip, so the pair alternates
        // and starts with the whoosh.
        for (int i = 0; i < sounds.Count; i++)
            Assert.Same(i % 2 == 0 ? GameSounds.WhooshSound : GameSounds.AttackSound, sounds[i].Clip);
    }

    [Fact]
    public void AnEnemyHitSoundsAndARefusedHitSoundsLowerAndQuieter()
    {
        using var w = LevelWorld.Boot();
        var enemy = SceneObject.Instantiate(Templates.Get(EnemyTemplates.Shield), new Vector3(300f, 0f, 0f), Quaternion.Identity);
        var hit = enemy.Get<EnemyHitDetection>()!;
        w.World.Step();
        hit._level = 5;
        AudioQueue.Clear();

        // At level 5 a hit of 2 is refused. The flag set next lets the same hit land, which takes
        // the level from 5 to 3, as the last check expects.
        hit.GetHit(2);
        hit._canGetDamageEvenLevelSmaller = true;
        hit.GetHit(2);
        var played = new List<AudioRequest>();
        AudioQueue.CopyPending(played);

        Assert.Equal(2, played.Count);
        Assert.All(played, r => Assert.Same(GameSounds.HitSound, r.Clip));
        Assert.True(played[0].Pitch < played[1].Pitch, "a refused hit sounds lower");
        Assert.True(played[0].Volume < played[1].Volume, "a refused hit sounds quieter");
        Assert.Equal(3, hit._level);
    }
}
