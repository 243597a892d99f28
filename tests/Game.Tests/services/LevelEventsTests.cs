/*
 * Pins down which analytics events a level sends and how the level is named in them. Some tests
 * call TarvoSDK directly; the rest build a small scene and push a win or a loss onto the state
 * machine, so that AnalyticsPellar sends the events. RecordingAnalytics stands in as the sink and
 * collects status and name pairs. It has to be installed before the scene's first step, because
 * the start event is sent then.
 */
using Zorvan;
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class LevelEventsTests
{
    /// <summary>
    /// Statuses are 1, 2 and 3 for start, complete and fail. Names are padded to at least four
    /// digits: 7 gives 0007, 12345 stays whole, and a minus sign is not counted, so -7 gives -0007.
    /// </summary>
    public static TheoryData<TarvoSDK.LevelEvents, int, int, string> Sent => new()
    {
        { TarvoSDK.LevelEvents.Start, 7, 1, "level0007" },
        { TarvoSDK.LevelEvents.Complete, 123, 2, "level0123" },
        { TarvoSDK.LevelEvents.Fail, 12345, 3, "level12345" },
        { TarvoSDK.LevelEvents.Start, 10000, 1, "level10000" },
        { TarvoSDK.LevelEvents.Fail, -7, 3, "level-0007" },
        { TarvoSDK.LevelEvents.Complete, 0, 2, "level0000" },
    };

    [Theory]
    [MemberData(nameof(Sent))]
    public void EachEventSendsItsStatusAndAPaddedName(TarvoSDK.LevelEvents e, int level, int status, string name)
    {
        using var world = new CoreTestWorld();
        var sink = RecordingAnalytics.Install();
        TarvoSDK.TrackLevelEvents(e, level);
        Assert.Equal(new[] { (status, name) }, sink.Events);
    }

    /// <summary>
    /// These are the nearest integers on either side of the enum's range, which a cast lets through
    /// unchecked.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AValueOutsideTheThreeEventsSendsNothing(int value)
    {
        using var world = new CoreTestWorld();
        var sink = RecordingAnalytics.Install();
        TarvoSDK.TrackLevelEvents((TarvoSDK.LevelEvents)value, 1);
        Assert.Empty(sink.Events);
    }

    /// <summary>A level scene's progress and analytics, enabled in the given order, started.</summary>
    private static RecordingAnalytics Scene(CoreTestWorld world, int passed, bool analyticsFirst)
    {
        // The count is saved before the database component is added, so that the database starts
        // from it.
        SaveFile.Save(GameProgressionDatabase.PassedLevelsKey, passed);
        var sink = RecordingAnalytics.Install();
        var o = new SceneObject("Level");
        o.Add<Level>();
        // Swapping the order of creation changes which component hears of a win first, the case
        // that the start and win test needs.
        if (analyticsFirst) new SceneObject("Analytics").Add<AnalyticsPellar>();
        o.Add<GameProgressionDatabase>();
        if (!analyticsFirst) new SceneObject("Analytics").Add<AnalyticsPellar>();
        world.Step();
        return sink;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartAndWinNameTheSameLevelWhicheverCountsTheWinFirst(bool analyticsFirst)
    {
        using var world = new CoreTestWorld();
        var sink = Scene(world, 4, analyticsFirst);
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        // Four levels are passed, so level 5 is being played. Reading the count after the win had
        // raised it to 5 would wrongly name level0006.
        Assert.Equal(new[] { (1, "level0005"), (2, "level0005") }, sink.Events);
        Assert.Equal(5, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, -1));
    }

    [Fact]
    public void ALossOnTheFirstLevelReportsTheFirstLevelAndTheReloadStartsItAgain()
    {
        using var world = new CoreTestWorld();
        var sink = Scene(world, 0, analyticsFirst: false);
        CommonGameplayFacade._stateMachine!.Push(new LoseState());
        Assert.Equal(new[] { (1, "level0001"), (3, "level0001") }, sink.Events);

        Scenes.Add("Level_1", _ =>
        {
            var o = new SceneObject("Level");
            o.Add<Level>();
            o.Add<GameProgressionDatabase>();
            new SceneObject("Analytics").Add<AnalyticsPellar>();
        });
        Scenes.Load("Level_1");
        // The load is only requested above; these frames let it finish and let the new scene send
        // its start event.
        world.Step(2);
        Assert.Equal((1, "level0001"), sink.Events[^1]);
        // Start, fail and start again make three: the reload neither repeats the loss nor sends a
        // second start.
        Assert.Equal(3, sink.Events.Count);
    }

    /// <summary>
    /// Without a database there is no level number to report, so both the start and the loss are
    /// dropped and an error gives the reason.
    /// </summary>
    [Fact]
    public void ASceneWithoutAProgressDatabaseSendsNothingAndSaysWhy()
    {
        using var world = new CoreTestWorld();
        var sink = RecordingAnalytics.Install();
        new SceneObject("Analytics").Add<AnalyticsPellar>();
        world.Step();
        CommonGameplayFacade._stateMachine!.Push(new LoseState());
        Assert.Empty(sink.Events);
        Assert.Contains(world.Errors, e => e.Contains("no progress database"));
    }
}
