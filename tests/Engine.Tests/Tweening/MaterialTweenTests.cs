/*
 * Checks colour tweens on a material: where they start, how they write a named property, and how
 * they are killed through the material, which is their target.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class MaterialTweenTests
{
    /// <summary>
    /// The second value is the alpha the tween should start from: 1 for the main colour, set to
    /// white, and 0 for a property never set.
    /// </summary>
    [Theory]
    [InlineData(Material.ColorProperty, 1f)]
    [InlineData("_RimColor", 0f)]
    public void ANamedColourTweensFromWhatItHoldsAndAnUnsetOneFromClear(string property, float startAlpha)
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var material = new Material { Color = Color.White };
        var tween = material.TweenColor(property, new Color(0f, 0f, 0f, 0f), 1f).Eased(Ease.Linear);

        // Two frames are half of the one second tween, so alpha has covered half the way to 0. The
        // tween's writes also make the unset property exist.
        world.Step(2);
        Assert.Equal(startAlpha * 0.5f, material.GetColor(property).A, 3);
        Assert.True(material.HasColor(property));
        Assert.Same(material, tween.Target);

        world.Step(3);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), material.GetColor(property));
    }

    [Fact]
    public void KillingByTheMaterialStopsItsTweens()
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var material = new Material { Color = Color.White };
        material.TweenColor(Color.Black, 1f).Eased(Ease.Linear);
        world.Step(2);

        // Kill returns how many tweens it ended.
        Assert.Equal(1, Tweens.Kill(material));
        var held = material.Color;
        world.Step(4);
        Assert.Equal(held, material.Color);
    }
}
