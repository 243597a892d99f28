/*
 * Builds small worlds through GathererWorld with one part left out, and checks that the actor
 * stops short while the error list holds a single entry. Assert.Single counts the errors and
 * returns the one whose text is then checked, so an error repeated each frame would fail here.
 */
namespace Skerry.Game.Tests;

/// <summary>A scene short of what the loop needs: the step that needs it is skipped, with one error naming it.</summary>
public class MissingPartsTests
{
    [Fact]
    public void WithoutAStockpileTheFullGathererWaitsWithOneError()
    {
        using var w = new GathererWorld();
        w.Pile(new Vector3(0f, 0f, 0.5f));
        var g = w.Gatherer(Vector3.Zero, capacity: 3);
        w.World.StepSeconds(4f);

        Assert.Equal(nameof(ReturnToStockpile), GathererWorld.StateOf(g));
        Assert.Equal(3, g.Gathered);
        Assert.Contains("no StockPile", Assert.Single(w.Errors));
    }

    [Fact]
    public void WithoutAWoodDropperTheLoadIsLostWithOneError()
    {
        using var w = new GathererWorld();
        var g = w.Gatherer(Vector3.Zero);
        // Written straight into the field, so no gathering has to run. The second drop must empty
        // the load again without a second error.
        g._gathered = 4;
        g.DropAllResources();
        g._gathered = 2;
        g.DropAllResources();

        Assert.Equal(0, g.Gathered);
        Assert.Contains("no WoodDropper", Assert.Single(w.Errors));
    }

    [Fact]
    public void WithoutAnAgentTheGathererStandsWithOneError()
    {
        using var w = new GathererWorld();
        // Six units away, so a gatherer able to walk would have left the origin within the 4 s.
        w.Pile(new Vector3(6f, 0f, 0f));
        var g = w.Gatherer(Vector3.Zero, agent: false);
        w.World.StepSeconds(4f);

        Assert.Equal(Vector3.Zero, g.Transform.Position);
        Assert.Contains("no NavAgent", Assert.Single(w.Errors));
    }

    [Fact]
    public void ABeastWithoutWaypointsStandsWithOneError()
    {
        using var w = new GathererWorld();
        var beast = w.Beast(Vector3.Zero);
        w.World.Step(60);

        Assert.Equal(Vector3.Zero, beast.Transform.Position);
        Assert.Contains("no destinations", Assert.Single(w.Errors));
    }
}
