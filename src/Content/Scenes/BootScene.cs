using Zorvan.Databases;
using Zorvan.Gameplay;

namespace Skerry.Content;

/// <summary>The first scene of the build: it holds the progress database and goes on to the level played last.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        var boot = new SceneObject("Boot");
        boot.Add<GameProgressionDatabase>();
        boot.Add<LastLevelSceneLoader>();
    }
}
