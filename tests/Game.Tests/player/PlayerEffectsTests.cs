/*
 * Checks the effects that follow attacks, kills, the ulta and the combo: sounds, vibrations, the
 * blade's red flash and the trail's size. Sounds are observed through two probe entries that write
 * their index into one shared list, so both the number and the order of plays can be read from it.
 * Most of the tests raise an event on the hub or the attack, advance the world by fixed steps and
 * compare what was recorded. Expected counts are ranges where frame rounding can shift a play by a
 * step.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class PlayerEffectsTests
{
    /// <summary>An entry that notes its index each time it begins.</summary>
    [Serializable]
    private sealed class Probe : FeedbackEntry
    {
        public List<int> Played = null!;
        public int Index;
        public float Length = 0.1f;

        public override float Duration => Length;

        protected internal override void Begin(FeedbackPlayer player, Vector3 position, float intensity) => Played.Add(Index);
    }

    /// <summary>
    /// Adds two entries with indexes 0 and 1 that write to the same list, and returns that list.
    /// Two is the least a SoundPlayer accepts without reporting an error.
    /// </summary>
    private static List<int> Probes(FeedbackPlayer player, float length)
    {
        var played = new List<int>();
        for (int i = 0; i < 2; i++)
        {
            var p = player.Add<Probe>();
            p.Played = played;
            p.Index = i;
            p.Length = length;
        }
        return played;
    }

    [Fact]
    public void AttackSignalsPlayOneSoundPerListDurationAlternatingTheFirstTwoEntries()
    {
        using var world = PlayWorld.Create(0.02f);
        List<int> played = null!;
        var rig = PlayerRig.Load(world, r =>
        {
            played = Probes(r.Player.Add<FeedbackPlayer>(), 0.1f);
            r.Player.Add<SoundPlayer>();
        });
        world.Step();
        PlayerRig.AddTarget(rig.Player.Transform.Position + rig.Player.Transform.Forward * 2f);
        rig.Attack._isCanAttack = true;
        int signals = 0;
        rig.Attack.OnAttack += () => signals++;
        world.StepSeconds(0.5f);
        // Half a second at 0.02 s is 25 steps, so an attack signal comes on nearly every one. The
        // sounds must be held to one per 0.1 s list duration, which leaves only 4 or 5 plays.
        Assert.True(signals >= 20, $"{signals} attack signals");
        Assert.Equal(new[] { 0, 1, 0, 1 }, played.Take(4));
        Assert.InRange(played.Count, 4, 5);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheUltaLoopPlaysEveryHalfDurationAsksForAVibrationEachTimeAndStopsAtTheEnd()
    {
        using var world = PlayWorld.Create(0.01f);
        SettingsAssets.Set(new HapticSettings { mediumDuration = 30, mediumAmplitude = 90 });
        var hub = world.Create<GameEvents>("Hub");
        var o = world.Create("Sounds");
        // The object stays inactive while it is put together, so the SoundPlayer wakes with both
        // entries already in place.
        o.SetActive(false);
        var played = Probes(o.Add<FeedbackPlayer>(), 0.1f);
        var sounds = o.Add<SoundPlayer>();
        o.SetActive(true);
        world.Step();

        // An end before any start, then two starts in a row: one loop runs.
        hub.UltaEnd();
        hub.UltaStart();
        hub.UltaStart();
        world.StepSeconds(0.495f);
        // Half of the 0.1 s duration is 0.05 s: one play at the start and nine more by 0.45 s make
        // 10. Two loops running side by side would give about twice that.
        Assert.InRange(played.Count, 10, 12);
        // Pairs each play with the one after it; no index may come twice in a row.
        Assert.All(played.Zip(played.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        // A medium vibration with every sound; the rate limit lets one through per 0.3 s.
        Assert.Equal(new[] { (30L, 90), (30L, 90) }, Haptics.Records.Select(r => (r.DurationMs, r.Amplitude)));

        hub.UltaEnd();
        // The count is taken right after the end signal, so a loop that kept running would raise
        // it during the next half second.
        int count = played.Count;
        world.StepSeconds(0.5f);
        Assert.Equal(count, played.Count);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AnUltaLoopOverAListOfNoLengthPlaysOncePerFrame()
    {
        using var world = PlayWorld.Create(0.01f);
        SettingsAssets.Set(new HapticSettings());
        var hub = world.Create<GameEvents>("Hub");
        var o = world.Create("Sounds");
        o.SetActive(false);
        var played = Probes(o.Add<FeedbackPlayer>(), 0f);
        o.Add<SoundPlayer>();
        o.SetActive(true);
        world.Step();
        hub.UltaStart();
        world.Step(5);
        // One play at the signal itself and one in each of the five steps. A zero wait must still
        // give up the frame, or the loop would never return.
        Assert.Equal(6, played.Count);
    }

    [Fact]
    public void ASoundPlayerWithoutTwoEntriesIsReported()
    {
        using var world = PlayWorld.Create();
        var o = world.Create("Lonely");
        o.SetActive(false);
        o.Add<FeedbackPlayer>();
        o.Add<SoundPlayer>();
        o.SetActive(true);
        // The check runs on activation, since no step comes before this line. The message has to
        // name the object so that the faulty one can be found in a scene.
        Assert.Single(world.Errors, e => e.Contains("Lonely") && e.Contains("two entries"));
    }

    [Fact]
    public void EachKillRestartsTheBladesOwnRedFlashWhichFadesTwoSecondsAfterTheLast()
    {
        using var world = PlayWorld.Create(0.05f);
        var hub = world.Create<GameEvents>("Hub");
        // Both blades share one material, but just the first gets a BladeEmission. The second
        // serves as the control that shows the flash does not leak through the shared material.
        var shared = new Material(name: "Steel");
        var blades = new MeshRenderer[2];
        for (int i = 0; i < 2; i++)
        {
            var o = world.Create("Blade " + i);
            blades[i] = o.Add<MeshRenderer>();
            blades[i].SharedMaterial = shared;
        }
        blades[0].SceneObject.Add<BladeEmission>();
        world.Step();
        float Red() => blades[0].Material.GetColor(BladeEmission.EmissionColor).R;

        hub.EnemyKill();
        world.StepSeconds(0.5f);
        // A straight two-second fade from 1 would read 0.75 after 0.5 s; the range leaves room for
        // another curve.
        Assert.InRange(Red(), 0.3f, 0.9f);
        hub.EnemyKill();
        world.Step();
        Assert.True(Red() > 0.95f);
        // Now 1.85 s have passed since the second kill but 2.35 s since the first. Red would
        // already be gone if the second kill had not restarted the fade; 0.3 s later it must be
        // exactly 0.
        world.StepSeconds(1.8f);
        Assert.True(Red() > 0f);
        world.StepSeconds(0.3f);
        Assert.Equal(0f, Red());
        Assert.True(blades[0].Material.IsKeywordEnabled(BladeEmission.EmissionKeyword));
        Assert.False(shared.IsKeywordEnabled(BladeEmission.EmissionKeyword));
        Assert.Same(shared, blades[1].SharedMaterial);
    }

    [Fact]
    public void TheTrailScalesWithTheComboFill()
    {
        using var world = PlayWorld.Create();
        var player = world.Create("Player");
        player.Add<Player>();
        var combo = player.Add<ComboCoolDown>();
        var trail = world.Create("Trail");
        var scaler = trail.Add<BladesTrailScaler>();
        scaler._minScale = 1f;
        scaler._maxScale = 3f;
        world.Step();
        // The test never assigns the combo, so the scaler has to find it on the player by itself
        // during start-up.
        Assert.Same(combo, scaler._comboCooldown);
        combo.OnCooldownValueChange(2.5f);
        // A scale of 2 is halfway between the limits 1 and 3, so a value of 2.5 must count as half
        // a fill.
        Assert.Equal(new Vector3(2f), trail.Transform.LocalScale);
    }
}
