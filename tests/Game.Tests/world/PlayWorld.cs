using Skerry.Engine.Testing;
using Zorvan.Core;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

/// <summary>A test world booted like the game (its start-up work added) whose content provides the core settings with their code defaults.</summary>
public static class PlayWorld
{
    public static TestWorld Create(float frameDelta = 1f / 60f)
    {
        var world = new TestWorld(frameDelta: frameDelta);
        LaunchStartup.Install();
        SettingsAssets.Set(new CoreSettings());
        return world;
    }
}
