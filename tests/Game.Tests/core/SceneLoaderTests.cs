/*
 * Scene loading is tested against scenes made up on the spot: Catalog registers a boot scene and
 * numbered level scenes and counts their builds, while PostgameCounter counts the announcements it
 * hears. A test creates the world, adjusts its settings, registers the scenes, enters one with
 * Scenes.LoadNow and then asks the loader for another. Stepping the world lets the delay pass and
 * the pending load happen. The results are read from build counts, the active scene name, the
 * logged errors and the state machine.
 */
using Zorvan;
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public sealed class PostgameCounter : GameStateMachineUser
{
    /// <summary>
    /// Static, so the count doesn't depend on the scene object that carries the component.
    /// Catalog's constructor sets it back to zero, so a test must create its catalog before
    /// anything it wants counted.
    /// </summary>
    public static int Heard;

    protected override void OnPostgame() => Heard++;
}

public class SceneLoaderTests
{
    /// <summary>A catalog of a boot scene and level scenes; counts how often each was built.</summary>
    private sealed class Catalog
    {
        public readonly Dictionary<string, int> Builds = new();

        /// <summary>
        /// With levelScenesHaveLevel false the level scenes are built empty, without a Level, a
        /// counter or the extra step. Otherwise extra runs at the end of every level build, so it
        /// runs again when a second level is loaded.
        /// </summary>
        public Catalog(int levels, bool levelScenesHaveLevel = true, Action? extra = null)
        {
            Add("Boot", () => { });
            for (int i = 1; i <= levels; i++)
            {
                // A for loop shares one variable among its closures. Without this copy every scene
                // would get the loop's final value, 3 for a catalog of two levels.
                int number = i;
                Add("Level_" + i, () =>
                {
                    if (!levelScenesHaveLevel) return;
                    var o = new SceneObject("Level");
                    o.Add<Level>()._sceneNumber = number;
                    o.Add<PostgameCounter>();
                    extra?.Invoke();
                });
            }
            PostgameCounter.Heard = 0;
        }

        private void Add(string name, Action build)
        {
            // The entry exists before any build, so checking a scene that was never built reads 0
            // instead of throwing on a missing key.
            Builds[name] = 0;
            Scenes.Add(name, _ =>
            {
                Builds[name]++;
                build();
            });
        }
    }

    [Fact]
    public void TwoReloadsInOneFrameLoadOnceAndAnnounceOnce()
    {
        using var world = new CoreTestWorld();
        var catalog = new Catalog(1);
        Scenes.LoadNow("Level_1");
        var loader = CommonGameplayFacade._sceneLoader!;
        loader.ReloadCurrentScene();
        loader.ReloadCurrentScene();
        loader.LoadScene("Boot");
        world.Step();
        // LoadNow made the first build and the two reloads together add only one. The request for
        // "Boot" also comes while a load is under way and is dropped.
        Assert.Equal(2, catalog.Builds["Level_1"]);
        Assert.Equal(0, catalog.Builds["Boot"]);
        Assert.Equal(1, PostgameCounter.Heard);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ASceneWithoutALevelLoadsAtOnceWithoutAnnouncing()
    {
        using var world = new CoreTestWorld();
        // The long delay would show at once if it were applied here; a scene without a Level must
        // be requested inside the call.
        world.Settings.nextLevelLoadDelay = 5f;
        var catalog = new Catalog(1, levelScenesHaveLevel: false);
        Scenes.LoadNow("Level_1");
        // The empty level scene holds no counter, so one is added by hand. Without a listener, a
        // count of zero would prove nothing.
        new SceneObject("user").Add<PostgameCounter>();
        var tween = Tweens.Virtual(0f, 1f, 10f, _ => { });
        CommonGameplayFacade._sceneLoader!.LoadScene("Boot");
        Assert.Equal("Boot", Scenes.PendingLoad);
        Assert.Equal(0, PostgameCounter.Heard);
        Assert.False(CommonGameplayFacade._stateMachine!.Was<SceneLoading>());
        world.Step();
        Assert.Equal(1, catalog.Builds["Boot"]);
        Assert.True(tween.IsActive);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 2f)]
    [InlineData(0.5f, 2f, 0.25f)]
    public void ALevelSceneWaitsTheDelayInGameTime(float delay, float timeScale, float realSeconds)
    {
        using var world = new CoreTestWorld();
        world.World.FrameDelta = 0.05f;
        world.Settings.nextLevelLoadDelay = delay;
        var catalog = new Catalog(2);
        Scenes.LoadNow("Level_1");
        world.Step();
        Time.TimeScale = timeScale;

        CommonGameplayFacade._sceneLoader!.LoadScene("Level_2");
        // The announcement is heard inside the call, even in the rows where the load itself still
        // has to wait.
        Assert.Equal(1, PostgameCounter.Heard);
        if (realSeconds == 0f)
        {
            // No wait: the announcement, the clear and the request all happen inside the call.
            Assert.Equal("Level_2", Scenes.PendingLoad);
            return;
        }
        // Frames are 0.05 real seconds long, so a delay of 1 at half speed takes 2 real seconds,
        // or 40 frames: nothing is built after 39 and the scene is built on the 40th. Rounding
        // matters because a float quotient just below a whole number would lose a frame in the
        // cast.
        int frames = (int)MathF.Round(realSeconds / 0.05f);
        world.Step(frames - 1);
        Assert.Equal(0, catalog.Builds["Level_2"]);
        world.Step();
        Assert.Equal(1, catalog.Builds["Level_2"]);
    }

    [Fact]
    public void AZeroTimeScaleHoldsTheLoad()
    {
        using var world = new CoreTestWorld();
        world.Settings.nextLevelLoadDelay = 0.1f;
        var catalog = new Catalog(2);
        Scenes.LoadNow("Level_1");
        Time.TimeScale = 0f;
        CommonGameplayFacade._sceneLoader!.LoadScene("Level_2");
        world.Step(120);
        Assert.Equal(0, catalog.Builds["Level_2"]);
        Time.TimeScale = 1f;
        // Once time runs again a few frames are enough for the 0.1 second delay, so the wait was
        // held and not dropped.
        world.Step(8);
        Assert.Equal(1, catalog.Builds["Level_2"]);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheLoadClearsTheRunningTweensWhenTheSettingsSaySo(bool clear, bool survives)
    {
        using var world = new CoreTestWorld();
        world.Settings.clearTweensOnSceneExit = clear;
        world.Settings.nextLevelLoadDelay = 0.2f;
        var catalog = new Catalog(2);
        Scenes.LoadNow("Level_1");
        var tween = Tweens.Virtual(0f, 1f, 10f, _ => { });
        CommonGameplayFacade._sceneLoader!.LoadScene("Level_2");
        // Requesting the load must not touch the tween yet; the clear belongs to the end of the
        // wait. The tween's length of 10 seconds keeps it from ending by itself before the last
        // check.
        Assert.True(tween.IsActive);
        world.Step(30);
        Assert.Equal(1, catalog.Builds["Level_2"]);
        Assert.Equal(survives, tween.IsActive);
    }

    [Fact]
    public void ARefusedAnnouncementIsLoggedAndTheLoadGoesOn()
    {
        using var world = new CoreTestWorld();
        var catalog = new Catalog(1);
        Scenes.LoadNow("Level_1");
        // Pushing SceneLoading by hand makes the loader's own push the second in a row, which the
        // machine refuses. The reload must still bring the build count to 2.
        CommonGameplayFacade._stateMachine!.Push(new SceneLoading());
        CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        world.Step();
        Assert.Equal(new[] { "SceneLoading can't go after SceneLoading" }, world.Errors);
        Assert.Equal(2, catalog.Builds["Level_1"]);
    }

    [Fact]
    public void AWaitThatOutlivesItsSceneLoadsNothing()
    {
        using var world = new CoreTestWorld();
        world.Settings.nextLevelLoadDelay = 0.5f;
        var catalog = new Catalog(2);
        Scenes.LoadNow("Level_1");
        CommonGameplayFacade._sceneLoader!.LoadScene("Level_2");
        // The scene goes away by another road while the loader waits.
        Scenes.LoadNow("Boot");
        world.Step(60);
        // A wait left over from the old scene would show here as a build of Level_2, or below as a
        // changed active scene.
        Assert.Equal(0, catalog.Builds["Level_2"]);
        Assert.Equal("Boot", Scenes.ActiveName);
    }

    [Theory]
    [InlineData(3, "Level_3", new string[0])]
    [InlineData(5, "Level_5", new string[0])]
    [InlineData(0, "Level_1", new[] { SceneLoader.LevelBelowOneMessage })]
    [InlineData(-3, "Level_1", new[] { SceneLoader.LevelBelowOneMessage })]
    [InlineData(6, "Level_1", new[] { SceneLoader.LevelAboveCountMessage })]
    public void LoadLevelReplacesANumberOutsideTheLevelsByOne(int number, string loaded, string[] errors)
    {
        using var world = new CoreTestWorld();
        new Catalog(5);
        // Six scenes are registered, but "Boot" is not counted as a level, so the valid numbers
        // are 1 to 5. A number above them is not cut down to the nearest level: 6 loads Level_1,
        // just as 0 does.
        Assert.Equal(5, SceneLoader.CountOfLevelsInGame);
        Scenes.LoadNow("Boot");
        CommonGameplayFacade._sceneLoader!.LoadLevel(number);
        // "Boot" has no Level, so the load doesn't wait and one step is enough.
        world.Step();
        Assert.Equal(loaded, Scenes.ActiveName);
        Assert.Equal(errors, world.Errors);
    }

    [Fact]
    public void TheLastLevelLoaderGoesToTheStoredLevelCreatingWhatIsMissing()
    {
        using var world = new CoreTestWorld();
        // The number must be stored before "Start" is built, because that scene's loader goes by
        // it: 3 leads to Level_3. The scene holds nothing but that loader, so whatever else it
        // needs has to be created on demand.
        SaveFile.Save("LastSceneNumber", 3);
        new Catalog(4);
        Scenes.Add("Start", _ => new SceneObject("boot").Add<LastLevelSceneLoader>());
        Scenes.LoadNow("Start");
        world.Step();
        Assert.Equal("Level_3", Scenes.ActiveName);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheLastLevelLoaderReportsWhatItCannotCreate()
    {
        using var world = new CoreTestWorld();
        world.Settings.lazyRuntimeCreationEnabled = false;
        new Catalog(2);
        Scenes.Add("Start", _ =>
        {
            // With lazy creation switched off, the scene loader is placed by hand, so the
            // progression database is what remains missing and gets reported.
            new SceneObject("loader").Add<SceneLoader>();
            new SceneObject("boot").Add<LastLevelSceneLoader>();
        });
        Scenes.LoadNow("Start");
        world.Step();
        Assert.Equal("Start", Scenes.ActiveName);
        Assert.Contains(world.Errors, e => e.Contains(nameof(GameProgressionDatabase)));
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(1f, 0.5f, true)]
    public void TheFadeShowsOnlyWhenItsRealTimeDelayEndsBeforeTheClear(float delay, float timeScale, bool shown)
    {
        using var world = new CoreTestWorld();
        world.World.FrameDelta = 0.05f;
        world.Settings.nextLevelLoadDelay = delay;
        SceneObject? fade = null;
        bool fadeWasOn = false;
        new Catalog(2, extra: () =>
        {
            fade = new SceneObject("fade");
            fade.SetActive(false);
            new SceneObject("transition").Add<SceneTransitionAnimations>()._fadeOut = fade;
        });
        Scenes.LoadNow("Level_1");
        world.Step();
        Time.TimeScale = timeScale;
        CommonGameplayFacade._sceneLoader!.LoadScene("Level_2");
        // Building Level_2 runs the extra step again and overwrites the captured variable, so the
        // fade object of Level_1 is kept here.
        var first = fade!;
        // The limit of 60 frames, 3 real seconds, only guards against a load that never comes; a
        // delay of 1 at half speed needs about 40 frames.
        for (int i = 0; i < 60 && Scenes.ActiveName == "Level_1"; i++)
        {
            world.Step();
            // The fade goes away with its scene, so it is sampled on every frame and the result is
            // accumulated. The alive check comes first because the step that changes the scene can
            // destroy the object.
            fadeWasOn |= first.IsAlive() && first.ActiveSelf;
        }
        Assert.Equal("Level_2", Scenes.ActiveName);
        Assert.Equal(shown, fadeWasOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnknownSceneIsRefusedUpFrontAndChangesNothing(bool levelScene)
    {
        using var world = new CoreTestWorld();
        var catalog = new Catalog(2, levelScenesHaveLevel: levelScene);
        Scenes.LoadNow("Level_1");
        var loader = CommonGameplayFacade._sceneLoader!;
        var machine = CommonGameplayFacade._stateMachine!;
        // Kept to show by identity that the refused request pushes no state at all.
        var lastBefore = machine.Last;
        var tween = Tweens.Virtual(0f, 1f, 10f, _ => { });

        loader.LoadScene("Level_9");

        var error = Assert.Single(world.Errors);
        Assert.Contains("'Level_9'", error);
        Assert.False(loader.IsSceneLoading);
        Assert.Same(lastBefore, machine.Last);
        Assert.False(machine.Was<SceneLoading>());
        Assert.True(tween.IsActive);
        Assert.Null(Scenes.PendingLoad);

        // The next valid request still loads.
        loader.LoadScene("Level_2");
        // The refused request must not leave the loader marked as loading, or this one would be
        // dropped too. The extra 0.1 second covers the level scene, which waits, while the empty
        // one loads without a delay.
        world.World.StepSeconds(world.Settings.nextLevelLoadDelay + 0.1f);
        Assert.Equal(1, catalog.Builds["Level_2"]);
    }
}
