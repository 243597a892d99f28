using Skerry.Content;
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

/// <summary>Shipped scenes in a fresh test world, with the game's content installed.</summary>
internal static class ContentScenes
{
    /// <summary>A world with the content installed and, unless told otherwise, a phone-sized portrait screen.</summary>
    public static TestWorld Install(float frameDelta = 1f / 60f, bool portrait = true)
    {
        var world = new TestWorld(frameDelta: frameDelta);
        GameContent.Install();
        if (portrait) Screen.SetSize(540, 960);
        return world;
    }

    /// <summary>The named scene loaded and one frame stepped.</summary>
    public static TestWorld Open(string name, float frameDelta = 1f / 60f, bool portrait = true)
    {
        var world = Install(frameDelta, portrait);
        Scenes.LoadNow(name);
        world.Step();
        return world;
    }
}
