/*
 * Checks the installed content as data and as running objects. Some tests make a bare TestWorld
 * and call GameContent.Install, then read the template catalog, scene list and settings assets;
 * others boot the whole level through LevelWorld to step templates, bursts and the player's
 * animator. Catalog and settings are reached through static members, so each test holds its own
 * world and installs into it before reading. Settings are compared with freshly constructed
 * objects, which carry the code defaults, or replaced by inline JSON through an added source.
 */
using Skerry.Content;
using Skerry.Engine.Testing;
using Zorvan.Animations;
using Zorvan.Gameplay;
using Zorvan.Tools;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

/// <summary>The shipped content is valid by construction: every template runs, the catalog is in order, the settings load.</summary>
public class ContentTests
{
    /// <summary>
    /// Needs a world of its own, since the catalog is filled by the install. Plain names leave it,
    /// not templates, because this world is disposed before the tests run. The ordinal sort keeps
    /// the cases in the same order on any machine.
    /// </summary>
    public static TheoryData<string> TemplateNames()
    {
        using var world = new TestWorld();
        GameContent.Install();
        var names = new TheoryData<string>();
        foreach (var n in Templates.Names.OrderBy(n => n, StringComparer.Ordinal)) names.Add(n);
        return names;
    }

    /// <summary>What an enemy template is, from what it carries.</summary>
    private static string Kind(EnemyBase enemy)
    {
        // The order decides: an enemy with a bowler is an archer even if it also has armour, and a
        // boss is named before its armour is looked at.
        var o = enemy.SceneObject;
        if (o.GetInChildren<EnemyBowler>(true) is not null) return "archer";
        if (o.Get<EnemyHitDetection>()!._isBoss) return "boss";
        return o.Get<EnemyEquipment>()!._enemyArmor.Count > 0 ? "armoured" : "melee";
    }

    [Fact]
    public void TheShippedLevelsAreFiveOrMoreEachItsOwnShapeAndTogetherFieldEveryEnemyKind()
    {
        using var world = new TestWorld();
        GameContent.Install();
        var levels = GameplaySettings.Instance.levels;
        Assert.True(levels.Count >= 5, $"{levels.Count} level templates");

        var kinds = new HashSet<string>();
        // A level's shape is its three totals together, so two levels may share an island count as
        // long as waves or enemies differ.
        var shapes = new HashSet<(int Islands, int Waves, int Enemies)>();
        foreach (var level in levels)
        {
            var islands = level.Get<IslandManager>()!._islands;
            int waves = 0, enemies = 0;
            foreach (var island in islands)
            {
                var squad = island._spawner._squadPrefab!;
                foreach (var wave in island._spawner._waveEnemyTypeCount)
                {
                    waves++;
                    // X, Y and Z count the enemies of squad prefabs 0, 1 and 2. A wave of (2, 0,
                    // 1) adds three enemies and the kinds of prefabs 0 and 2; a zero adds no kind,
                    // so a prefab that is listed but not fielded does not count.
                    var counts = new[] { (int)wave.X, (int)wave.Y, (int)wave.Z };
                    for (int t = 0; t < counts.Length; t++)
                    {
                        enemies += counts[t];
                        if (counts[t] > 0) kinds.Add(Kind(squad._enemyBasePrefab[t]));
                    }
                }
            }
            // Add returns false for a shape already in the set, which fails at the second of two
            // equal levels and names it.
            Assert.True(shapes.Add((islands.Count, waves, enemies)), $"'{level.Name}' has the same islands, waves and enemies as another level");
        }
        // Exact equality after sorting: a missing kind fails as well as a new one.
        Assert.Equal(new[] { "archer", "armoured", "boss", "melee" }, kinds.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(TemplateNames))]
    public void EveryTemplateInstantiatesIntoTheLevelSceneAndRunsWithoutAnError(string name)
    {
        using var w = LevelWorld.Boot();
        // Away from the level the scene already holds, so the two never meet.
        var copy = SceneObject.Instantiate(Templates.Get(name), new Vector3(300f, 0f, 0f), Quaternion.Identity);
        w.World.Step(90);

        // The two bursts may have removed themselves within the 90 frames (1.5 s); any other
        // template must still be there.
        Assert.True(copy.IsAlive() || name is EffectTemplates.SliceBurst or EffectTemplates.ChestBurst, $"'{name}' is gone");
        Assert.Empty(w.Errors);
        Assert.DoesNotContain(w.World.Logs, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void TheBurstsRemoveThemselvesWhenTheirParticlesAreGone()
    {
        using var w = LevelWorld.Boot();
        var burst = SceneObject.Instantiate(Templates.Get(EffectTemplates.SliceBurst));
        // One frame for the particles to be emitted. Without the count check, a burst that emitted
        // nothing would pass the removal check too.
        w.World.Step();
        Assert.True(burst.Get<ParticleSystem>()!.ParticleCount > 0);
        Assert.True(w.World.StepUntil(() => burst.IsDestroyed, 3f));
    }

    [Fact]
    public void TheCatalogBootsIntoTheOneLevelSceneAndInstallingAgainAddsNothing()
    {
        using var world = new TestWorld();
        GameContent.Install();
        // Counted between the two installs, so the last assert compares one install with two.
        int templates = Templates.Names.Count();
        GameContent.Install();

        // Demo scenes load by name only: they take no build index and are not levels.
        Assert.Equal(2, Scenes.Count);
        Assert.Equal(BootScene.Name, Scenes.NameAt(0));
        Assert.Equal(LevelScene.Name, Scenes.NameAt(1));
        Assert.True(Scenes.Contains(GatherersScene.Name));
        // Contains with an index of -1 is the mark of a scene that loads by name but stays out of
        // the build order.
        Assert.Equal(-1, Scenes.IndexOf(GatherersScene.Name));
        Assert.True(Scenes.Contains(PhysicsPlaygroundScene.Name));
        Assert.Equal(-1, Scenes.IndexOf(PhysicsPlaygroundScene.Name));
        Assert.Equal(1, Zorvan.Core.SceneLoader.CountOfLevelsInGame);
        Assert.Equal(templates, Templates.Names.Count());
    }

    [Fact]
    public void InstallingAfterOtherScenesIsRefusedBecauseTheBootSceneMustComeFirst()
    {
        using var world = new TestWorld();
        // Takes index 0 before the install, the place the boot scene needs.
        Scenes.Add("Elsewhere", _ => { });
        var e = Assert.Throws<InvalidOperationException>(GameContent.Install);
        Assert.Contains("scene 0", e.Message);
    }

    [Fact]
    public void ContentSettingsAreServedFromAnInstallUntilTheNextReset()
    {
        // The block closes the first world before the next is made, so the second one shows
        // whether settings leak from one world to another.
        using (new TestWorld())
        {
            GameContent.Install();
            Assert.True(SettingsAssets.Exists(typeof(CoreSettings)));
        }
        using var fresh = new TestWorld();
        Assert.False(SettingsAssets.Exists(typeof(CoreSettings)));
        GameContent.Install();
        Assert.True(SettingsAssets.Exists(typeof(CoreSettings)));
    }

    [Fact]
    public void TheCoreSettingsAssetHoldsTheCodeDefaults()
    {
        using var world = new TestWorld();
        GameContent.Install();
        var asset = CoreSettings.Instance;
        // Built directly, not loaded, so it holds what the field initialisers and constructor
        // give. A default changed in code without the asset, or the other way round, fails below.
        var defaults = new CoreSettings();

        Assert.Equal(defaults.nextLevelLoadDelay, asset.nextLevelLoadDelay);
        Assert.Equal(defaults.clearTweensOnSceneExit, asset.clearTweensOnSceneExit);
        Assert.Equal(defaults.lazyRuntimeCreationEnabled, asset.lazyRuntimeCreationEnabled);
        Assert.Equal(defaults.raycastDebugPauseEnabled, asset.raycastDebugPauseEnabled);
        Assert.Equal(defaults.allocationEnabled, asset.allocationEnabled);
        Assert.Equal(defaults.objectInteractorValidation, asset.objectInteractorValidation);
        Assert.Equal(defaults.stateMachineOptimizedMode, asset.stateMachineOptimizedMode);
        Assert.Equal(defaults.safeZoneOffset, asset.safeZoneOffset);
        Assert.Equal(defaults.winReward._startOffset, asset.winReward._startOffset);
        // Compared as pairs of values in list order, since asset and defaults hold separate chunk
        // lists.
        Assert.Equal(defaults.winReward._chunks.Select(c => (c.rewardIncrease, c.fromLevelNumber)),
            asset.winReward._chunks.Select(c => (c.rewardIncrease, c.fromLevelNumber)));
    }

    [Fact]
    public void TheTweenAssetHoldsThePunchDefaultsAndSetsBothShakes()
    {
        using var world = new TestWorld();
        GameContent.Install();
        var asset = TweenSettings.Instance;
        var defaults = new TweenSettings();

        Assert.Equal(defaults.killDelay, asset.killDelay);
        // Each pair is shipped value first, code default second; both are spread into tuples so
        // one assert covers the five fields.
        foreach (var (shipped, code) in new[] { (asset.UIPunch, defaults.UIPunch), (asset.GameplayPunch, defaults.GameplayPunch) })
        {
            Assert.Equal((code.duration, code.amplitude, code.ease, code.vibrato, code.elasticity),
                (shipped.duration, shipped.amplitude, shipped.ease, shipped.vibrato, shipped.elasticity));
        }
        // The shakes are held to usable values instead of to the defaults: present, with positive
        // duration, amplitude and vibrato.
        foreach (var shake in new[] { asset.UIShake, asset.GameplayShake })
        {
            Assert.NotNull(shake);
            Assert.True(shake.duration > 0f && shake.amplitude > 0f && shake.vibrato > 0);
        }
    }

    [Fact]
    public void TheGameplayAssetsListTheLevelTemplatesInOrderAndAMaterialPerState()
    {
        using var world = new TestWorld();
        GameContent.Install();

        // Compares sequences, so the order of the levels counts and not just their presence.
        Assert.Equal(LevelTemplates.All.Select(p => Templates.Get(p.Name)), GameplaySettings.Instance.levels);
        Assert.True(GameplaySettings.Instance.grayDeathDuration > 0f);
        var materials = GameplayMaterials.Instance;
        Assert.Equal(4, materials.materials.Count);
        // The names tie each state to its material, so reordering the list in the asset shows up
        // here.
        Assert.Equal("Enemy Can Hit", materials.GetMaterial(MaterialState.CanHit).Name);
        Assert.Equal("Enemy Cant Hit", materials.GetMaterial(MaterialState.CantHit).Name);
        Assert.True(materials.GetMaterial(MaterialState.Hitted).IsKeywordEnabled(Material.EmissionKeyword));
        Assert.False(materials.GetMaterial(MaterialState.Dead).IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Empty(SettingsAssets.Load<AssetsPalette>()._favourites);
    }

    /// <summary>
    /// Each row breaks one rule: a required member missing, a colour with too few, too many or
    /// non-numeric parts, an unknown member, or a material that is no object.
    /// </summary>
    [Theory]
    [InlineData("""{ "materials": [ { "name": "A" } ] }""", "needs a color")]
    [InlineData("""{ "materials": [ { "color": [1, 1, 1] } ] }""", "needs a name")]
    [InlineData("""{ "materials": [ { "name": "A", "color": [1, 1] } ] }""", "3 or 4 numbers")]
    [InlineData("""{ "materials": [ { "name": "A", "color": [1, 1, 1, 1, 1] } ] }""", "3 or 4 numbers")]
    [InlineData("""{ "materials": [ { "name": "A", "color": [1, "x", 1] } ] }""", "3 or 4 numbers")]
    [InlineData("""{ "materials": [ { "name": "A", "color": [1, 1, 1], "glow": [1, 1, 1] } ] }""", "no member 'glow'")]
    [InlineData("""{ "materials": [ "A" ] }""", "must be an object")]
    public void AMalformedMaterialIsRefusedNamingTheAssetAndTheFault(string json, string fault)
    {
        using var world = new TestWorld();
        GameContent.Install();
        // Answers for this one asset and returns null for other names. It is added after the
        // install and must take precedence over the shipped asset for the test to see the bad
        // JSON.
        using var source = SettingsAssets.AddSource(n => n == nameof(GameplayMaterials) ? json : null);

        var e = Assert.Throws<InvalidDataException>(() => SettingsAssets.Load<GameplayMaterials>());
        Assert.Contains(nameof(GameplayMaterials), e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void AMaterialReadsWithItsColourAlphaDefaultAndEmissionAndWritesBackTheSame()
    {
        using var world = new TestWorld();
        GameContent.Install();
        using var source = SettingsAssets.AddSource(n => n == nameof(GameplayMaterials)
            ? """{ "materials": [ { "name": "Plain", "color": [0.5, 0.25, 1] }, { "name": "Glow", "color": [1, 1, 1, 0.5], "emission": [0.2, 0.3, 0.4] } ] }"""
            : null);
        var materials = SettingsAssets.Load<GameplayMaterials>().materials;

        // Three numbers leave alpha at 1; the second material gives four and keeps its 0.5.
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), materials[0].Color);
        // Without an "emission" member the keyword must stay off.
        Assert.False(materials[0].IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), materials[1].Color);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1f), materials[1].GetColor(Material.EmissionColorProperty));

        // The round trip uses the converter alone, outside the settings loader. The material with
        // alpha and emission is chosen because it has the most to lose on the way.
        var options = new System.Text.Json.JsonSerializerOptions();
        options.Converters.Add(new MaterialJsonConverter());
        var again = System.Text.Json.JsonSerializer.Deserialize<Material>(System.Text.Json.JsonSerializer.Serialize(materials[1], options), options)!;
        Assert.Equal("Glow", again.Name);
        Assert.Equal(materials[1].Color, again.Color);
        Assert.Equal(materials[1].GetColor(Material.EmissionColorProperty), again.GetColor(Material.EmissionColorProperty));
    }

    [Fact]
    public void ThePlayersAnimationRunsWithTheStickAttacksWithTheBladesAndStopsAtTheRelease()
    {
        using var w = LevelWorld.Boot();
        var animator = SceneObject.FindFirst<Zorvan.Player>()!.SceneObject.Get<Animator>()!;
        var entered = new List<string>();
        // Subscribed before the first bot step, so the list holds the states entered during play,
        // in order.
        animator.StateEntered += (_, _, state) => entered.Add(state.Name);
        var bot = new AutoplayBot();
        for (int i = 0; i < 60 * 4; i++)
        {
            bot.Step();
            w.World.Step();
        }
        // Released by hand, as the bot is no longer stepped. Ten frames let the animator leave its
        // last state, and entered[^1] is then the state it settled in.
        InputDriver.PointerUp();
        w.World.Step(10);

        Assert.Contains("Run", entered);
        Assert.Contains("Attack", entered);
        Assert.Equal("Idle", entered[^1]);
        Assert.DoesNotContain(w.World.Logs, l => l.Level == LogLevel.Warning);
    }
}
