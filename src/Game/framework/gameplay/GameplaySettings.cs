using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>Gameplay-wide settings: the level templates in play order and the look of the gray death.</summary>
public class GameplaySettings : SingletonData<GameplaySettings>
{
    /// <summary>The level templates in play order; a level number picks its template.</summary>
    internal List<SceneObject> levels = new();

    /// <summary>The colour the material fades to in the gray death.</summary>
    internal Color grayDeathColor;

    /// <summary>Game seconds of that colour fade.</summary>
    internal float grayDeathDuration;

    /// <summary>Real seconds from the start of the gray death to the corpse's scale-down.</summary>
    internal float grayCorpseLifetime;

    protected override void CollectProblems(List<string> problems)
    {
        if (levels is null || levels.Count == 0)
        {
            problems.Add("'levels' holds no level template; no level can be played");
            return;
        }
        for (int i = 0; i < levels.Count; i++)
            if (levels[i] is null) problems.Add($"'levels' entry {i} is null; it is never played");
    }
}
