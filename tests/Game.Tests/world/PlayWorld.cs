using Skerry.Engine.Testing;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

/// <summary>A test world whose content provides the core settings with their code defaults.</summary>
public static class PlayWorld
{
    public static TestWorld Create(float frameDelta = 1f / 60f)
    {
        var world = new TestWorld(frameDelta: frameDelta);
        SettingsAssets.Set(new CoreSettings());
        return world;
    }
}
