using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// Puts the level template of this level into the scene. Templates come in list order until all are
/// passed; then they repeat from the first repeat level, at random (never the one played last nor its
/// near neighbours) or in order. A lost level is replayed with the same template.
/// </summary>
public sealed class LevelsSwitcher : GameStateMachineUser
{
    public const string LastShuffledIndexKey = "LastShuffledIndex";
    public const string IsLastLevelWinKey = "IsLastLevelWin";

    /// <summary>1-based number of the first template of the repeat range.</summary>
    internal int minRepeatLevel = 1;
    internal bool _isRandomOnLoop = true;
    internal int _randomMinDistance;
    internal string _uniqueContainerName = "Levels";

    /// <summary>1-based template to load whatever the progress; below 1 it is off.</summary>
    internal int _debugCurrentLevel = -1;
    internal int _debugPassedLevels;

    [NotCloned] private DataContainer<int>? _lastLoadedLevelIndex;
    [NotCloned] private DataContainer<bool>? _isLastLevelWin;

    private string LastIndexKey => LastShuffledIndexKey + _uniqueContainerName;

    private string WinKey => IsLastLevelWinKey + _uniqueContainerName;

    protected override void OnEnable()
    {
        base.OnEnable();
        var levels = CommonGameplayFacade._gameData.levels;
        if (levels.IsNullOrEmpty()) return;
        if (_debugCurrentLevel >= 1)
        {
            if (_debugCurrentLevel > levels.Count)
            {
                Skerry.Engine.Log.Error($"{nameof(LevelsSwitcher)}: debug level {_debugCurrentLevel} is beyond the {levels.Count} level templates.");
                return;
            }
            SceneObject.Instantiate(levels[_debugCurrentLevel - 1]);
            return;
        }
        // Below -1 is no index at all; one past a shorter list (after an update) is chosen afresh below.
        _lastLoadedLevelIndex = new DataContainer<int>(LastIndexKey, -1, true, true, -1, int.MaxValue);
        _isLastLevelWin = new DataContainer<bool>(WinKey, true, true, true);
        int last = _lastLoadedLevelIndex.Value;
        // A stored index the list no longer holds (a shorter list after an update) is chosen afresh.
        if (_isLastLevelWin.Value || last < 0 || last >= levels.Count) DefaultLoad();
        else SceneObject.Instantiate(levels[last]);
        // Until a win says otherwise, leaving this scene counts as a loss and replays the template.
        _isLastLevelWin.Value = false;
    }

    protected override void OnGameWin()
    {
        if (_isLastLevelWin is not null) _isLastLevelWin.Value = true;
    }

    /// <summary>The choice after a win, or for the first level.</summary>
    public void DefaultLoad()
    {
        var levels = CommonGameplayFacade._gameData.levels;
        int passed = PassedLevels();
        int count = levels.Count;
        int index = ChooseIndex(passed, count);
        Log("Load level of index", index);
        if (_lastLoadedLevelIndex is not null) _lastLoadedLevelIndex.Value = index;
        try
        {
            SceneObject.Instantiate(levels[index]);
        }
        catch (Exception e)
        {
            var valid = new List<SceneObject>(count);
            foreach (var template in levels)
                if (template.IsAlive()) valid.Add(template);
            if (valid.Count == 0)
            {
                Skerry.Engine.Log.Error($"{nameof(LevelsSwitcher)}: level template {index} could not be made ({e.Message}) and no other template is usable.");
                return;
            }
            Skerry.Engine.Log.Error($"{nameof(LevelsSwitcher)}: level template {index} could not be made ({e.Message}); a random one is made instead.");
            SceneObject.Instantiate(valid.GetRandomElement());
        }
    }

    /// <summary>Inspector action: sets the passed levels and forgets the last template.</summary>
    public void UpdatePassedLevels()
    {
        var db = CommonGameplayFacade._db;
        if (db is not null) db.PassedLevels.Value = _debugPassedLevels;
        (_lastLoadedLevelIndex ?? new DataContainer<int>(LastIndexKey, -1, true, true)).Value = -1;
    }

    private int ChooseIndex(int passed, int count)
    {
        if (passed < count) return passed;
        // A first repeat level beyond the list would leave no range to repeat: it is kept inside.
        int first = Math.Clamp(minRepeatLevel - 1, 0, count - 1);
        if (!_isRandomOnLoop) return first + passed % (count - first);
        int last = _lastLoadedLevelIndex?.Value ?? -1;
        int distance = _randomMinDistance;
        var candidates = new List<int>(count - first);
        for (int b = first; b < count; b++)
            if (b != last && (b < last - distance || b > last + distance)) candidates.Add(b);
        if (candidates.Count == 0)
        {
            // Too few templates for the exclusions: any of the repeat range, rather than no level at all.
            for (int b = first; b < count; b++) candidates.Add(b);
        }
        return candidates.GetRandomElement();
    }

    private int PassedLevels()
    {
        var db = CommonGameplayFacade._db;
        if (db is not null) return db.PassedLevels.Value;
        Skerry.Engine.Log.Error($"{nameof(LevelsSwitcher)}: the scene has no {nameof(GameProgressionDatabase)}; choosing as for a fresh start.");
        return 0;
    }
}
