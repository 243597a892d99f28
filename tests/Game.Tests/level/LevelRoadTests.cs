using Skerry.Content;
using Zorvan;
using Zorvan.Core;
using Zorvan.Databases;

namespace Skerry.Game.Tests;

/// <summary>Whole levels played headless through the bot's input only.</summary>
public class LevelRoadTests
{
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

    private static Transform Player => SceneObject.FindFirst<Player>()!.Transform;

    [Fact]
    public void TheBotPlaysTheFirstLevelFromTheTapToTheWinAndTheReloadBringsTheNextTemplate()
    {
        using var w = LevelWorld.Boot();
        Assert.Equal(LevelTemplates.Meadow.Name, LevelWorld.TemplateName);
        var log = new RoadLog(GameEvents.instance, Player);
        var bot = new AutoplayBot();

        Assert.True(w.Play(bot), $"the level did not end; the bot was {bot.Current}, events: {string.Join(", ", log.Events)}");

        var (waves, enemies) = Count(LevelTemplates.Meadow);
        int islands = LevelTemplates.Meadow.Islands.Length;
        Assert.Equal(1, log.Count("level start"));
        Assert.Equal(new[] { "gates initialized", "level loaded", "level start" }, log.Events.Take(3));
        Assert.Equal(enemies, log.Count("kill"));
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
        Assert.Equal(islands - 1, SceneObject.FindFirst<IslandManager>()!.CurrentIsland);
        Assert.All(SceneObject.FindAll<Gates>(), g => Assert.Empty(g.Locks));
        // The opening animation swung every gate's leaves aside.
        Assert.All(SceneObject.FindAll<Gates>(), g =>
        {
            Assert.Equal(360f - LevelBuilder.GateSwingAngle, g.Transform.Find("Left Hinge")!.LocalEulerAngles.Y, 0.5f);
            Assert.Equal(LevelBuilder.GateSwingAngle, g.Transform.Find("Right Hinge")!.LocalEulerAngles.Y, 0.5f);
        });

        var machine = LevelWorld.Machine!;
        Assert.IsType<WinState>(machine.Last);
        int level = SceneObject.FindFirst<PlayerLevel>()!._currentLevel;
        Assert.True(level > 1, "the kills raised no level");
        Assert.Equal(1, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, 0));
        Assert.Equal(1, SaveFile.Load(GameProgressionDatabase.CompletedLevelsPerSessionKey, 0));
        Assert.Equal(level, Preferences.GetInt(PlayerLevel.PreferenceKey, -1));
        Assert.Equal(AutoplayBot.Activity.Finished, bot.Current);

        w.Reload();
        Assert.Equal(LevelTemplates.Sandbar.Name, LevelWorld.TemplateName);
        Assert.Equal(level, SceneObject.FindFirst<PlayerLevel>()!._currentLevel);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void WalkingOffTheIslandLosesAndTheReloadBringsTheSameTemplateAgain()
    {
        using var w = LevelWorld.Boot();
        var log = new RoadLog(GameEvents.instance, Player);
        float startHeight = Player.Position.Y;
        var bot = new AutoplayBot(plan: AutoplayBot.Plan.WalkOff);

        Assert.True(w.Play(bot, 20f), $"the level did not end; the bot was {bot.Current}");

        var machine = LevelWorld.Machine!;
        Assert.IsType<LoseState>(machine.Last);
        Assert.False(machine.WasWin);
        Assert.Equal(1, log.Count("game over"));
        Assert.True(startHeight - Player.Position.Y > OutOfBoundsRespawn.FallLimit);
        Assert.Equal(0, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, 0));
        Assert.False(Preferences.HasKey(PlayerLevel.PreferenceKey));

        w.Reload();
        Assert.Equal(LevelTemplates.Meadow.Name, LevelWorld.TemplateName);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void ThreeLevelsInARowComeInListOrderAndTheFourthRepeatsAnotherTemplate()
    {
        using var w = LevelWorld.Boot();
        var played = new List<string?>();
        var bot = new AutoplayBot();
        for (int i = 0; i < 3; i++)
        {
            played.Add(LevelWorld.TemplateName);
            Assert.True(w.Play(bot), $"level {i + 1} ({played[^1]}) did not end; the bot was {bot.Current}");
            Assert.True(LevelWorld.Machine!.WasWin, $"level {i + 1} ({played[^1]}) was not won");
            w.Reload();
        }

        Assert.Equal(new[] { "Level 1", "Level 2", "Level 3" }, played);
        Assert.Equal(3, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, 0));
        Assert.Equal(3, SaveFile.Load(GameProgressionDatabase.CompletedLevelsPerSessionKey, 0));
        Assert.Equal(3, bot.LevelsFinished);
        // All passed: a random template of the repeat range, never the one played last.
        var fourth = LevelWorld.TemplateName;
        Assert.Contains(fourth, new[] { "Level 1", "Level 2" });
        Assert.Equal(Array.IndexOf(new[] { "Level 1", "Level 2", "Level 3" }, fourth),
            SaveFile.Load(LevelsSwitcher.LastShuffledIndexKey + "Levels", -1));
        Assert.Empty(w.Errors);
    }

    /// <summary>Plays the first level with the bot for <paramref name="frames"/> frames and hashes the world after each checkpoint.</summary>
    private static ulong[] Run(int seed, params int[] checkpoints)
    {
        using var w = LevelWorld.Boot(seed);
        var bot = new AutoplayBot();
        var hashes = new ulong[checkpoints.Length];
        int frame = 0;
        for (int c = 0; c < checkpoints.Length; c++)
        {
            for (; frame < checkpoints[c]; frame++)
            {
                bot.Step();
                w.World.Step();
            }
            hashes[c] = WorldHash.Of(Scenes.Active!);
        }
        Assert.Empty(w.Errors);
        return hashes;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12345)]
    public void TheSameLevelSeedAndInputGiveTheSameWorldAfterTheSameFrame(int seed)
    {
        // Mid-fight, during a bridge run, and after the win with its saved values.
        int[] checkpoints = { 300, 700, 1900 };
        var first = Run(seed, checkpoints);
        var second = Run(seed, checkpoints);

        Assert.Equal(first, second);
        Assert.Equal(checkpoints.Length, first.Distinct().Count());
    }
}
