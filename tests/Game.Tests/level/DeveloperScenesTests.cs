/*
 * Loads the scenes meant for developers and checks that they run, that the sample buttons reach
 * the state machine, and that cheat keys depend on GameContent.DeveloperTools. Worlds come from
 * ContentScenes or are installed by hand where a flag must be set before the scene loads.
 */
using Skerry.Content;
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class DeveloperScenesTests
{
    [Theory]
    [InlineData(SamplesScene.Name)]
    [InlineData(PlatformDemoScene.Name)]
    public void ADeveloperSceneLoadsByNameOnlyAndRunsWithoutErrors(string name)
    {
        using var world = ContentScenes.Install(frameDelta: 1f / 30f);
        Assert.Equal(-1, Scenes.IndexOf(name));

        Scenes.LoadNow(name);
        // At 1/30 s a frame, 3 s are about 90 steps.
        world.StepSeconds(3f);

        Assert.Equal(name, Scenes.ActiveName);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheSamplesButtonsPushTheStatesAndWakeTheWinSamples()
    {
        using var world = ContentScenes.Open(SamplesScene.Name);
        var machine = CommonGameplayFacade._stateMachine!;

        // The click events are invoked directly, without a pointer. Lose goes first, so the win
        // arrives after a loss and is turned down.
        SceneObject.FindByName("Lose")!.Get<Zorvan.UI.ZButton>()!.Clicked.Invoke();
        SceneObject.FindByName("Win samples")!.Get<Zorvan.UI.ZButton>()!.Clicked.Invoke();
        world.Step();

        Assert.True(machine.WasLose);
        // The woken samples push a win, which may not follow the loss.
        Assert.Contains("WinState can't go after LoseState", world.Errors);
        Assert.Contains("Skerry.Engine.Rigidbody not found for Win Samples!", world.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLevelHoldsTheCheatKeysOnlyInADeveloperRun(bool developer)
    {
        using var world = new TestWorld();
        GameContent.Install();
        // Set before the load, because the scene is built according to it. The flag is static and
        // would carry over to other tests, hence the reset in finally.
        GameContent.DeveloperTools = developer;
        try
        {
            Scenes.LoadNow(LevelScene.Name);
            world.Step();
            Assert.Equal(developer, SceneObject.FindFirst<CheatConsole>() is not null);
        }
        finally
        {
            GameContent.DeveloperTools = false;
        }
    }
}
