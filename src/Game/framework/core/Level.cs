using System.Globalization;
using Zorvan.Common;
using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>Names the level scene's number and prices its win.</summary>
public sealed class Level : GameStateMachineUser
{
    internal int _sceneNumber = -1;

    /// <summary>Factor on the reward.</summary>
    [NotCloned] public readonly TrackableValue<float> RewardMultiplier = new(1f);

    public int SceneNumber => _sceneNumber;

    /// <summary>The money a win pays now, from the passed levels of the scene's database.</summary>
    public float Reward => CommonGameplayFacade._coreData.winReward.GetRewardForCurrentLevel(-1) * RewardMultiplier.Value;

    public bool IsLast => _sceneNumber == SceneLoader.CountOfLevelsInGame;

    /// <summary>The next number, without wrapping past the last level.</summary>
    public int GetNextSceneNumber() => _sceneNumber + 1;

    /// <summary>
    /// The number the active scene's name ends with after its last "_" (the whole name when it has
    /// none); -1 when that is not a decimal integer.
    /// </summary>
    public static int ActiveSceneNumber => NumberOfSceneName(Scenes.ActiveName);

    public static bool IsValid => ActiveSceneNumber != -1;

    public static string ActiveScenePath => Scenes.Active?.Path ?? "";

    internal static int NumberOfSceneName(string name)
    {
        var pieces = name.Split('_');
        return int.TryParse(pieces[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : -1;
    }
}
