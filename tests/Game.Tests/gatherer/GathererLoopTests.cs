/*
 * Follows a gatherer round its work cycle: search for a pile, walk to it, harvest, return to the
 * stockpile and unload. Each test builds a small GathererWorld, steps until a named state is
 * reached, and then measures or disturbs it. Pile size against capacity decides whether harvesting
 * leads to the stockpile or back to a search, and standing still on the way also leads back to a
 * search.
 */
namespace Skerry.Game.Tests;

public class GathererLoopTests
{
    /// <summary>
    /// Units taken are the smaller of pile and capacity. At 20 and 20 both limits are hit together
    /// and being full wins; at 12 and 20 there is room for 8 more, so it searches again.
    /// </summary>
    public static TheoryData<int, int, int, bool, string> HarvestCases => new()
    {
        // units in the pile, capacity, units left, pile still active, state after harvesting
        { 20, 20, 0, false, nameof(ReturnToStockpile) },
        { 30, 20, 10, true, nameof(ReturnToStockpile) },
        { 12, 20, 0, false, nameof(SearchForResource) },
    };

    [Theory]
    [MemberData(nameof(HarvestCases))]
    public void AtAPileItTakesAUnitEveryThirdOfASecondUntilFullOrThePileRunsOut(int units, int capacity, int left, bool active, string next)
    {
        using var w = new GathererWorld();
        var pile = w.Pile(new Vector3(0f, 0f, 0.5f), units);
        var other = w.Pile(new Vector3(10f, 0f, 0f));
        w.StockPile(new Vector3(-10f, 0f, 0f));
        var g = w.Gatherer(Vector3.Zero, capacity);
        // Only the near pile until the harvest is under way, so the first choice is known.
        other.SceneObject.SetActive(false);
        Assert.True(w.StepUntilState(g, nameof(HarvestResource), 3f));
        other.SceneObject.SetActive(true);
        float start = Time.TimeSinceStart;
        int most = 0;
        w.World.StepUntil(() =>
        {
            // Updated before the state is tested, so a unit taken in the frame that ends the
            // harvest still counts.
            most = Math.Max(most, g.Gathered);
            return GathererWorld.StateOf(g) != nameof(HarvestResource);
        }, 15f);
        float took = Time.TimeSinceStart - start;

        int taken = Math.Min(units, capacity);
        Assert.Equal(taken, most);
        // The first unit may come at once, so 20 units need at least 19 intervals: between 6.33
        // and about 6.77 seconds.
        Assert.InRange(took, (taken - 1) / 3f, taken / 3f + 0.1f);
        Assert.Equal(left, pile.Available);
        Assert.Equal(active, pile.SceneObject.ActiveSelf);
        Assert.Equal(next, GathererWorld.StateOf(g));
        if (next == nameof(SearchForResource))
        {
            // On to the other pile, the only one left.
            w.World.Step();
            Assert.Equal(nameof(MoveToSelectedResource), GathererWorld.StateOf(g));
            Assert.Same(other, g.Target);
        }
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void WithoutANonEmptyPileItStaysInSearchWithNoTarget()
    {
        using var w = new GathererWorld();
        w.Pile(new Vector3(3f, 0f, 0f)).SetAvailable(0);
        var g = w.Gatherer(Vector3.Zero);
        // Many frames, so that repeated searches are covered as well as the first.
        w.World.Step(120);

        Assert.Equal(nameof(SearchForResource), GathererWorld.StateOf(g));
        Assert.Null(g.Target);
    }

    [Fact]
    public void TheSearchPicksAtRandomAmongTheFiveNearestPilesWithUnitsLeft()
    {
        using var w = new GathererWorld();
        var piles = Enumerable.Range(1, 8).Select(i => w.Pile(new Vector3(i * 2f, 0f, 0f))).ToArray();
        // Empties the second nearest, so the sixth nearest moves into the five candidates and the
        // last two stay out.
        piles[1].SetAvailable(0);
        var g = w.Gatherer(Vector3.Zero);
        var search = (SearchForResource)g.StateMachine.CurrentState!;
        var chosen = new HashSet<GatherableResource>();
        for (int i = 0; i < 300; i++)
        {
            // Ticked by hand without stepping the world, so the state machine never leaves the
            // search between draws.
            search.Tick();
            chosen.Add(g.Target!);
        }

        Assert.Equal(new[] { piles[0], piles[2], piles[3], piles[4], piles[5] }.ToHashSet(), chosen);
    }

    [Fact]
    public void StandingPerfectlyStillForMoreThanASecondOnTheWaySendsItToSearchAgain()
    {
        using var w = new GathererWorld();
        w.Pile(new Vector3(8f, 0f, 0f));
        var g = w.Gatherer(Vector3.Zero);
        Assert.True(w.StepUntilState(g, nameof(MoveToSelectedResource), 1f));
        var agent = g.SceneObject.Get<NavAgent>()!;
        // Keeps the target but halts the agent, so the position stops changing.
        agent.Stop();
        var move = (MoveToSelectedResource)g.StateMachine.CurrentState!;
        w.World.StepSeconds(0.9f);
        Assert.Equal(nameof(MoveToSelectedResource), GathererWorld.StateOf(g));

        // Checked every frame, because the pile is still there and the next search would soon send
        // it walking again.
        w.World.StepUntil(() => GathererWorld.StateOf(g) != nameof(MoveToSelectedResource), 1f);
        Assert.Equal(nameof(SearchForResource), GathererWorld.StateOf(g));
    }

    [Fact]
    public void AGathererThatMovesEvenSlightlyIsNeverStuck()
    {
        using var w = new GathererWorld();
        w.Pile(new Vector3(30f, 0f, 0f));
        var g = w.Gatherer(new Vector3(-15f, 0f, 0f));
        Assert.True(w.StepUntilState(g, nameof(MoveToSelectedResource), 1f));
        // Covers only about 0.03 units in 3 seconds, yet that is enough to keep TimeStuck at zero.
        g.SceneObject.Get<NavAgent>()!.Speed = 0.01f;
        var move = (MoveToSelectedResource)g.StateMachine.CurrentState!;
        w.World.StepSeconds(3f);

        Assert.Same(move, g.StateMachine.CurrentState);
        Assert.Equal(0f, move.TimeStuck);
    }

    [Fact]
    public void AFullGathererWalksToTheStockpileAndUnloadsOneUnitPerFrame()
    {
        using var w = new GathererWorld();
        var stock = w.StockPile(new Vector3(-6f, 0f, 0f));
        // Holds far more than the capacity of 5, so harvesting ends with a full load and not an
        // empty pile.
        w.Pile(new Vector3(0f, 0f, 0.5f), 40);
        var g = w.Gatherer(Vector3.Zero, capacity: 5);
        Assert.True(w.StepUntilState(g, nameof(PlaceResourcesInStockpile), 10f));
        var counts = new List<(int Carried, int Stocked)>();
        for (int i = 0; i < 6; i++)
        {
            // Read before stepping. The first unit moves in the frame that enters the state, so
            // the first reading is already 4 and 1, and the sixth shows that nothing moves after
            // the load is gone.
            counts.Add((g.Gathered, stock.Gathered));
            w.World.Step();
        }

        Assert.Equal(new[] { (4, 1), (3, 2), (2, 3), (1, 4), (0, 5), (0, 5) }, counts);
        Assert.Same(stock, g.StockPile);
        Assert.NotEqual(nameof(PlaceResourcesInStockpile), GathererWorld.StateOf(g));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheCarriedCountLabelFollowsTheGatherer()
    {
        using var w = new GathererWorld();
        w.Pile(new Vector3(0f, 0f, 0.5f));
        var g = w.Gatherer(Vector3.Zero);
        // Parented to the gatherer whose count it is expected to show.
        var text = w.World.Create("Carried", g.Transform).Add<WorldLabel>();
        text.Text = "0";
        text.SceneObject.Add<GatheredText>();
        w.World.StepUntil(() => g.Gathered == 4, 5f);

        Assert.Equal("4", text.Text);
    }
}
