using Zorvan.Common;
using Zorvan.Core;
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Zorvan.Databases;

/// <summary>
/// The player's saved progress: level counters in the save file, money in the preference store. Every
/// counter reads the file on each read and writes it on each write, so two databases never disagree.
/// </summary>
public sealed class GameProgressionDatabase : GameStateMachineUser, ILazy
{
    public const string MoneyKey = "Money";
    public const string ReloadsKey = "ReloadsCount";
    public const string CompletedLevelsPerSessionKey = "CompletedLevelsPerSession";
    public const string PassedLevelsKey = "PassedLevels";
    public const string LastSceneNumberKey = "LastSceneNumber";

    /// <summary>The highest value any counter takes; counting stops there rather than wrapping.</summary>
    public const int MaxCount = 1_000_000;

    // Run-time state: a clone makes its own containers rather than sharing the original's events.
    // Stored values are range-checked where they are read: the files can be edited by hand.
    [NotCloned] public readonly DataContainer<int> Reloads = new(ReloadsKey, 0, true, true, 0, MaxCount);
    [NotCloned] public readonly DataContainer<int> CompletedLevelsPerSession = new(CompletedLevelsPerSessionKey, 0, true, true, 0, MaxCount);
    [NotCloned] public readonly DataContainer<int> PassedLevels = new(PassedLevelsKey, 0, true, true, 0, MaxCount);

    /// <summary>Kept as a float while the session runs; the store holds it rounded to an integer.</summary>
    [NotCloned] public readonly TrackableValue<float> Money = new(0f, () => Preferences.GetIntInRange(MoneyKey, 0, 0, int.MaxValue));

    [NotCloned] public readonly DataContainer<int> LastSceneNumber = new(LastSceneNumberKey, 1, true, true, 1, MaxCount);

    /// <summary>Game time at which the database was last enabled.</summary>
    public float TimeOfSceneLoad { get; private set; }

    public float TimeElapsedFromSceneLoad => Time.TimeSinceStart - TimeOfSceneLoad;

    protected override void OnEnable()
    {
        base.OnEnable();
        Money.Changed += SaveMoney;
        TimeOfSceneLoad = Time.TimeSinceStart;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Money.Changed -= SaveMoney;
    }

    protected override void OnStart()
    {
        var level = Find<Level>(true);
        if (level is not null) LastSceneNumber.Value = level.SceneNumber;
    }

    protected override void OnQuit() => SaveMoney(0f);

    /// <summary>The handler of <see cref="TrackableValue{T}.Changed"/>: its argument is not used, the value is read again.</summary>
    public void SaveMoney(float _)
    {
        // A float beyond the integer range would wrap in the cast; the store keeps the nearest integer.
        float money = Money.Value;
        int stored = float.IsNaN(money) || money <= 0f ? 0 : money >= int.MaxValue ? int.MaxValue : ZMath.Round(money);
        Preferences.SetInt(MoneyKey, stored);
    }

    protected override void OnGameWin()
    {
        Increment(CompletedLevelsPerSession);
        Increment(PassedLevels);
    }

    /// <summary>One more, stopping at the counter's top.</summary>
    private static void Increment(DataContainer<int> counter)
    {
        int value = counter.Value;
        counter.Value = value >= counter.Max ? counter.Max : value + 1;
    }

    /// <summary>Once per launch, after the first scene has loaded: only that scene's database resets the session count.</summary>
    public static void ResetLevelsPerSession()
    {
        var db = SceneObject.FindFirst<GameProgressionDatabase>();
        if (db is not null) db.CompletedLevelsPerSession.Value = 0;
    }

    /// <summary>
    /// Developer action: empties the preference store and writes the database's save keys back to their
    /// start values. The level switcher's keys and the launch counter stay.
    /// </summary>
    public static void Clear()
    {
        Preferences.DeleteAll();
        SaveFile.Save(ReloadsKey, 0);
        SaveFile.Save(CompletedLevelsPerSessionKey, 0);
        SaveFile.Save(PassedLevelsKey, 0);
        SaveFile.Save(LastSceneNumberKey, 1);
        Preferences.SetInt(MoneyKey, 0);
    }
}
