using Skerry.Content;
using Skerry.Engine.Testing;
using Zorvan.Core;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

/// <summary>
/// The shipped game in a headless world: the content installed, the launch counter that seeds the
/// random generator set, and the boot scene loaded, so the level scene comes up as it does in the window.
/// </summary>
public sealed class LevelWorld : IDisposable
{
    public readonly TestWorld World;

    private LevelWorld(int seed, float frameDelta)
    {
        World = new TestWorld(frameDelta: frameDelta);
        GameContent.Install();
        // The start-up seeds the generator from the frame time and this launch counter.
        SaveFile.Save("_seed", seed);
    }

    /// <summary>Boots the game and steps until the level scene has loaded and started.</summary>
    public static LevelWorld Boot(int seed = 7, float frameDelta = 1f / 60f, Action? beforeBoot = null)
    {
        var w = new LevelWorld(seed, frameDelta);
        beforeBoot?.Invoke();
        Scenes.LoadNow(BootScene.Name);
        Assert.True(w.World.StepUntil(() => Scenes.ActiveName == LevelScene.Name, 1f), "the boot scene did not go on to the level");
        w.World.Step();
        return w;
    }

    public GameStateMachine Machine => CommonGameplayFacade._stateMachine;

    public IEnumerable<string> Errors => World.Errors;

    public void Dispose() => World.Dispose();
}
