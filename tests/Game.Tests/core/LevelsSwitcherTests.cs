/*
 * Checks which level template LevelsSwitcher puts into the scene, and what it leaves in the save
 * file for the next load. Most tests follow one path: templates named T plus an index go into
 * GameplaySettings, the save file is filled, a GameProgressionDatabase is added, and the switcher
 * runs when its object becomes active. Made then reads the chosen index back from the names of the
 * scene's root objects. Settings, save file and random seed must be in place before the switcher
 * becomes active, because the choice is made at that moment.
 */
using Zorvan;
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class LevelsSwitcherTests
{
    /// <summary>
    /// One choice: the list size, the passed levels, what the save file holds (null: key absent), the
    /// switcher's settings, and what should come out.
    /// </summary>
    public sealed record Case(
        string Name,
        int Templates,
        int Passed,
        int? StoredLast,
        bool? StoredWin,
        int MinRepeatLevel = 1,
        bool Random = true,
        int Distance = 0,
        int Debug = -1,
        int[]? Expected = null,
        int? LastAfter = null,
        bool ErrorExpected = false)
    {
        /// <summary>
        /// The test runner shows this text for a theory row, so a failing case is identified by its
        /// name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// While Passed is below Templates, it is the index itself. In-order repeats fit Passed % range
    /// + first index: 5 templates repeating from level 2 leave indices 1 to 4, so 7 % 4 + 1 = 4.
    /// Random repeats drop the last index and those within Distance, without wrapping round: last 4
    /// and distance 1 leave 0, 1, 2. If that would drop everything, as with two templates and
    /// distance 1, the whole range is open again. Debug counts from 1, so 3 means index 2. A null
    /// LastAfter means the made index itself is expected.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("fresh install", 5, 0, null, null, Expected: new[] { 0 }, LastAfter: 0),
        new("first pass in list order", 5, 3, 2, true, Expected: new[] { 3 }, LastAfter: 3),
        new("last of the first pass", 5, 4, 3, true, Expected: new[] { 4 }, LastAfter: 4),
        new("in-order repeats from level 2", 5, 7, 4, true, MinRepeatLevel: 2, Random: false, Expected: new[] { 4 }, LastAfter: 4),
        new("in-order repeats from level 1", 5, 12, 1, true, Random: false, Expected: new[] { 2 }, LastAfter: 2),
        new("random repeats leave out the last and its neighbours", 5, 5, 4, true, Distance: 1, Expected: new[] { 0, 1, 2 }),
        new("random repeats leave out the last", 4, 9, 1, true, Expected: new[] { 0, 2, 3 }),
        new("random repeats inside the repeat range", 6, 8, 5, true, MinRepeatLevel: 3, Distance: 1, Expected: new[] { 2, 3 }),
        new("a missing last index excludes nothing", 3, 3, null, true, Expected: new[] { 0, 1, 2 }),
        new("a loss replays the stored template", 5, 0, 2, false, Expected: new[] { 2 }, LastAfter: 2),
        new("a loss replays it whatever the passed levels", 5, 9, 2, false, Expected: new[] { 2 }, LastAfter: 2),
        new("a loss with no stored index chooses afresh", 5, 1, null, false, Expected: new[] { 1 }, LastAfter: 1),
        new("debug level", 5, 3, 1, false, Debug: 3, Expected: new[] { 2 }, LastAfter: 1),
        new("debug level 0 is off", 5, 3, 1, true, Debug: 0, Expected: new[] { 3 }, LastAfter: 3),
        // Mended: these used to throw or leave the scene without a level.
        new("one template repeating at random", 1, 1, 0, true, Expected: new[] { 0 }, LastAfter: 0),
        new("two templates with a neighbour distance", 2, 3, 0, true, Distance: 1, Expected: new[] { 0, 1 }),
        new("first repeat level beyond the list, in order", 5, 7, 3, true, MinRepeatLevel: 6, Random: false, Expected: new[] { 4 }, LastAfter: 4),
        new("first repeat level beyond the list, at random", 5, 7, 4, true, MinRepeatLevel: 9, Expected: new[] { 4 }, LastAfter: 4),
        new("first repeat level below 1", 3, 4, 1, true, MinRepeatLevel: -2, Random: false, Expected: new[] { 1 }, LastAfter: 1),
        new("a loss with a stored index the list no longer has", 5, 2, 7, false, Expected: new[] { 2 }, LastAfter: 2),
        new("debug level beyond the list", 5, 3, 1, true, Debug: 6, Expected: new int[0], LastAfter: 1, ErrorExpected: true),
        // Stored values outside their range are reported and the nearest valid one is used.
        new("a negative passed count", 3, -2, 0, true, Expected: new[] { 0 }, LastAfter: 0, ErrorExpected: true),
        new("a passed count beyond the top", 3, int.MaxValue, 1, true, Random: false, Expected: new[] { (GameProgressionDatabase.MaxCount) % 3 }, LastAfter: GameProgressionDatabase.MaxCount % 3, ErrorExpected: true),
        new("a loss with a stored index below -1", 5, 2, -7, false, Expected: new[] { 2 }, LastAfter: 2, ErrorExpected: true),
    };

    /// <summary>
    /// Plays one case in a fresh world and returns the indices of the templates made. The stored
    /// keys and the error flag go out as plain values because the world is disposed on return.
    /// </summary>
    private static int[] Run(Case c, int seed, out int? lastAfter, out bool? winAfter, out bool errors)
    {
        using var world = new CoreTestWorld();
        var templates = new List<SceneObject>();
        for (int i = 0; i < c.Templates; i++) templates.Add(SceneObject.CreateTemplate("T" + i));
        SettingsAssets.Set(new GameplaySettings { levels = templates });
        SaveFile.Save("PassedLevels", c.Passed);
        // A null leaves the key out of the file, which is a different case from storing a value
        // such as 0 or true.
        if (c.StoredLast is { } last) SaveFile.Save("LastShuffledIndexLevels", last);
        if (c.StoredWin is { } win) SaveFile.Save("IsLastLevelWinLevels", win);
        new SceneObject("Progress").Add<GameProgressionDatabase>();
        // Seeded just before the switcher runs, so the same seed gives the same draw for a case.
        EngineRandom.Seed(seed);

        var holder = new SceneObject("Switcher");
        // The object is inactive while the switcher is added and configured, so the fields set
        // below are in place when activation makes it choose. Added to an active object, it would
        // run with its default settings.
        holder.SetActive(false);
        var switcher = holder.Add<LevelsSwitcher>();
        switcher.minRepeatLevel = c.MinRepeatLevel;
        switcher._isRandomOnLoop = c.Random;
        switcher._randomMinDistance = c.Distance;
        switcher._debugCurrentLevel = c.Debug;
        holder.SetActive(true);

        // KeyExists comes first so that an absent key is returned as null and not mistaken for the
        // default passed to Load.
        lastAfter = SaveFile.KeyExists("LastShuffledIndexLevels") ? SaveFile.Load("LastShuffledIndexLevels", 0) : null;
        winAfter = SaveFile.KeyExists("IsLastLevelWinLevels") ? SaveFile.Load("IsLastLevelWinLevels", true) : null;
        errors = world.Errors.Any();
        return Made();
    }

    /// <summary>
    /// Relies on the made object keeping its template's name: "T3" gives 3. Other roots, such as
    /// "Progress" and "Switcher", are skipped by their first letter; a root starting with T but
    /// without a number after it would make Parse throw.
    /// </summary>
    private static int[] Made() => Scenes.Active!.Roots
        .Where(r => r.Name.StartsWith('T'))
        .Select(r => int.Parse(r.Name[1..]))
        .ToArray();

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheSwitcherMakesTheChosenTemplate(Case c)
    {
        var seen = new HashSet<int>();
        // Several seeds where a draw decides, so that every candidate has its chance to come up.
        int seeds = c.Expected!.Length > 1 ? 30 : 2;
        // Each seed gets its own world, so nothing stored by one run influences the next.
        for (int seed = 0; seed < seeds; seed++)
        {
            var made = Run(c, seed, out var lastAfter, out var winAfter, out var errors);
            Assert.Equal(c.ErrorExpected, errors);
            if (c.Expected!.Length == 0)
            {
                Assert.Empty(made);
            }
            else
            {
                int index = Assert.Single(made);
                Assert.Contains(index, c.Expected);
                seen.Add(index);
                // What is stored is what was made, unless a fallback replaced it.
                Assert.Equal(c.LastAfter ?? index, lastAfter);
            }
            // A debug level of 1 or more bypasses the saved state, so both keys must come out
            // exactly as they went in; 0 and -1 count as off.
            bool keysTouched = c.Debug < 1;
            // Choosing a level stores the win flag as false before it is played. The level
            // therefore counts as lost until a win is recorded, and leaving halfway replays it.
            Assert.Equal(keysTouched ? false : c.StoredWin, winAfter);
            if (!keysTouched) Assert.Equal(c.StoredLast, lastAfter);
        }
        // Every candidate comes up with some seed: none is left out by mistake.
        Assert.Equal(c.Expected!.Order(), seen.Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void AnEmptyOrUnusableListMakesNothingAndNoKeys(int count)
    {
        using var world = new CoreTestWorld();
        // The two rows differ in kind: 0 gives an empty list, -1 a list whose first entry is null.
        // In the second, nothing may be made even though T1 follows, since with no passed levels
        // the choice falls on entry 0.
        var levels = count == 0 ? new List<SceneObject>() : new List<SceneObject> { null!, SceneObject.CreateTemplate("T1") };
        SettingsAssets.Set(new GameplaySettings { levels = levels });
        new SceneObject("Progress").Add<GameProgressionDatabase>();
        new SceneObject("Switcher").Add<LevelsSwitcher>();
        // The win is pushed to show that a switcher which made nothing does not write the win flag
        // either.
        CommonGameplayFacade._stateMachine!.Push(new WinState());
        Assert.Empty(Made());
        Assert.False(SaveFile.KeyExists("LastShuffledIndexLevels"));
        Assert.False(SaveFile.KeyExists("IsLastLevelWinLevels"));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheKeysCarryTheContainerNameWithoutASeparator()
    {
        using var world = new CoreTestWorld();
        SettingsAssets.Set(new GameplaySettings { levels = { SceneObject.CreateTemplate("T0"), SceneObject.CreateTemplate("T1") } });
        SaveFile.Save("PassedLevels", 1);
        new SceneObject("Progress").Add<GameProgressionDatabase>();
        var holder = new SceneObject("Switcher");
        holder.SetActive(false);
        holder.Add<LevelsSwitcher>()._uniqueContainerName = "Bonus";
        holder.SetActive(true);
        // One passed level out of two templates selects index 1. The default of -5 cannot be
        // mistaken for it, so the key must really exist under "Bonus" joined straight to the
        // prefix.
        Assert.Equal(1, SaveFile.Load("LastShuffledIndexBonus", -5));
        // Loaded with true as the default, so false proves that the flag was stored.
        Assert.False(SaveFile.Load("IsLastLevelWinBonus", true));
        Assert.False(SaveFile.KeyExists("LastShuffledIndexLevels"));
    }

    [Fact]
    public void AcrossReloadsAWinMovesOnAndALossReplays()
    {
        using var world = new CoreTestWorld();
        var templates = new List<SceneObject>();
        for (int i = 0; i < 3; i++) templates.Add(SceneObject.CreateTemplate("T" + i));
        SettingsAssets.Set(new GameplaySettings { levels = templates });
        // The builder runs again at each reload, giving a new level, database and switcher;
        // progress carries over through the save file alone.
        Scenes.Add("Level_1", _ =>
        {
            var o = new SceneObject("Level");
            o.Add<Level>()._sceneNumber = 1;
            o.Add<GameProgressionDatabase>();
            o.Add<LevelsSwitcher>();
        });
        var played = new List<int>();
        // Notes the template on screen, ends the level, then reloads. A loss pushes no state at
        // all: the flag stored as false when the level was chosen is enough. The Step lets the
        // requested reload take place before the next Play looks at the scene.
        void Play(bool win)
        {
            played.Add(Assert.Single(Made()));
            if (win) CommonGameplayFacade._stateMachine!.Push(new WinState());
            CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
            world.Step();
        }

        Scenes.LoadNow("Level_1");
        Play(win: true);
        Play(win: false);
        Play(win: true);
        Play(win: true);
        played.Add(Assert.Single(Made()));

        // Step by step: 0 is won, 1 is lost and so replayed, 1 is won, then 2 is won. That makes
        // three passed levels for three templates, so the fifth choice is the first repeat.
        Assert.Equal(new[] { 0, 1, 1, 2 }, played.Take(4));
        // After the first pass the repeat leaves out the template just played.
        Assert.NotEqual(2, played[4]);
        Assert.Equal(3, SaveFile.Load("PassedLevels", -1));
    }

    [Fact]
    public void UpdatingThePassedLevelsForgetsTheLastTemplate()
    {
        using var world = new CoreTestWorld();
        SettingsAssets.Set(new GameplaySettings());
        SaveFile.Save("LastShuffledIndexLevels", 3);
        new SceneObject("Progress").Add<GameProgressionDatabase>();
        var switcher = new SceneObject("Switcher").Add<LevelsSwitcher>();
        switcher._debugPassedLevels = 6;
        switcher.UpdatePassedLevels();
        Assert.Equal(6, SaveFile.Load("PassedLevels", -1));
        // The stored 3 must become -1, meaning no last template. The default of 0 differs from -1,
        // so a missing key would fail here.
        Assert.Equal(-1, SaveFile.Load("LastShuffledIndexLevels", 0));
    }

    [Theory]
    [InlineData("""{ "levels": [] }""", "no level template")]
    [InlineData("""{ "levels": [ null ] }""", "entry 0 is null")]
    [InlineData("""{ "levels": [ "T0", null, "T1" ] }""", "entry 1 is null")]
    public void AnEmptyListOrANullTemplateIsReportedWhenTheSettingsLoad(string json, string detail)
    {
        using var world = new CoreTestWorld();
        Templates.Register("T0", SceneObject.CreateTemplate("T0"));
        Templates.Register("T1", SceneObject.CreateTemplate("T1"));
        // Drops the settings already loaded in this world, so that the Load below reads the JSON
        // from the added source.
        SettingsAssets.Unload(typeof(GameplaySettings));
        using var source = SettingsAssets.AddSource(name => name == "GameplaySettings" ? json : null);

        _ = SettingsAssets.Load<GameplaySettings>();

        // Exactly one error is expected, and it must name both the asset and the faulty entry;
        // entries count from 0, so the null between T0 and T1 is entry 1.
        var error = Assert.Single(world.Errors);
        Assert.Contains("'GameplaySettings'", error);
        Assert.Contains(detail, error);
    }

    [Fact]
    public void TheRandomFallbackDrawsOnlyUsableTemplates()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            using var world = new CoreTestWorld();
            // The entry in list order is null; the fallback must not draw the other null one either.
            var levels = new List<SceneObject> { SceneObject.CreateTemplate("T0"), null!, SceneObject.CreateTemplate("T2"), null! };
            SettingsAssets.Set(new GameplaySettings { levels = levels });
            // One passed level points at index 1, which is null, and so forces the fallback.
            SaveFile.Save("PassedLevels", 1);
            new SceneObject("Progress").Add<GameProgressionDatabase>();
            EngineRandom.Seed(seed);

            new SceneObject("Switcher").Add<LevelsSwitcher>();

            // Twenty seeds give the draw many chances to hit index 3, the other null; each run
            // must still make T0 or T2 and report one error.
            int made = Assert.Single(Made());
            Assert.Contains(made, new[] { 0, 2 });
            Assert.Single(world.Errors);
        }
    }
}
