using Zorvan.Utilities;

namespace Zorvan.Utils;

/// <summary>
/// The money curve of a won level: a start offset plus, for every level up to the one asked for, the
/// increase of the chunk that covers it.
/// </summary>
[Serializable]
public sealed class WinReward
{
    /// <summary>One step of the curve: from <see cref="fromLevelNumber"/> on, each level adds <see cref="rewardIncrease"/>.</summary>
    [Serializable]
    public sealed class RewardChunk
    {
        internal int rewardIncrease;
        internal int fromLevelNumber;

        public RewardChunk() { }

        public RewardChunk(int rewardIncrease, int fromLevelNumber)
        {
            this.rewardIncrease = rewardIncrease;
            this.fromLevelNumber = fromLevelNumber;
        }
    }

    internal RewardChunk[] _chunks = { new(50, 0) };
    internal float _startOffset = 50f;

    /// <summary>
    /// The reward for <paramref name="level"/> won levels, -1 meaning the passed levels of the scene's
    /// database. The database is read whatever the argument, so the scene must hold one.
    /// </summary>
    public float GetRewardForCurrentLevel(int level)
    {
        var db = CommonGameplayFacade._db ?? throw new InvalidOperationException(
            "The scene has no GameProgressionDatabase to read the passed levels from.");
        int passed = db.PassedLevels.Value;
        float result = _startOffset;
        if (level == -1) level = passed;
        if (level <= 0) return _startOffset;
        for (int i = 1; i <= level; i++) result += IncreaseAt(i);
        return result;
    }

    // The last chunk in array order that covers the level wins: the array is not sorted, so a chunk
    // placed later overrides an earlier one with a higher start.
    private int IncreaseAt(int level)
    {
        int increase = 0;
        if (_chunks is null) return 0;
        foreach (var chunk in _chunks)
            if (chunk is not null && chunk.fromLevelNumber <= level) increase = chunk.rewardIncrease;
        return increase;
    }
}
