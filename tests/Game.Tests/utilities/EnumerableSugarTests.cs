/*
 * Checks the collection helpers: ForEach, IsNullOrEmpty, GetRandomElement, IndexOf and Shuffle.
 * Two rules run through them: a collection whose first element is null counts as empty, and random
 * picks draw from the shared EngineRandom. Tests that depend on chance therefore seed it first,
 * inside a CoreTestWorld, so that their results repeat.
 */
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class EnumerableSugarTests
{
    [Fact]
    public void ForEachCallsInOrderAndReturnsTheSequence()
    {
        var seen = new List<int>();
        var source = new[] { 3, 1, 2 };
        Assert.Same(source, source.ForEach(seen.Add));
        Assert.Equal(source, seen);

        var empty = Array.Empty<string>();
        // The callback throws if it is called, so passing shows that an empty sequence makes no
        // calls and is still returned itself.
        Assert.Same(empty, empty.ForEach(_ => throw new InvalidOperationException()));
    }

    /// <summary>
    /// Each row holds a function, so the helper runs inside the test and not while the rows are
    /// built. Only the first element decides: null followed by two strings counts as empty, a
    /// string followed by null does not, and a plain 0 is a value like any other.
    /// </summary>
    public static TheoryData<string, Func<bool>, bool> NullOrEmptyCases => new()
    {
        { "null list", () => ((List<string>?)null).IsNullOrEmpty(), true },
        { "empty list", () => new List<string>().IsNullOrEmpty(), true },
        { "int list (0)", () => new List<int> { 0 }.IsNullOrEmpty(), false },
        { "first entry null", () => new List<string?> { null, "a", "b" }.IsNullOrEmpty(), true },
        { "last entry null", () => new List<string?> { "a", null }.IsNullOrEmpty(), false },
        { "optional without value", () => new int?[] { null, 1 }.IsNullOrEmpty(), true },
        { "optional with value", () => new int?[] { 0 }.IsNullOrEmpty(), false },
        { "null array", () => ((string[]?)null).IsNullOrEmpty(), true },
        { "empty array", () => Array.Empty<float>().IsNullOrEmpty(), true },
    };

    [Theory]
    [MemberData(nameof(NullOrEmptyCases))]
    public void NullOrEmptyLooksAtTheFirstElement(string name, Func<bool> test, bool expected)
    {
        Assert.Equal(expected, test());
        // The name only labels the row in the test results; the discard marks it as used.
        _ = name;
    }

    [Fact]
    public void ADestroyedEngineObjectIsNotNullForTheFirstElementRule()
    {
        using var world = new CoreTestWorld();
        var gone = new SceneObject("gone");
        SceneObject.DestroyImmediate(gone);
        // The list still holds a reference that is not null. The rule looks at that reference and
        // not at whether the engine object is alive.
        Assert.False(new List<SceneObject> { gone }.IsNullOrEmpty());
    }

    [Fact]
    public void RandomElementThrowsItsOwnMessagePerKind()
    {
        using var world = new CoreTestWorld();
        // This list has three entries but starts with null, so it is refused as empty. Lists and
        // arrays differ in the last word of the message.
        Assert.Equal("You trying to get random element from null or empty list!",
            Assert.Throws<Exception>(() => new List<string?> { null, "a", "b" }.GetRandomElement()).Message);
        Assert.Equal("You trying to get random element from null or empty list!",
            Assert.Throws<Exception>(() => ((List<int>?)null).GetRandomElement()).Message);
        Assert.Equal("You trying to get random element from null or empty array!",
            Assert.Throws<Exception>(() => Array.Empty<int>().GetRandomElement()).Message);
    }

    [Fact]
    public void OneElementIsAlwaysPickedAndStillDrawsOneNumber()
    {
        using var world = new CoreTestWorld();
        EngineRandom.Seed(5);
        var before = EngineRandom.State;
        Assert.Equal("only", new List<string> { "only" }.GetRandomElement());
        var after = EngineRandom.State;
        // Going back to the saved state and drawing one number by hand gives the state to expect.
        // A shortcut that skipped the draw for a single element would shift every later random
        // result of a seeded run.
        EngineRandom.State = before;
        EngineRandom.NextUInt();
        Assert.Equal(EngineRandom.State, after);
    }

    /// <summary>
    /// The weights are those of a position drawn evenly from 0 to 3 and rounded to the nearest
    /// index. Each end owns half a unit of the three, 1/6, and each inner index a full unit, 1/3.
    /// In 60,000 draws that is about 10,000 for a and 20,000 for b, and the tolerance of 0.01
    /// allows 600 either way.
    /// </summary>
    [Fact]
    public void RandomElementPicksTheEndsAtHalfWeight()
    {
        using var world = new CoreTestWorld();
        EngineRandom.Seed(11);
        var items = new[] { "a", "b", "c", "d" };
        var counts = items.ToDictionary(i => i, _ => 0);
        const int draws = 60_000;
        for (int i = 0; i < draws; i++) counts[items.GetRandomElement()]++;
        Assert.InRange(counts["a"] / (double)draws, 1 / 6.0 - 0.01, 1 / 6.0 + 0.01);
        Assert.InRange(counts["b"] / (double)draws, 1 / 3.0 - 0.01, 1 / 3.0 + 0.01);
        Assert.InRange(counts["d"] / (double)draws, 1 / 6.0 - 0.01, 1 / 6.0 + 0.01);
    }

    [Fact]
    public void IndexOfSkipsNullsAndUsesTheElementsEquality()
    {
        string?[] items = { null, "a", "b" };
        Assert.Equal(2, EnumerableSugar.IndexOf(items, "b"));
        // A null target is not found even though the first entry is null, because null entries are
        // skipped.
        Assert.Equal(-1, EnumerableSugar.IndexOf(items, null));
        Assert.Equal(-1, EnumerableSugar.IndexOf(items, "z"));
        // The string is built at run time and is a different object from the literal, so only a
        // comparison by value finds it.
        Assert.Equal(1, EnumerableSugar.IndexOf(new List<string?> { null, new string('a', 1) }, "a"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(64)]
    public void ShuffleMakesANewCollectionOfTheSameElements(int n)
    {
        using var world = new CoreTestWorld();
        EngineRandom.Seed(n);
        var source = Enumerable.Range(0, n).ToArray();
        for (int round = 0; round < 50; round++)
        {
            var shuffled = EnumerableSugar.Shuffle(source);
            Assert.NotSame(source, shuffled);
            // The source is ascending, so sorting the result must give it back exactly; a lost or
            // doubled element would show.
            Assert.Equal(source, shuffled.Order());
            var list = EnumerableSugar.Shuffle(source.Select(i => i));
            Assert.Equal(source, list.Order());
        }
        // After all rounds the source still has its first order, so the shuffle worked on a copy.
        Assert.Equal(Enumerable.Range(0, n), source);
    }

    [Fact]
    public void ShuffleMovesElementsAround()
    {
        using var world = new CoreTestWorld();
        EngineRandom.Seed(3);
        var source = Enumerable.Range(0, 10).ToArray();
        var orders = new HashSet<string>();
        for (int i = 0; i < 30; i++) orders.Add(string.Join(",", EnumerableSugar.Shuffle(source)));
        // Ten elements have 3,628,800 orders, so a working shuffle hardly repeats in 30 runs,
        // while one that moved little would give few different orders.
        Assert.True(orders.Count > 20);
    }
}
