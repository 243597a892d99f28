/*
 * Boots the level and steps 120 frames, expecting an empty error list.
 */
namespace Skerry.Game.Tests;

public class ContentSmokeTests
{
    [Fact]
    public void TheLevelSceneComesUpFromTheBootScene()
    {
        using var w = LevelWorld.Boot();
        w.World.Step(120);
        Assert.Empty(w.Errors);
    }
}
