/*
 * Checks how shared services and settings are found, created on demand and kept between requests.
 * LazySugar.FindLazy searches the scene and may create what is missing, while CommonGameplayFacade
 * keeps what it found and looks again once that object is destroyed. LazyService and LevelMark are
 * empty components that serve as things to find. CoreTestWorld brings core settings with it; the
 * tests that load settings themselves use a plain TestWorld and register a source. The kept mark
 * is static, so a test that uses it clears it first.
 */
using Zorvan.Core;
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public sealed class LazyService : Component, ILazy;

public class LazySugarTests
{
    private const string Duplicates = "There are more than 1 LazyCreating objects! Please, find the duplicates and remove them.";

    [Fact]
    public void DuplicatesAreReportedOnEveryCallAndTheFirstIsReturned()
    {
        using var world = new CoreTestWorld();
        var first = new SceneObject("one").Add<LazyService>();
        new SceneObject("two").Add<LazyService>();

        Assert.Same(first, LazySugar.FindLazy<LazyService>());
        Assert.Same(first, first.FindLazy<LazyService>());
        // The static and the extension form each log the duplicate, so two calls give two equal
        // errors.
        Assert.Equal(new[] { Duplicates, Duplicates }, world.Errors);
    }

    [Fact]
    public void AMissingServiceIsCreatedOnceAndThenFound()
    {
        using var world = new CoreTestWorld();
        var created = LazySugar.FindLazy<LazyService>();
        Assert.NotNull(created);
        // The new object is named after the component type plus a suffix, which tells it from
        // objects placed in a scene.
        Assert.Equal("LazyService [created at runtime]", created.SceneObject.Name);
        Assert.True(created.IsActiveAndEnabled);
        Assert.Same(created, LazySugar.FindLazy<LazyService>());
        Assert.Single(SceneObject.FindAll<LazyService>());
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void WithRunTimeCreationOffAMissingServiceIsNullAndNothingIsLogged()
    {
        using var world = new CoreTestWorld();
        world.Settings.lazyRuntimeCreationEnabled = false;
        Assert.Null(LazySugar.FindLazy<LazyService>());
        // Inactive objects are included so that a service created but left asleep would also be
        // caught.
        Assert.Empty(SceneObject.FindAll<LazyService>(includeInactive: true));
        Assert.Empty(world.World.Messages);
    }

    /// <summary>
    /// The search sees active objects only, so a sleeping service does not prevent a second one.
    /// After the call two exist, which shows up only when inactive ones are counted.
    /// </summary>
    [Fact]
    public void AnInactiveServiceIsNotFoundSoATwinIsCreated()
    {
        using var world = new CoreTestWorld();
        var asleep = new SceneObject("asleep");
        var inactive = asleep.Add<LazyService>();
        asleep.SetActive(false);

        var found = LazySugar.FindLazy<LazyService>();
        Assert.NotSame(inactive, found);
        Assert.Equal(2, SceneObject.FindAll<LazyService>(includeInactive: true).Length);
    }
}

public sealed class LevelMark : Component;

public class CommonGameplayFacadeTests
{
    /// <summary>
    /// Passed by reference to Found, which stores its result here. Being static it outlives a test,
    /// hence the reset to null at the start of each test that reads it.
    /// </summary>
    private static LevelMark? __mark;

    private static LevelMark? Mark => CommonGameplayFacade.Found(ref __mark);

    /// <summary>
    /// Loading the scene again destroys the old mark and the old machine. The kept references then
    /// point to dead objects, and the facade must replace them instead of handing them out.
    /// </summary>
    [Fact]
    public void KeptObjectsAreLookedUpAgainAfterAReload()
    {
        using var world = new CoreTestWorld();
        __mark = null;
        // This builder runs at every load, so the second load makes a new LevelMark for the search
        // to find.
        Scenes.Add("Level", _ => new SceneObject("Level").Add<LevelMark>());
        Scenes.LoadNow("Level");
        // No machine was placed, so this request creates one, and the later requests before the
        // reload must return the same object.
        var machine = CommonGameplayFacade._stateMachine!;
        var mark = Mark;
        Assert.NotNull(mark);
        Assert.Same(machine, CommonGameplayFacade._stateMachine);
        Assert.Same(mark, Mark);

        Scenes.LoadNow("Level");
        var newMark = Mark;
        var newMachine = CommonGameplayFacade._stateMachine!;
        Assert.NotNull(newMark);
        Assert.NotSame(mark, newMark);
        Assert.True(newMark.IsAlive());
        Assert.NotSame(machine, newMachine);
        Assert.True(newMachine.IsAlive());
        Assert.Same(newMachine, SceneObject.FindFirst<GameStateMachine>());
    }

    /// <summary>
    /// A null result is not remembered: the mark added after the first failed request is found by
    /// the next one. Found only searches, and asking for a mark must not bring a state machine into
    /// being either.
    /// </summary>
    [Fact]
    public void AMissingFindOnlyObjectIsSearchedAgainOnEachRequest()
    {
        using var world = new CoreTestWorld();
        __mark = null;
        Assert.Null(Mark);
        var later = new SceneObject("Level").Add<LevelMark>();
        Assert.Same(later, Mark);
        Assert.Empty(SceneObject.FindAll<GameStateMachine>());
    }

    [Fact]
    public void WithCreationOffAMissingMachineOrLoaderIsNullReportedOnceAndItsCallersGoOn()
    {
        using var world = new CoreTestWorld();
        world.Settings.lazyRuntimeCreationEnabled = false;
        Scenes.Add("Other", _ => { });
        Assert.Null(CommonGameplayFacade._stateMachine);
        // The second request also returns null but adds no error, so the list checked below holds
        // a single machine entry.
        Assert.Null(CommonGameplayFacade._stateMachine);
        Assert.Null(CommonGameplayFacade._sceneLoader);

        // What needs the machine does nothing rather than throw.
        new SceneObject("hud").Add<WinOnlyUser>();
        // The hub, the level and the loader reach for the missing machine in their own code, and
        // the test fails if one of them throws.
        var hub = new SceneObject("Hub").Add<GameEvents>();
        hub.GameWin();
        hub.GameOver();
        new SceneObject("Level").Add<Level>();
        var loader = new SceneObject("Loader").Add<SceneLoader>();
        loader.LoadScene("Other");
        // Each error is reduced to the type it names. An unexpected error keeps its full text, so
        // it would break the comparison and show up in the failure message.
        Assert.Equal(new[] { "GameStateMachine", "SceneLoader" }, world.Errors.Select(e =>
            e.Contains("GameStateMachine") ? "GameStateMachine" : e.Contains("SceneLoader") ? "SceneLoader" : e));

        // Each request looks again.
        var placed = new SceneObject("Machine").Add<GameStateMachine>();
        // The earlier null answers do not stick: the machine and the loader added since are now
        // returned.
        Assert.Same(placed, CommonGameplayFacade._stateMachine);
        Assert.Same(loader, CommonGameplayFacade._sceneLoader);
    }

    [Fact]
    public void CoreSettingsAreTheOneLoadedAssetSoRunTimeEditsShowAtTheNextRequest()
    {
        using var world = new CoreTestWorld();
        var first = CommonGameplayFacade._coreData;
        Assert.False(first.stateMachineOptimizedMode);
        first.stateMachineOptimizedMode = true;
        Assert.Same(first, CommonGameplayFacade._coreData);
        Assert.True(CommonGameplayFacade._coreData.stateMachineOptimizedMode);
    }

    [Fact]
    public void SettingsReadFromContentByTheShortTypeNameAndMissingOnesAreNamed()
    {
        // This world has no core settings, so the first request throws, and the message must name
        // the asset that is missing.
        using var world = new Skerry.Engine.Testing.TestWorld();
        var e = Assert.ThrowsAny<Exception>(() => CommonGameplayFacade._coreData);
        Assert.Contains("CoreSettings", e.Message);

        // A source returns the JSON for a name it knows and null for others. It is added after the
        // failed request, so that failure must not be remembered.
        using var source = SettingsAssets.AddSource(name => name == "CoreSettings"
            ? """{ "nextLevelLoadDelay": 1.5, "stateMachineOptimizedMode": true, "tools": { "rightButtonId": 3 } }"""
            : null);
        var settings = CommonGameplayFacade._coreData;
        Assert.Equal(1.5f, settings.nextLevelLoadDelay);
        Assert.True(settings.stateMachineOptimizedMode);
        // The JSON leaves this value out, so the default of the class holds. The same goes inside
        // tools, where only rightButtonId is given and the other values keep their defaults.
        Assert.True(settings.clearTweensOnSceneExit);
        Assert.Equal(-90, settings.safeZoneOffset);
        Assert.Equal(3, settings.tools.rightButtonId);
        Assert.Equal("--------------------", settings.tools.separatorName);
        Assert.Equal(new Vector2(300, 835), settings.tools.paletteSize);
    }

    [Fact]
    public void ADestroyedSettingsAssetIsLoadedAgain()
    {
        using var world = new Skerry.Engine.Testing.TestWorld();
        // Counts how often the source is read for CoreSettings: once for the first two requests
        // together, and once more after the asset is destroyed.
        int reads = 0;
        using var source = SettingsAssets.AddSource(name =>
        {
            if (name != "CoreSettings") return null;
            reads++;
            return "{}";
        });
        var first = CommonGameplayFacade._coreData;
        Assert.Same(first, CommonGameplayFacade._coreData);
        SceneObject.DestroyImmediate(first);
        var second = CommonGameplayFacade._coreData;
        Assert.NotSame(first, second);
        Assert.Equal(2, reads);
    }
}
