/*
 * Checks the progress bar against a player and a finish placed along Z. The bar takes the player's
 * starting position as empty and the finish as full, so the player is placed before the bar is
 * added.
 */
using Zorvan.UI;

namespace Skerry.Game.Tests;

public class PlayerToFinishFillBarTests
{
    [Fact]
    public void TheFillIsTheShareOfTheWayFromThePlayersStartToTheFinish()
    {
        using var w = new HudWorld();
        var player = new SceneObject("Player");
        player.Add<Zorvan.Player>();
        player.Transform.Position = new Vector3(3f, 0f, 10f);
        var finish = new SceneObject("Finish");
        finish.Add<Zorvan.Finish>();
        finish.Transform.Position = new Vector3(0f, 0f, 50f);
        var image = new SceneObject("fill").Add<Image>();
        // A wrong value on purpose, so the 0 below must have been written by the bar.
        image.FillAmount = 0.7f;
        HudWorld.Add<PlayerToFinishFillBar>(b => b._image = image);
        w.Step();
        Assert.Equal(0f, image.FillAmount);

        // (20 - 10) / (50 - 10) = 0.25; the sideways move from 3 to -4 does not count.
        player.Transform.Position = new Vector3(-4f, 0f, 20f);
        w.Step();
        Assert.Equal(0.25f, image.FillAmount, 5);
        // Past the finish the share would be 70 / 40 = 1.75, so it is held at 1.
        player.Transform.Position = new Vector3(0f, 0f, 80f);
        w.Step();
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void WithoutAFinishTheBarSaysSoAndStaysEmpty()
    {
        using var w = new HudWorld();
        new SceneObject("Player").Add<Zorvan.Player>();
        var image = new SceneObject("fill").Add<Image>();
        HudWorld.Add<PlayerToFinishFillBar>(b => b._image = image);
        w.Step(2);
        Assert.Equal(0f, image.FillAmount);
        Assert.Contains(w.Errors, e => e.Contains("needs a Finish"));
    }
}
