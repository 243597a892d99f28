/*
 * Drives breakable chests and the level-flow objects around them: the level bar, the finish
 * decorations and the finish line. Chest builds a chest of the requested type with a feedback
 * probe and a burst template, and the type decides which events follow when it breaks. The chest
 * tests finish their setup, call w.Start, hit the chest and compare the journal, which keeps
 * feedback and hub events in the order they happened.
 */
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class ChestTests
{
    private static T Chest<T>(CombatWorld w, int level, int bonus, bool lastChest = false) where T : PickableBonus, new()
    {
        // The parent is moved away from the origin and the chest is turned by 30 degrees, so a
        // burst placed with local values in the wrong space would not line up with the chest.
        var shore = w.World.Create("Shore");
        shore.Transform.Position = new Vector3(3f, 0f, 3f);
        var o = w.World.Create("Chest", shore.Transform);
        o.Transform.Position = new Vector3(4f, 0.5f, 5f);
        o.Transform.Rotation = MathEx.Euler(0f, 30f, 0f);
        o.Add<BoxCollider>().IsTrigger = true;
        ProbeFeedback.On(o, w.Journal, "chest");
        var full = w.World.Create("Full", o.Transform);
        var chest = o.Add<T>();
        chest._level = level;
        chest._addBonus = bonus;
        chest._isLastChestInIsland = lastChest;
        chest._fullObject = full;
        chest._breakableParticlePrefab = SceneObject.CreateTemplate("Chest burst");
        return chest;
    }

    /// <summary>
    /// Looks among the chest's siblings, so a burst is found only if it was spawned under the
    /// chest's parent. The name prefix matches copies of the template made in Chest.
    /// </summary>
    private static SceneObject[] Bursts(PickableBonus chest) =>
        chest.Transform.Parent!.ChildList.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("Chest burst")).ToArray();

    /// <summary>
    /// A bonus of 0 raises no AddLevel on a plain chest, while a negative one is passed on as it
    /// is.
    /// </summary>
    public static TheoryData<int, int, string[]> PlainChests => new()
    {
        // damage, bonus, what is raised (a chest of level 10)
        { 9, 3, Array.Empty<string>() },
        { 10, 0, new[] { "Feedback(chest)", "EnemyKill" } },
        { 10, 3, new[] { "Feedback(chest)", "EnemyKill", "AddLevel(3)" } },
        { 40, -2, new[] { "Feedback(chest)", "EnemyKill", "AddLevel(-2)" } },
    };

    [Theory]
    [MemberData(nameof(PlainChests))]
    public void AChestBreaksOnOneHitThatReachesItsLevelAndWeakerHitsOnlyShakeIt(int damage, int bonus, string[] raised)
    {
        using var w = new CombatWorld();
        var chest = Chest<PickableBonus>(w, level: 10, bonus);
        w.Start();

        chest.GetHit(damage);
        // The second hit covers two rules. A broken chest ignores it, so nothing is raised twice;
        // and weak hits do not add up, since 9 and 9 make 18 and the level 10 chest still stands.
        chest.GetHit(damage);

        bool broken = damage >= 10;
        Assert.Equal(raised, w.Journal.Lines);
        Assert.Equal(10, chest._level);
        Assert.Equal(!broken, chest._collider!.Enabled);
        Assert.Equal(!broken, chest._fullObject!.ActiveSelf);
        // A weak hit leaves a shake tween running, whereas a broken chest must have no tween left
        // on its transform.
        Assert.Equal(!broken, chest.Transform.IsTweening());
        var bursts = Bursts(chest);
        Assert.Equal(broken ? 1 : 0, bursts.Length);
        if (broken)
        {
            Assert.Equal(chest.Transform.Position, bursts[0].Transform.Position);
            Assert.True(MathEx.Angle(chest.Transform.Rotation, bursts[0].Transform.Rotation) < 1e-3f);
        }
    }

    [Fact]
    public void TwoBladesEnteringInTheSameStepBreakTheChestOnce()
    {
        using var w = new CombatWorld();
        var chest = Chest<NextIslandTrigger>(w, level: 1, bonus: 2);
        var blades = new List<SceneObject>();
        for (int i = 0; i < 2; i++)
        {
            var blade = w.World.Create("Blade" + i);
            // The blades start far from the chest, so nothing touches it until both are moved.
            blade.Transform.Position = new Vector3(-20f, 1f, i);
            blade.Add<Rigidbody>().IsKinematic = true;
            blade.Add<BoxCollider>().IsTrigger = true;
            blade.Add<WeaponHitCollider>()._hitDamage = 5;
            blades.Add(blade);
        }
        w.Start();

        // Both blades move before the next step, so physics reports both entries in that same step
        // and the chest has to refuse the second.
        foreach (var blade in blades) blade.Transform.Position = chest.Transform.Position;
        // Two seconds outlast the 1.5 s wait before the island starts, so a doubled start would
        // show up in the journal.
        w.World.StepSeconds(2f);

        Assert.Single(Bursts(chest));
        Assert.Equal(new[] { "Feedback(chest)", "AddLevel(2)", "StartNewIsland" }, w.Journal.Lines);
    }

    [Fact]
    public void ANextIslandChestStartsTheIslandOneAndAHalfSecondsAfterItBreaksAndClosesTheWayBack()
    {
        using var w = new CombatWorld();
        var chest = Chest<NextIslandTrigger>(w, level: 3, bonus: 0);
        var wall = w.World.Create("Wall", chest.Transform);
        // The wall begins hidden as a child of the chest, so the checks at the end can see both
        // its activation and its change of parent.
        wall.SetActive(false);
        chest._colliderWall = wall;
        w.Start();

        chest.GetHit(3);
        // A second hit during the wait must neither repeat the feedback nor start another wait.
        chest.GetHit(3);
        Assert.Equal(new[] { "Feedback(chest)" }, w.Journal.Lines);
        float brokeAt = Time.TimeSinceStart;
        w.World.StepSeconds(1.45f);
        Assert.Equal(new[] { "Feedback(chest)" }, w.Journal.Lines);
        Assert.False(wall.ActiveSelf);

        // Stops at the first new journal line, so the elapsed time can be measured; the 0.02 s
        // above 1.5 leaves room for the length of a step.
        Assert.True(w.World.StepUntil(() => w.Journal.Lines.Count > 1));
        Assert.InRange(Time.TimeSinceStart - brokeAt, 1.5f, 1.52f);
        // Unlike a plain chest, this type raises AddLevel even for a bonus of 0, and does so after
        // the wait, together with the island start.
        Assert.Equal(new[] { "Feedback(chest)", "AddLevel(0)", "StartNewIsland" }, w.Journal.Lines);
        Assert.True(wall.ActiveSelf);
        // The wall now hangs beside the chest, so it no longer follows the chest's own transform
        // or active state.
        Assert.Same(chest.Transform.Parent, wall.Transform.Parent);
    }

    [Fact]
    public void SlowMotionStretchesTheNextIslandDelayInRealTime()
    {
        using var w = new CombatWorld();
        var chest = Chest<NextIslandTrigger>(w, level: 1, bonus: 4);
        w.Start();

        // The pulse begins before the hit, so most of the wait falls into slowed time.
        ZTime.SlowMo();
        w.World.Step();
        chest.GetHit(1);
        float real = Time.RealTimeSinceStart;
        float game = Time.TimeSinceStart;
        Assert.True(w.World.StepUntil(() => w.Journal.Lines.Contains("StartNewIsland")));

        // The wait is counted in game time and stays at 1.5 s there, while the same wait takes
        // more than 2.5 s of real time.
        Assert.InRange(Time.TimeSinceStart - game, 1.5f, 1.52f);
        Assert.True(Time.RealTimeSinceStart - real > 2.5f, "a pulse at a fifth of the speed holds the wait back");
    }

    /// <summary>
    /// The last chest of an island opens the gates instead of asking for another wave. Neither row
    /// lists EnemyKill, which a plain chest does raise.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { "AddLevel(0)", "StartNewWave" })]
    [InlineData(2, true, new[] { "AddLevel(2)", "GatesOpen" })]
    public void AWaveChestGrantsItsBonusEvenZeroAndAsksForTheNextWaveWithoutAKill(int bonus, bool lastChest, string[] raised)
    {
        using var w = new CombatWorld();
        var chest = Chest<NextWaveTrigger>(w, level: 1, bonus, lastChest);
        w.Start();

        chest.GetHit(1);

        // No time is stepped after the hit, so the bonus and the request are raised inside GetHit
        // itself, after the feedback.
        Assert.Equal(new[] { "Feedback(chest)" }.Concat(raised), w.Journal.Lines);
    }

    [Fact]
    public void TheLevelBarHidesWhileAKeyFliesAndComesBackThreeSecondsAfterEachHandOver()
    {
        using var w = new CombatWorld();
        var bar = w.World.Create("Level bar");
        var hider = w.World.Create("Hider").Add<LevelBarDisabler>();
        hider._objectToDisable = bar;
        w.Start();

        w.Hub.LevelLoad();
        Assert.False(bar.ActiveSelf);
        w.Hub.LevelStart();
        Assert.True(bar.ActiveSelf);

        w.Hub.KeyMoveToPlayer();
        Assert.False(bar.ActiveSelf);
        w.Hub.KeyReachLock();
        w.World.StepSeconds(2f);
        Assert.False(bar.ActiveSelf);
        // A new key flies in before the first hand-over's wait ran out: that wait still shows the bar.
        w.Hub.KeyMoveToPlayer();
        // The first hand-over is now 3.1 s old, just past its three-second wait, while the second
        // key has not reached a lock.
        w.World.StepSeconds(1.1f);
        Assert.True(bar.ActiveSelf);
    }

    [Fact]
    public void FinishDecorationsSlideDownInTheirOwnTimeEachTimeTheyAreShown()
    {
        using var w = new CombatWorld();
        // The durations are drawn at random; a fixed seed gives the same set on every run.
        EngineRandom.Seed(7);
        var pieces = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            var o = w.World.Create("Decoration" + i);
            o.Transform.LocalPosition = new Vector3(i, 3f, 1f);
            // Hidden before the component is added, so the slide starts when the piece is shown
            // and not during setup.
            o.SetActive(false);
            o.Add<FinishStuffFadeIn>();
            pieces.Add(o);
        }

        foreach (var o in pieces) o.SetActive(true);
        var settled = new float[pieces.Count];
        float start = Time.TimeSinceStart;
        // A value of 0 in settled means the piece has not landed yet. The two-second limit ends
        // the loop if one never does, and the range check below then fails on its 0.
        while (settled.Any(t => t == 0f) && Time.TimeSinceStart - start < 2f)
        {
            w.World.Step();
            // Landing is tested for exactly 0, so the slide must finish on its target and not just
            // near it.
            for (int i = 0; i < pieces.Count; i++)
                if (settled[i] == 0f && pieces[i].Transform.LocalPosition.Y == 0f) settled[i] = Time.TimeSinceStart - start;
        }

        Assert.All(settled, t => Assert.InRange(t, 0.5f, 1.05f));
        Assert.True(settled.Distinct().Count() > 1, "each decoration draws its own duration");
        // Subtracting the expected resting place leaves zero when X and Z kept their starting
        // values and only the height changed.
        Assert.All(pieces.Select((o, i) => o.Transform.LocalPosition - new Vector3(i, 0f, 1f)), d => Assert.Equal(Vector3.Zero, d));
    }

    [Fact]
    public void TheFinishLineShowsItsObjectsAndEffectsWhenTheLastGatesOpen()
    {
        using var w = new CombatWorld();
        var o = w.World.Create("Finish");
        ProbeFeedback.On(o, w.Journal, "finish");
        var shown = w.World.Create("Confetti");
        shown.SetActive(false);
        var finish = o.Add<FinishLine>();
        finish._onFinishObjects = shown;
        w.Start();

        w.Hub.Finish(finish);

        Assert.True(shown.ActiveSelf);
        // The journal order shows the finish event recorded before the feedback plays.
        Assert.Equal(new[] { "Finish(Finish)", "Feedback(finish)" }, w.Journal.Lines);
    }
}
