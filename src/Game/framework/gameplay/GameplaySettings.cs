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
}
