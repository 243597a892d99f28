using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Reports the level scene's start, loss and win to the publisher. All three events carry the number of
/// the level being played, taken when the level starts, so a loss on level 1 reports level 1 and a win
/// does not depend on whether the progress database counted it first.
/// </summary>
public class AnalyticsPellar : GameStateMachineUser
{
    internal bool _logging;
    internal string? _appName;
    internal string _companyName = "Zorvan Games";
    internal string _bundleId = "com.zorvan.games";
    internal int _bundleVersion = 1;

    private int? _levelNumber;

    protected override void OnStart()
    {
        if (LevelNumber() is { } number) TarvoSDK.TrackLevelEvents(TarvoSDK.LevelEvents.Start, number);
    }

    protected override void OnGameWin()
    {
        if (LevelNumber() is { } number) TarvoSDK.TrackLevelEvents(TarvoSDK.LevelEvents.Complete, number);
    }

    protected override void OnGameLose()
    {
        if (LevelNumber() is { } number) TarvoSDK.TrackLevelEvents(TarvoSDK.LevelEvents.Fail, number);
    }

    /// <summary>The played level's number, read once: the passed levels plus one.</summary>
    private int? LevelNumber()
    {
        if (_levelNumber is not null) return _levelNumber;
        var db = CommonGameplayFacade._db;
        if (db is null)
        {
            Skerry.Engine.Log.Error($"AnalyticsPellar on '{Name}': the scene has no progress database, so no level event is sent.");
            return null;
        }
        _levelNumber = db.PassedLevels.Value + 1;
        return _levelNumber;
    }
}
