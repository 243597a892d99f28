/*
 * Checks how progress is counted, stored and turned into rewards. GameProgressionDatabase keeps
 * level counts and the last scene number in SaveFile and money in Preferences; WinReward computes
 * a reward from the passed levels, and Level exposes it with a multiplier. Tests write the
 * starting keys first, then add the database, and act by pushing a state, changing a value or
 * loading a scene. Stored results are read back with a default that differs from the expected
 * value, so a missing key cannot pass for a correct one. Work done at the database's start needs a
 * world.Step before it can be checked.
 */
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.Utilities;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

public class ProgressionDatabaseTests
{
    /// <summary>
    /// Puts the level on the same object and ahead of the database. The default of -1 is the number
    /// of a scene that is not a numbered level.
    /// </summary>
    private static GameProgressionDatabase Database(int sceneNumber = -1, bool withLevel = true)
    {
        var o = new SceneObject("Progress");
        if (withLevel) o.Add<Level>()._sceneNumber = sceneNumber;
        return o.Add<GameProgressionDatabase>();
    }

    [Fact]
    public void AFreshInstallReadsTheStartValuesAndPaysTheStartReward()
    {
        using var world = new CoreTestWorld();
        var db = Database();
        world.Step();
        Assert.Equal(0, db.PassedLevels.Value);
        Assert.Equal(0, db.CompletedLevelsPerSession.Value);
        Assert.Equal(0f, db.Money.Value);
        // With no passed levels the reward is the start offset alone, here 50.
        Assert.Equal(50f, CommonGameplayFacade._level!.Reward);
    }

    [Fact]
    public void AWinCountsTheSessionFirstThenThePassedLevelsAndSavesBoth()
    {
        using var world = new CoreTestWorld();
        SaveFile.Save("PassedLevels", 4);
        SaveFile.Save("CompletedLevelsPerSession", 1);
        var db = Database();
        var order = new List<string>();
        // Both handlers read the other count from the file while the event runs, so the texts show
        // what was already saved at that moment. "session 2 (passed 4)" means the passed count was
        // not yet written, and "passed 5 (session 2)" that the session count was.
        db.CompletedLevelsPerSession.Changed += v => order.Add($"session {v} (passed {SaveFile.Load("PassedLevels", -1)})");
        db.PassedLevels.Changed += v => order.Add($"passed {v} (session {SaveFile.Load("CompletedLevelsPerSession", -1)})");

        CommonGameplayFacade._stateMachine!.Push(new WinState());

        Assert.Equal(new[] { "session 2 (passed 4)", "passed 5 (session 2)" }, order);
        Assert.Equal(5, SaveFile.Load("PassedLevels", -1));
        Assert.Equal(2, SaveFile.Load("CompletedLevelsPerSession", -1));
    }

    [Fact]
    public void ALossCountsNothing()
    {
        using var world = new CoreTestWorld();
        var db = Database();
        CommonGameplayFacade._stateMachine!.Push(new LoseState());
        // Checks the key and not just the value: a loss must not even write a zero.
        Assert.False(SaveFile.KeyExists("PassedLevels"));
        Assert.Equal(0, db.PassedLevels.Value);
        Assert.Equal(0, db.CompletedLevelsPerSession.Value);
    }

    [Fact]
    public void TheWinReadsTheFileNotAValueKeptFromBefore()
    {
        using var world = new CoreTestWorld();
        var db = Database();
        // Reading the value first gives the database a 0 it could hold on to. Counting from that
        // would store 1, while counting from the file's 9 stores 10.
        Assert.Equal(0, db.PassedLevels.Value);
        // Someone else (another scene's database, a cheat) wrote the file meanwhile.
        SaveFile.Save("PassedLevels", 9);
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        Assert.Equal(10, SaveFile.Load("PassedLevels", -1));
    }

    /// <summary>
    /// Halves go to the even neighbour: 10.5 becomes 10, 11.5 becomes 12 and -0.5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 10)]
    [InlineData(11.5f, 12)]
    [InlineData(3.2f, 3)]
    [InlineData(-0.5f, 0)]
    public void MoneyIsStoredRoundedHalfToEvenAtEveryChange(float money, int stored)
    {
        using var world = new CoreTestWorld();
        var db = Database();
        db.Money.Value = money;
        Assert.Equal(stored, Preferences.GetInt("Money", -99));
        // The session keeps the unrounded value.
        Assert.Equal(money, db.Money.Value);
    }

    [Fact]
    public void MoneyLoadsFromThePreferenceAtFirstUse()
    {
        using var world = new CoreTestWorld();
        Preferences.SetInt("Money", 120);
        var db = Database();
        Assert.Equal(120f, db.Money.Value);
        // Adding to the loaded 120 shows that the preference is the base for later changes, not
        // something the first write replaces.
        db.Money.Value += 30f;
        Assert.Equal(150, Preferences.GetInt("Money"));
    }

    [Fact]
    public void ADisabledDatabaseSavesMoneyOnlyAtQuit()
    {
        using var world = new CoreTestWorld();
        var db = Database();
        db.Money.Value = 5f;
        db.Enabled = false;
        db.Money.Value = 7f;
        // While the database is disabled, the change to 7 stays in memory and the preference keeps
        // the 5 saved before. Quitting still writes it, so the money is not lost.
        Assert.Equal(5, Preferences.GetInt("Money"));
        FrameLoop.Quit();
        Assert.Equal(7, Preferences.GetInt("Money"));
    }

    [Theory]
    [InlineData(7, 7)]
    [InlineData(-1, -1)]
    public void AtItsStartTheDatabaseStoresTheLevelsNumber(int sceneNumber, int stored)
    {
        using var world = new CoreTestWorld();
        var db = Database(sceneNumber);
        // Before the first step no number has been stored, so the value reads as its start value
        // 1. The step then writes the level's own number, and -1 is written like any other.
        Assert.Equal(1, db.LastSceneNumber.Value);
        world.Step();
        Assert.Equal(stored, SaveFile.Load("LastSceneNumber", 99));
    }

    [Fact]
    public void WithoutALevelTheLastSceneNumberIsLeftAlone()
    {
        using var world = new CoreTestWorld();
        SaveFile.Save("LastSceneNumber", 4);
        Database(withLevel: false);
        world.Step();
        Assert.Equal(4, SaveFile.Load("LastSceneNumber", 99));
    }

    /// <summary>
    /// Levels count from 1 up to the passed count, and each adds the increase of the last chunk in
    /// array order whose start is not above it. With chunks (10 from 0) and (20 from 3) and 4
    /// passed, levels 1 and 2 add 10 each, levels 3 and 4 add 20 each: 60. Swapped, the chunk from
    /// 0 comes last and covers all four: 40. An argument of -1 means use the passed count, whereas
    /// -3 is taken as a level and leaves just the offset.
    /// </summary>
    public static TheoryData<int[], float, int, int, float> RewardCases => new()
    {
        // chunks as (increase, from) pairs, start offset, passed levels, argument, reward
        { new[] { 50, 0 }, 50f, 0, -1, 50f },
        { new[] { 50, 0 }, 50f, 1, -1, 100f },
        { new[] { 50, 0 }, 50f, 10, -1, 550f },
        { new[] { 10, 0, 20, 3 }, 0f, 4, -1, 60f },
        // Not sorted: the later chunk with the lower start covers every level.
        { new[] { 20, 3, 10, 0 }, 0f, 4, -1, 40f },
        // An explicit level wins over the passed count; 0 or below is the offset alone.
        { new[] { 10, 0, 20, 3 }, 5f, 9, 2, 25f },
        { new[] { 10, 0 }, 5f, 9, 0, 5f },
        { new[] { 10, 0 }, 5f, 9, -3, 5f },
        // Levels no chunk covers add nothing.
        { new[] { 100, 3 }, 1f, 4, -1, 201f },
        { new int[0], 7f, 4, -1, 7f },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void TheRewardCurveAddsTheLastCoveringChunkPerLevel(int[] chunks, float offset, int passed, int level, float reward)
    {
        using var world = new CoreTestWorld();
        SaveFile.Save("PassedLevels", passed);
        Database();
        var curve = new WinReward { _startOffset = offset, _chunks = new WinReward.RewardChunk[chunks.Length / 2] };
        // The flat array holds two numbers per chunk, so chunk i is built from positions 2i and 2i
        // + 1.
        for (int i = 0; i < chunks.Length / 2; i++) curve._chunks[i] = new WinReward.RewardChunk(chunks[2 * i], chunks[2 * i + 1]);
        Assert.Equal(reward, curve.GetRewardForCurrentLevel(level));
    }

    [Fact]
    public void TheLevelRewardUsesTheCoreCurveAndTheMultiplier()
    {
        using var world = new CoreTestWorld();
        world.Settings.winReward = new WinReward { _startOffset = 10f, _chunks = new[] { new WinReward.RewardChunk(5, 0) } };
        SaveFile.Save("PassedLevels", 2);
        Database();
        var level = CommonGameplayFacade._level!;
        // Offset 10 plus two levels at 5 gives 20; the multiplier then applies to the whole sum,
        // offset included, giving 30.
        Assert.Equal(20f, level.Reward);
        level.RewardMultiplier.Value = 1.5f;
        Assert.Equal(30f, level.Reward);
    }

    [Fact]
    public void TheRewardNeedsADatabaseEvenForAnExplicitLevel()
    {
        using var world = new CoreTestWorld();
        // Level 3 is passed explicitly, so the saved count is not needed for the sum, yet the call
        // still throws without a database.
        var e = Assert.Throws<InvalidOperationException>(() => new WinReward().GetRewardForCurrentLevel(3));
        Assert.Contains("GameProgressionDatabase", e.Message);
    }

    /// <summary>
    /// A name without an underscore is its own last piece, so "12" is valid. "Level_7_" ends in an
    /// empty piece and gives -1; the 7 before it is not considered.
    /// </summary>
    [Theory]
    [InlineData("Level_12", 12)]
    [InlineData("A_B_7", 7)]
    [InlineData("12", 12)]
    [InlineData("Level", -1)]
    [InlineData("Level_a", -1)]
    [InlineData("Level_", -1)]
    [InlineData("Level_7_", -1)]
    [InlineData("Level_1.5", -1)]
    public void TheActiveSceneNumberIsTheLastPieceAfterAnUnderscore(string sceneName, int number)
    {
        using var world = new CoreTestWorld();
        Scenes.CreateEmpty(sceneName);
        Assert.Equal(number, Level.ActiveSceneNumber);
        Assert.Equal(number != -1, Level.IsValid);
    }

    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(2, 3, false)]
    public void TheLastLevelIsTheOneNumberedLikeTheLevelCount(int sceneNumber, int levels, bool isLast)
    {
        using var world = new CoreTestWorld();
        // Registers one scene more than the level count, S0 to S3 for 3 levels, because one scene
        // is not counted as a level.
        for (int i = 0; i <= levels; i++) Scenes.Add("S" + i, _ => { });
        var level = new SceneObject("Level").Add<Level>();
        level._sceneNumber = sceneNumber;
        Assert.Equal(isLast, level.IsLast);
        // The next number is plain addition and goes past the last level: 3 of 3 gives 4.
        Assert.Equal(sceneNumber + 1, level.GetNextSceneNumber());
    }

    [Fact]
    public void ClearEmptiesThePreferencesAndResetsTheDatabaseKeysOnly()
    {
        using var world = new CoreTestWorld();
        Preferences.SetInt("Money", 300);
        Preferences.SetInt("SpeedLevel", 4);
        Preferences.SetInt("PlayerLevel", 9);
        SaveFile.Save("ReloadsCount", 3);
        SaveFile.Save("CompletedLevelsPerSession", 2);
        SaveFile.Save("PassedLevels", 8);
        SaveFile.Save("LastSceneNumber", 5);
        SaveFile.Save("LastShuffledIndexLevels", 3);
        SaveFile.Save("IsLastLevelWinLevels", false);
        SaveFile.Save("_seed", 11);

        GameProgressionDatabase.Clear();

        Assert.False(Preferences.HasKey("SpeedLevel"));
        Assert.False(Preferences.HasKey("PlayerLevel"));
        // The default is -1, so reading 0 shows that Money is written back as 0 after the
        // preferences are emptied, not merely removed.
        Assert.Equal(0, Preferences.GetInt("Money", -1));
        Assert.Equal(0, SaveFile.Load("ReloadsCount", -1));
        Assert.Equal(0, SaveFile.Load("CompletedLevelsPerSession", -1));
        Assert.Equal(0, SaveFile.Load("PassedLevels", -1));
        // The scene number returns to 1, its start value, while the counts return to 0. The
        // switcher's keys and "_seed" below keep their values.
        Assert.Equal(1, SaveFile.Load("LastSceneNumber", -1));
        Assert.Equal(3, SaveFile.Load("LastShuffledIndexLevels", -1));
        Assert.False(SaveFile.Load("IsLastLevelWinLevels", true));
        Assert.Equal(11, SaveFile.Load("_seed", -1));
    }

    /// <summary>
    /// In the second row Boot has no database, so the count of 6 survives. The database in Level_1
    /// is then the first one of the launch, but it must not reset the count either: the chance is
    /// tied to the first scene, not to the first database.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 6)]
    public void TheLaunchResetsTheSessionCountOnlyWhenTheFirstSceneHasADatabase(bool firstSceneHasDatabase, int session)
    {
        using var world = new CoreTestWorld();
        SaveFile.Save("CompletedLevelsPerSession", 6);
        Scenes.Add("Boot", _ =>
        {
            if (firstSceneHasDatabase) new SceneObject("Progress").Add<GameProgressionDatabase>();
        });
        Scenes.Add("Level_1", _ => new SceneObject("Progress").Add<GameProgressionDatabase>());
        Scenes.LoadNow("Boot");
        world.Step();
        Assert.Equal(session, SaveFile.Load("CompletedLevelsPerSession", -1));

        // Once per launch: a later scene's database does not reset it again.
        SaveFile.Save("CompletedLevelsPerSession", 6);
        Scenes.LoadNow("Level_1");
        world.Step();
        Assert.Equal(6, SaveFile.Load("CompletedLevelsPerSession", -1));
    }
}
