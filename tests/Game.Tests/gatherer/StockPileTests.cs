/*
 * Checks a stockpile's two displays, the text label and the animator's "Pct" value, and where the
 * label sits on the screen. Add is called directly, with no frame stepped, so both displays must
 * follow within the call itself.
 */
namespace Skerry.Game.Tests;

public class StockPileTests
{
    [Fact]
    public void TheLabelCountsDeliveredUnitsPastTheCapacityWhileTheFillStopsAtOne()
    {
        using var w = new GathererWorld();
        var stock = w.StockPile(Vector3.Zero);
        var animator = stock.SceneObject.Get<Animator>()!;
        Assert.Equal("0/2000", stock._stockpileText!.Text);
        Assert.Equal(0f, animator.GetFloat("Pct"));

        for (int i = 0; i < 1000; i++) stock.Add();
        Assert.Equal(0.5f, animator.GetFloat("Pct"), 1e-6f);
        // 1000 + 1001 = 2001 units: the text shows the surplus, while 2001/2000 = 1.0005 has to be
        // held at 1.
        for (int i = 0; i < 1001; i++) stock.Add();

        Assert.Equal("2001/2000", stock._stockpileText.Text);
        Assert.Equal(1f, animator.GetFloat("Pct"));
    }

    [Fact]
    public void TheLabelStaysOverThePileOnTheScreen()
    {
        using var w = new GathererWorld();
        var cam = w.World.Create("Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.Add<Camera>();
        cam.Transform.Position = new Vector3(0f, 10f, -10f);
        cam.Transform.EulerAngles = new Vector3(45f, 0f, 0f);
        var stock = w.StockPile(new Vector3(3f, 0f, 2f));
        w.World.Step();

        // The label's position is in screen pixels, so it is compared with the projected pile, not
        // with its world position.
        var screen = camera.WorldToScreenPoint(stock.Transform.Position);
        var label = stock._stockpileText!.Transform.Position;
        Assert.Equal(screen.X, label.X, 1e-2f);
        Assert.Equal(screen.Y, label.Y, 1e-2f);
    }
}
