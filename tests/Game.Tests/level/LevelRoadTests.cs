/*
 * Has a bot play whole levels through its input and compares what happened with the level's plan,
 * the save stores and the template that comes next. RoadLog collects the hub's events while
 * LevelWorld steps the frames; the tests count those events, then reload or let the bot claim to
 * see which level follows. Run plays one level from a given seed and returns hashes of the world,
 * which two runs must share. Values needed after a reload, such as the player's level, are read
 * before it, because the scene is replaced.
 */
using Skerry.Content;
using Zorvan;
using Zorvan.Core;
using Zorvan.Databases;

namespace Skerry.Game.Tests;

/// <summary>Whole levels played headless through the bot's input only.</summary>
public class LevelRoadTests
{
    /// <summary>
    /// Adds up a plan's waves and the X, Y and Z counts in each: waves of (3, 1, 0) and (2, 0, 1)
    /// make 2 waves and 7 enemies.
    /// </summary>
    private static (int Waves, int Enemies) Count(LevelPlan plan)
    {
        int waves = 0, enemies = 0;
        foreach (var island in plan.Islands)
            foreach (var w in island.Waves)
            {
                waves++;
                enemies += (int)w.X + (int)w.Y + (int)w.Z;
            }
        return (waves, enemies);
    }

    /// <summary>
    /// Looked up on each access, so after a reload it gives the new scene's player; a transform
    /// kept from before would belong to the old scene.
    /// </summary>
    private static Transform Player => SceneObject.FindFirst<Player>()!.Transform;

    [Fact]
    public void TheBotPlaysTheFirstLevelFromTheTapToTheWinAndTheReloadBringsTheNextTemplate()
    {
        using var w = LevelWorld.Boot();
        Assert.Equal(LevelTemplates.Meadow.Name, LevelWorld.TemplateName);
        // Has to listen before the bot's first step, because the expected events begin with the
        // gates and the loading.
        var log = new RoadLog(GameEvents.instance, Player);
        var bot = new AutoplayBot();

        Assert.True(w.Play(bot), $"the level did not end; the bot was {bot.Current}, events: {string.Join(", ", log.Events)}");

        var (waves, enemies) = Count(LevelTemplates.Meadow);
        int islands = LevelTemplates.Meadow.Islands.Length;
        Assert.Equal(1, log.Count("level start"));
        Assert.Equal(new[] { "gates initialized", "level loaded", "level start" }, log.Events.Take(3));
        Assert.Equal(enemies, log.Count("kill"));
        // With 3 islands and 7 waves, 7 waves end and 7 keys reach a lock, 3 last enemies fall, 4
        // waves follow another on the same island, and 2 bridges are crossed.
        Assert.Equal(waves, log.Count("wave ended"));
        Assert.Equal(waves, log.Count("key reach lock"));
        Assert.Equal(islands, log.Count("last enemy kill"));
        Assert.Equal(waves - islands, log.Count("new wave"));
        Assert.Equal(islands - 1, log.Count("run on bridge"));
        Assert.Equal(islands - 1, log.Count("new island"));
        Assert.Equal(1, log.Count("finish"));
        Assert.Equal("win", log.Events[^1]);
        Assert.Equal(0, log.Count("game over"));
        // Each run ends with the player standing on the bridge's end point, on the next island.
        Assert.Equal(islands - 1, log.RunEnds.Count);
        for (int i = 0; i < log.RunEnds.Count; i++)
            Assert.True(Vector3.Distance(log.RunEnds[i], log.Runs[i]._EndPoint.Position) < 1e-3f, $"run {i} ended at {log.RunEnds[i]}");
        // The island index counts from zero, so with 3 islands the last one is 2.
        Assert.Equal(islands - 1, SceneObject.FindFirst<IslandManager>()!.CurrentIsland);
        Assert.All(SceneObject.FindAll<Gates>(), g => Assert.Empty(g.Locks));
        // The opening animation swung every gate's leaves aside.
        Assert.All(SceneObject.FindAll<Gates>(), g =>
        {
            // The angle is read as a positive one, so a leaf swung back by 90 degrees shows 270
            // rather than -90.
            Assert.Equal(360f - LevelBuilder.GateSwingAngle, g.Transform.Find("Left Hinge")!.LocalEulerAngles.Y, 0.5f);
            Assert.Equal(LevelBuilder.GateSwingAngle, g.Transform.Find("Right Hinge")!.LocalEulerAngles.Y, 0.5f);
        });

        var machine = LevelWorld.Machine!;
        Assert.IsType<WinState>(machine.Last);
        // Read before the reload replaces the player, then compared with the stored preference and
        // with the new scene's player.
        int level = SceneObject.FindFirst<PlayerLevel>()!._currentLevel;
        Assert.True(level > 1, "the kills raised no level");
        Assert.Equal(1, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, 0));
        Assert.Equal(1, SaveFile.Load(GameProgressionDatabase.CompletedLevelsPerSessionKey, 0));
        // The default of -1 cannot equal a level above 1, so a missing preference fails here.
        Assert.Equal(level, Preferences.GetInt(PlayerLevel.PreferenceKey, -1));
        Assert.Equal(AutoplayBot.Activity.Finished, bot.Current);

        w.Reload();
        Assert.Equal(LevelTemplates.Sandbar.Name, LevelWorld.TemplateName);
        Assert.Equal(level, SceneObject.FindFirst<PlayerLevel>()!._currentLevel);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheUpperBodyTurnsWithTheSwingsAndTheWholeBodySpinsInTheUltaOfABotPlayedLevel()
    {
        using var w = LevelWorld.Boot();
        var log = new RoadLog(GameEvents.instance, Player);
        var spine = SceneObject.FindFirst<PlayerAttackRotate>()!.Transform;
        var spin = SceneObject.FindFirst<PlayerBodyRotateUlta>()!.Transform;
        // What turns is what the eye sees: each turning object carries meshes, the spine inside the spin.
        Assert.NotEmpty(spine.SceneObject.GetAllInChildren<MeshRenderer>());
        Assert.NotEmpty(spin.SceneObject.GetAllInChildren<MeshRenderer>());
        Assert.True(spine.IsChildOf(spin));
        var nose = SceneObject.FindByName("Nose Mesh")!.Transform;
        var bot = new AutoplayBot();
        float peak = 0f;
        // The peak serves the failure message only: it tells how near the meter came to full.
        SceneObject.FindFirst<ComboCoolDown>()!.OnCooldown += v => peak = MathF.Max(peak, v);
        float spineTurn = 0f;
        var noseYaws = new HashSet<int>();
        for (int i = 0; i < 60 * 150 && LevelWorld.Machine is not { IsGameFinished: true }; i++)
        {
            bot.Step();
            w.World.Step();
            // The signed difference keeps small turns small in both directions: 350 degrees counts
            // as 10.
            spineTurn = MathF.Max(spineTurn, MathF.Abs(MathEx.DeltaAngle(0f, spine.LocalEulerAngles.Y)));
            // More starts than ends means the ulta is running. The player's own rotation is taken
            // out, so turning while walking does not count, and a yaw of 95 falls in sector 3.
            if (log.Count("ulta start") > log.Count("ulta end"))
                noseYaws.Add((int)(Quaternion.Inverse(Player.Rotation) * nose.Rotation).ToEuler().Y / 30);
        }

        Assert.True(LevelWorld.Machine!.WasWin, $"the level was not won; the bot was {bot.Current}");
        Assert.True(log.Count("ulta start") >= 1, $"an ordinary level never filled the combo meter (peak {peak:0.00})");
        Assert.True(spineTurn > 20f, $"the upper body turned at most {spineTurn:0.0} degrees");
        // Round the clock in the ulta: the head faced at least half of the twelve 30-degree sectors.
        Assert.True(noseYaws.Count >= 6, $"the head faced only {noseYaws.Count} sectors in the ulta");
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void WalkingOffTheIslandLosesAndTheReloadBringsTheSameTemplateAgain()
    {
        using var w = LevelWorld.Boot();
        var log = new RoadLog(GameEvents.instance, Player);
        // Kept as a number before play, since the same transform has moved by the time the fall is
        // measured.
        float startHeight = Player.Position.Y;
        var bot = new AutoplayBot(plan: AutoplayBot.Plan.WalkOff);

        Assert.True(w.Play(bot, 20f), $"the level did not end; the bot was {bot.Current}");

        var machine = LevelWorld.Machine!;
        Assert.IsType<LoseState>(machine.Last);
        Assert.False(machine.WasWin);
        Assert.Equal(1, log.Count("game over"));
        Assert.True(startHeight - Player.Position.Y > OutOfBoundsRespawn.FallLimit);
        // Zero is also the default, so this holds whether the key is absent or stores zero; the
        // next check does require that the level preference is absent.
        Assert.Equal(0, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, 0));
        Assert.False(Preferences.HasKey(PlayerLevel.PreferenceKey));

        w.Reload();
        Assert.Equal(LevelTemplates.Meadow.Name, LevelWorld.TemplateName);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TenLevelsInARowComeInListOrderAndThenRepeatFromTheSecondNeverNextToTheLastOne()
    {
        using var w = LevelWorld.Boot();
        var names = LevelTemplates.All.Select(p => p.Name).ToArray();
        var played = new List<int>();
        var bot = new AutoplayBot();
        for (int i = 0; i < 10; i++)
        {
            // A missing or unknown template name gives -1, which the check below turns into a
            // failure.
            int index = Array.IndexOf(names, LevelWorld.TemplateName);
            played.Add(index);
            Assert.True(index >= 0, $"level {i + 1} holds no shipped template");
            // The switcher must already have stored the index of the level now in play, since -1
            // stands for no entry.
            Assert.Equal(index, SaveFile.Load(LevelsSwitcher.LastShuffledIndexKey + "Levels", -1));
            Assert.True(w.Play(bot), $"level {i + 1} ({names[index]}) did not end; the bot was {bot.Current}");
            Assert.True(LevelWorld.Machine!.WasWin, $"level {i + 1} ({names[index]}) was not won");
            // The bot's claim goes on to the next level: no restart, no reload from outside.
            Assert.True(w.PlayOn(bot), $"the claim of level {i + 1} did not load the next one");
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, played.Take(5));
        // After template 4, templates 3 and 5 or 4 again would fail the distance check, while 1
        // and 2 pass. Template 0 is accepted in the opening round only.
        for (int i = 5; i < played.Count; i++)
        {
            Assert.InRange(played[i], 1, names.Length - 1);
            Assert.True(Math.Abs(played[i] - played[i - 1]) > 1, $"level {i + 1} took template {played[i]} right after {played[i - 1]}");
        }
        Assert.Equal(10, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, 0));
        Assert.Equal(10, bot.LevelsFinished);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Plays the first level with the bot from the tap to the claim's reload of the next one, hashing the
    /// world every second of play and once the next level has come up.
    /// </summary>
    private static List<ulong> Run(int seed)
    {
        using var w = LevelWorld.Boot(seed);
        var bot = new AutoplayBot();
        var hashes = new List<ulong>();
        // The scene is held and compared by reference, because the next level arrives as a new
        // scene object even where the scene's name stays the same.
        var first = Scenes.Active;
        for (int frame = 0; frame < 60 * 150 && ReferenceEquals(Scenes.Active, first); frame++)
        {
            bot.Step();
            w.World.Step();
            // Frames 0, 60, 120 and so on are hashed after their step. The second scene check
            // leaves out a frame whose step has just replaced the level.
            if (frame % 60 == 0 && ReferenceEquals(Scenes.Active, first)) hashes.Add(WorldHash.Of(first!));
        }
        Assert.False(ReferenceEquals(Scenes.Active, first), $"the level did not go on to the next; the bot was {bot.Current}");
        // One step lets the new scene start before its hash is taken.
        w.World.Step();
        hashes.Add(WorldHash.Of(Scenes.Active!));
        Assert.Equal(1, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, 0));
        Assert.Empty(w.Errors);
        return hashes;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12345)]
    public void TheSameSeedAndInputGiveTheSameWorldEverySecondOfAWholeLevel(int seed)
    {
        // Each run boots a world of its own and disposes it before returning, so the second one
        // starts over from the same seed.
        var first = Run(seed);
        var second = Run(seed);

        // The lists must agree in length as well as in order, so a run that takes a second longer
        // fails too.
        Assert.Equal(first, second);
        // The world changes as the level goes on: the hashes see it.
        Assert.True(first.Distinct().Count() > first.Count / 2, $"only {first.Distinct().Count()} of {first.Count} hashes differ");
    }
}
