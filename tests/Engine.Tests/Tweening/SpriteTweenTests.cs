/*
 * Checks alpha and colour tweens on a sprite renderer, stepping in quarter-second frames and
 * reading the renderer's colour.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class SpriteTweenTests
{
    [Fact]
    public void AnAlphaFadeLeavesTheTintAndEndsWithTheSprite()
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var sprite = world.Create<SpriteRenderer>("sprite");
        sprite.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var fade = sprite.TweenAlpha(0f, 1f).Eased(Ease.Linear);

        world.Step(2);
        // Halfway through, alpha has dropped from 1 to 0.5 while green keeps its own 0.5, so the
        // fade writes alpha without scaling the tint.
        Assert.Equal(0.5f, sprite.Color.A, 3);
        Assert.Equal(0.5f, sprite.Color.G, 3);
        Assert.Same(sprite, fade.Target);

        SceneObject.Destroy(sprite.SceneObject);
        world.Step(2);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void AColourTweenReachesItsEnd()
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var sprite = world.Create<SpriteRenderer>("sprite");
        sprite.TweenColor(Color.Black, 0.5f);
        // Three frames are 0.75 s, beyond the 0.5 s duration. No ease is chosen, so just the end
        // value is compared, and exactly.
        world.Step(3);
        Assert.Equal(Color.Black, sprite.Color);
    }
}
