/*
 * Feeds out-of-range numbers to the preference store and the save file, one key per case, and
 * checks what the game makes of them. A case is written to its store, a combat world with the
 * speed shop is started over it, the case's own callback checks the value in use, and the shared
 * theory then checks the error report and the copy of the file that was kept. The write has to
 * come after the world is created and before it is started. The last test looks at the writing
 * side instead: it counts file replacements during a win through a static hook, which it must
 * clear again.
 */
using Zorvan;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

/// <summary>
/// Hand-edited values in the preference store and the save file: each is checked where it is read,
/// reported with its key and value, replaced by the nearest valid value, and the file kept aside once.
/// </summary>
public class StoredValueTests
{
    /// <summary>A player that moves and levels up, the speed shop, and the progress database.</summary>
    public sealed class Game : IDisposable
    {
        public readonly CombatWorld W;
        public readonly MoveByJoystick Move;
        public readonly UpgradeButton Button;
        public readonly Label Cost;
        public readonly Label Level;
        public readonly GameProgressionDatabase Db;

        /// <summary>
        /// The order of these steps matters. The world comes first because the theory looks for the
        /// files in that world's data directory, and the number is stored before the shop is built
        /// and the level is loaded, so whatever reads the key meets the bad value.
        /// </summary>
        public Game(bool inPreferences, string key, int stored)
        {
            // With one kill per level, a single EnemyKill is already a level gain, which the case
            // at the integer top relies on.
            W = new CombatWorld(playerLevel: 1, killsPerLevel: 1);
            if (inPreferences) Preferences.SetInt(key, stored);
            else SaveFile.Save(key, stored);
            (Move, Button, Cost, Level, Db) = SpeedShop.Build(W);
            W.Start();
            W.Hub.LevelLoad();
        }

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// Expect runs after the level has loaded but before the shared checks, so it must not cause an
    /// error that lacks the case's key, nor a second one that names it.
    /// </summary>
    public sealed record Case(string Name, bool InPreferences, string Key, int Stored, Action<Game> Expect)
    {
        /// <summary>
        /// Test runners label a theory row with this text; the record's generated version would
        /// list all the properties.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Presses the upgrade button once and expects nothing to change. It compares with zero, not
    /// with values taken before the press, so it only suits cases that begin with no money and
    /// speed level 0.
    /// </summary>
    private static void BuyWithNoMoney(Game g)
    {
        g.Button.OnUpgrade();
        Assert.Equal(0f, g.Db.Money.Value);
        Assert.Equal(0, g.Move._currentspeedLevel);
    }

    public static TheoryData<Case> Cases => new()
    {
        new("negative speed level", true, MoveByJoystick.SpeedLevelKey, -20, g =>
        {
            Assert.Equal(200f, g.Move._speed);
            // The label shows the level plus one: -20 becomes level 0, shown as "1", and the top
            // level 3 in the next case is shown as "4".
            Assert.Equal(("100", "1"), (g.Cost.Text, g.Level.Text));
            BuyWithNoMoney(g);
        }),
        new("speed level at the integer top", true, MoveByJoystick.SpeedLevelKey, int.MaxValue, g =>
        {
            // Level 3 is the cap, and 260 is the base speed of 200 plus 60 for the three levels.
            Assert.Equal(260f, g.Move._speed);
            Assert.Equal(("max", "4"), (g.Cost.Text, g.Level.Text));
        }),
        new("speed level of a million", true, MoveByJoystick.SpeedLevelKey, 1_000_000, g =>
        {
            Assert.Equal(3, g.Move._currentspeedLevel);
            Assert.Equal(260f, g.Move._speed);
        }),
        new("negative player level", true, PlayerLevel.PreferenceKey, -100, g =>
        {
            Assert.Equal(1, g.W.Level._currentLevel);
        }),
        new("player level at the integer top", true, PlayerLevel.PreferenceKey, int.MaxValue, g =>
        {
            Assert.Equal(PlayerLevel.MaxLevel, g.W.Level._currentLevel);
            // Gains stop at the top rather than wrap below every enemy's level.
            g.W.Hub.EnemyKill();
            g.W.Hub.AddLevel(EnemyHitDetection.BossBonusLevels);
            Assert.Equal(PlayerLevel.MaxLevel, g.W.Level._currentLevel);
        }),
        new("passed levels at the integer top", false, GameProgressionDatabase.PassedLevelsKey, int.MaxValue, g =>
        {
            Assert.Equal(GameProgressionDatabase.MaxCount, g.Db.PassedLevels.Value);
            g.W.Hub.GameWin();
            // Resetting the store first makes the check depend on what the win saved. The fallback
            // of -1 cannot be mistaken for the expected count if the key is missing.
            SaveFile.Store.Reset();
            Assert.Equal(GameProgressionDatabase.MaxCount, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, -1));
        }),
        new("negative passed levels", false, GameProgressionDatabase.PassedLevelsKey, -3, g =>
        {
            Assert.Equal(0, g.Db.PassedLevels.Value);
        }),
        new("negative levels this session", false, GameProgressionDatabase.CompletedLevelsPerSessionKey, -1, g =>
        {
            Assert.Equal(0, g.Db.CompletedLevelsPerSession.Value);
        }),
        new("scene number zero", false, GameProgressionDatabase.LastSceneNumberKey, 0, g =>
        {
            Assert.Equal(1, g.Db.LastSceneNumber.Value);
        }),
        new("negative launch count", false, "_seed", -5, g =>
        {
            ZMath.Init();
            // The stored -5 counts as 0 and this launch adds one, giving 1.
            Assert.Equal(1, SaveFile.Load("_seed", -1));
        }),
        new("launch count at the integer top", false, "_seed", int.MaxValue, g =>
        {
            ZMath.Init();
            // Here the added launch must not push the count past the maximum.
            Assert.Equal(GameProgressionDatabase.MaxCount, SaveFile.Load("_seed", -1));
        }),
        new("negative money", true, GameProgressionDatabase.MoneyKey, -50, g =>
        {
            Assert.Equal(0f, g.Db.Money.Value);
            BuyWithNoMoney(g);
        }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnOutOfRangeStoredValueIsReportedAndTheNearestValidOneUsed(Case c)
    {
        using var g = new Game(c.InPreferences, c.Key, c.Stored);
        c.Expect(g);

        // The invariant culture keeps the minus sign and digits the same on a machine with other
        // regional settings.
        var stored = c.Stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The quotes around the key stop a longer key that merely contains this one from matching.
        var error = Assert.Single(g.W.Errors, e => e.Contains($"'{c.Key}'"));
        Assert.Contains(stored, error);
        var file = c.InPreferences ? Preferences.FileName : SaveFile.FileName;
        // Single fails both when no copy was kept and when a second one was made.
        var kept = Assert.Single(Directory.GetFiles(g.W.World.DataDirectory, file + ".corrupt-*"));
        Assert.Contains(stored, File.ReadAllText(kept));
        // Correcting one value must not set off complaints about others.
        Assert.DoesNotContain(g.W.Errors, e => !e.Contains($"'{c.Key}'"));
    }

    [Fact]
    public void AWinReachesEachFileInOneWrite()
    {
        using var w = new CombatWorld();
        SettingsAssets.Set(new GameplaySettings { levels = new List<SceneObject> { SceneObject.CreateTemplate("T0"), SceneObject.CreateTemplate("T1") } });
        var db = w.World.Create("Database").Add<GameProgressionDatabase>();
        w.World.Create("Switcher").Add<LevelsSwitcher>();
        w.Start();
        // Start-up gets half a second to finish before the hook is set, so that its own writes are
        // not counted as the win's.
        w.World.StepSeconds(0.5f);

        // Names are cut at the first dot, so a temporary file for the save becomes "save". They
        // are sorted before comparing because the order of the two writes does not matter, only
        // that there is one for each file.
        var writes = new List<string>();
        AtomicFile.BeforeReplace = temp => writes.Add(Path.GetFileName(temp).Split('.')[0]);
        try
        {
            w.Hub.GameWin();
        }
        finally
        {
            // The hook is static, so it is cleared even when the win throws; otherwise later tests
            // would still call this lambda.
            AtomicFile.BeforeReplace = null;
        }

        // Passed levels, the session count, the switcher's win flag; the player's level.
        Assert.Equal(new[] { "preferences", "save" }, writes.Order());
        SaveFile.Store.Reset();
        Preferences.Store.Reset();
        Assert.Equal(1, SaveFile.Load(GameProgressionDatabase.PassedLevelsKey, 0));
        Assert.Equal(1, SaveFile.Load(GameProgressionDatabase.CompletedLevelsPerSessionKey, 0));
        Assert.True(SaveFile.Load(LevelsSwitcher.IsLastLevelWinKey + "Levels", false));
        Assert.Equal(1, Preferences.GetInt(PlayerLevel.PreferenceKey));
        Assert.Empty(w.Errors);
    }
}
