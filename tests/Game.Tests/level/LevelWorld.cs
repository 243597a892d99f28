using Skerry.Content;
using Skerry.Engine.Testing;
using Zorvan.Core;

namespace Skerry.Game.Tests;

/// <summary>
/// The shipped game in a headless world with a fixed clock: the content installed, the launch counter
/// that seeds the random generator set, the boot scene loaded so the level scene comes up as in the
/// window, and the bot's input written before every frame.
/// </summary>
public sealed class LevelWorld : IDisposable
{
    public readonly TestWorld World;

    private LevelWorld(int seed, float frameDelta, string? dataFrom)
    {
        World = new TestWorld(frameDelta: frameDelta);
        // A later launch on the same device: the stores find what the earlier one left.
        if (dataFrom is not null)
            foreach (var file in Directory.GetFiles(dataFrom))
                File.Copy(file, Path.Combine(World.DataDirectory, Path.GetFileName(file)), overwrite: true);
        LaunchStartup.Install();
        GameContent.Install();
        // The start-up seeds the generator from the frame time and this launch counter.
        SaveFile.Save("_seed", seed);
    }

    /// <summary>Boots the game and steps until the level scene has loaded and started; <paramref name="dataFrom"/> holds the stores of an earlier launch.</summary>
    public static LevelWorld Boot(int seed = 7, float frameDelta = 1f / 60f, string? dataFrom = null)
    {
        var w = new LevelWorld(seed, frameDelta, dataFrom);
        Scenes.LoadNow(BootScene.Name);
        Assert.True(w.World.StepUntil(() => Scenes.ActiveName == LevelScene.Name, 1f), "the boot scene did not go on to the level");
        w.World.Step();
        return w;
    }

    /// <summary>The scene's machine, found (never made here, unlike the facade's lazy accessor).</summary>
    public static GameStateMachine? Machine => SceneObject.FindFirst<GameStateMachine>();

    /// <summary>The name of the level template the switcher put into the scene.</summary>
    public static string? TemplateName => SceneObject.FindFirst<IslandManager>()?.SceneObject.Name;

    public IEnumerable<string> Errors => World.Errors;

    /// <summary>Lets the bot play until the level is won or lost, or the bot stops; false when neither came in time.</summary>
    public bool Play(AutoplayBot bot, float maxSeconds = 150f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / World.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (Machine is { IsGameFinished: true })
            {
                // One more look lets the bot see the end and let go of the stick.
                bot.Step();
                return true;
            }
            if (bot.GaveUp) return false;
            bot.Step();
            World.Step();
        }
        return Machine is { IsGameFinished: true };
    }

    /// <summary>Lets the bot go on after the level's end (its claim or retry) until the scene is replaced; false when it was not in time.</summary>
    public bool PlayOn(AutoplayBot bot, float maxSeconds = 10f, Action? eachFrame = null)
    {
        var before = Scenes.Active;
        int frames = (int)MathF.Ceiling(maxSeconds / World.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (!ReferenceEquals(Scenes.Active, before))
            {
                World.Step();
                return true;
            }
            eachFrame?.Invoke();
            bot.Step();
            World.Step();
        }
        return false;
    }

    /// <summary>Reloads the level scene through its loader, as the result windows will; steps until the new scene started.</summary>
    public void Reload()
    {
        var before = Scenes.Active;
        Zorvan.Utilities.CommonGameplayFacade._sceneLoader!.ReloadCurrentScene();
        Assert.True(World.StepUntil(() => !ReferenceEquals(Scenes.Active, before), 2f), "the reload did not replace the scene");
        World.Step();
    }

    /// <summary>A copy of the stores as they are on disk now, in a folder of its own that the caller deletes.</summary>
    public string KeepData()
    {
        var copy = Path.Combine(Path.GetTempPath(), "skerry-launch-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(World.DataDirectory))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    public void Dispose() => World.Dispose();
}
