/*
 * Component lookups are checked in three forms: the methods of SmartScript, the static
 * GameplaySugar versions and the caching SmartScriptAlloc. The Lookups table sends each listed
 * lookup through the same search for a missing component, once strictly and once with null
 * allowed. Further tests build a small tree to pin where a lookup searches and what counts as
 * missing. The caching tests depend on call order, since the stored result of an earlier lookup
 * and the one-shot options NoAlloc and CanBeNull decide what a later call returns.
 */
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public sealed class Looker : SmartScript;

public sealed class Target : Component;

public class SmartScriptTests
{
    /// <summary>
    /// Nested to pin how the message writes such a type: with a dot after the outer class, where
    /// reflection's full name would have a plus sign.
    /// </summary>
    public sealed class NestedTarget : Component;

    // lookup | message when strict and nothing is found (null: strict "all" lookups give an empty array)
    public static TheoryData<string, Func<Looker, bool, object?>, string?> Lookups => new()
    {
        { "Get", (l, n) => l.Get<Target>(n), "Single NOT found Skerry.Game.Tests.Target for Seeker!" },
        { "Get nested type", (l, n) => l.Get<NestedTarget>(n), "Single NOT found Skerry.Game.Tests.SmartScriptTests.NestedTarget for Seeker!" },
        { "ChildrenGet", (l, n) => l.ChildrenGet<Target>(n), "Single NOT found Skerry.Game.Tests.Target for Seeker!" },
        { "ParentGet", (l, n) => l.ParentGet<Target>(n), "Single NOT found Skerry.Game.Tests.Target for Seeker!" },
        { "Find", (l, n) => l.Find<Target>(n), "Single NOT found Skerry.Game.Tests.Target for Seeker!" },
        { "Sugar Get", (l, n) => l.SceneObject.Get<Target>(n), "Single NOT found Skerry.Game.Tests.Target for Seeker!" },
        { "Sugar ChildrenGet", (l, n) => GameplaySugar.ChildrenGet<Target>(l, n), "Single NOT found Skerry.Game.Tests.Target for Seeker!" },
        { "Sugar ParentGet", (l, n) => GameplaySugar.ParentGet<Target>(l, n), "Single NOT found Skerry.Game.Tests.Target for Seeker!" },
        { "Sugar Find", (l, n) => GameplaySugar.Find<Target>(l, n), "Single NOT found Skerry.Game.Tests.Target for Seeker!" },
        { "Gets", (l, n) => l.Gets<Target>(n), null },
        { "ChildrenGets", (l, n) => l.ChildrenGets<Target>(n), null },
        { "ParentGets", (l, n) => l.ParentGets<Target>(n), null },
        { "Finds", (l, n) => l.Finds<Target>(n), null },
        { "Sugar Gets", (l, n) => GameplaySugar.Gets<Target>(l, n), null },
        { "Sugar Finds", (l, n) => GameplaySugar.Finds<Target>(l.SceneObject, n), null },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void LookupOfAMissingComponent(string lookup, Func<Looker, bool, object?> run, string? strictMessage)
    {
        using var world = new CoreTestWorld();
        var parent = new SceneObject("Parent");
        var looker = new SceneObject("Seeker", parent.Transform).Add<Looker>();
        // Parent and child exist but carry no Target, so the lookups up and down the tree have
        // somewhere to search and still come back empty.
        new SceneObject("Child", looker.Transform);

        if (strictMessage is null)
        {
            // An "all" lookup ignores the flag when nothing is found: both calls give an empty
            // array, never null and never an exception.
            Assert.Empty(Assert.IsAssignableFrom<Array>(run(looker, false)));
            Assert.Empty(Assert.IsAssignableFrom<Array>(run(looker, true)));
        }
        else
        {
            // Assert.Throws accepts only Exception itself, not a derived type. The message names
            // the sought type first and then the scene object that did the search.
            var e = Assert.Throws<Exception>(() => run(looker, false));
            Assert.Equal(strictMessage, e.Message);
            Assert.Null(run(looker, true));
        }
        // The name only labels the row in the test's display name; the discard marks the parameter
        // as used.
        _ = lookup;
    }

    [Fact]
    public void LookupsSearchWhereTheyAreMeantTo()
    {
        using var world = new CoreTestWorld();
        var root = new SceneObject("Root");
        var rootTarget = root.Add<Target>();
        var looker = new SceneObject("Seeker", root.Transform).Add<Looker>();
        var child = new SceneObject("Child", looker.Transform);
        var childTarget = child.Add<Target>();
        var inactive = new SceneObject("Off", looker.Transform);
        // This Target sits on an object that is switched off below, so none of the results may
        // contain it.
        inactive.Add<Target>();
        inactive.SetActive(false);

        // Parent and child both have a Target, yet Get finds nothing, because it looks only at the
        // looker's own object.
        Assert.Null(looker.Get<Target>(true));
        Assert.Same(childTarget, looker.ChildrenGet<Target>(false));
        Assert.Equal(new[] { childTarget }, looker.ChildrenGets<Target>(false));
        Assert.Same(rootTarget, looker.ParentGet<Target>(false));
        Assert.Equal(new[] { rootTarget }, looker.ParentGets<Target>(false));
        Assert.Same(rootTarget, looker.Find<Target>(false));
        // The whole scene is searched, with the root's Target listed before the child's and the
        // inactive one left out.
        Assert.Equal(new[] { rootTarget, childTarget }, looker.Finds<Target>(false));
    }

    [Fact]
    public void SingleAndManyFailOnlyOnAMissingResult()
    {
        using var world = new CoreTestWorld();
        var looker = new SceneObject("Seeker").Add<Looker>();
        var destroyed = new SceneObject("Gone").Add<Target>();
        SceneObject.DestroyImmediate(destroyed.SceneObject);

        // With null allowed, the destroyed component comes back as it is and is not turned into
        // null. The strict call below treats the same reference as missing and throws.
        Assert.Same(destroyed, looker.Single<Target>(() => destroyed, true));
        Assert.Equal("Single NOT found Skerry.Game.Tests.Target for Seeker!",
            Assert.Throws<Exception>(() => looker.Single<Target>(() => destroyed, false)).Message);
        // Even a null lookup function is accepted when null is allowed, and the result is null.
        Assert.Null(looker.Single<Target>(null, true));
        Assert.Equal("Many NOT found Skerry.Game.Tests.Target for Seeker!",
            Assert.Throws<Exception>(() => looker.Many<Target>(() => null, false)).Message);
        Assert.Null(looker.Many<Target>(null, true));
    }
}

public sealed class CachingLooker : SmartScriptAlloc;

public class SmartScriptAllocTests
{
    [Fact]
    public void SecondLookupIsServedFromTheCacheEvenAfterADestroy()
    {
        using var world = new CoreTestWorld();
        var looker = new SceneObject("Seeker").Add<CachingLooker>();
        var target = looker.SceneObject.Add<Target>();

        Assert.Same(target, looker.Get<Target>());
        // Only the component is destroyed, so the looker itself lives on and its cache holds a
        // dead reference, which the next Get still returns.
        SceneObject.DestroyImmediate(target);
        Assert.Same(target, looker.Get<Target>());

        // NoAlloc goes past the cache and searches afresh, so the destroyed component is no longer
        // found. The message differs from the one that SmartScript's own strict lookups give.
        var e = Assert.Throws<Exception>(() => looker.NoAlloc().Get<Target>());
        Assert.Equal("Component was not found!", e.Message);
    }

    [Fact]
    public void ACachedNullIsReturnedEvenByAStrictLookup()
    {
        using var world = new CoreTestWorld();
        var looker = new SceneObject("Seeker").Add<CachingLooker>();

        Assert.Null(looker.CanBeNull().Find<Target>());
        new SceneObject("Later").Add<Target>();
        // The null from the first lookup was stored as a result, so this strict call returns it
        // instead of throwing, although a Target now exists.
        Assert.Null(looker.Find<Target>());
        Assert.NotNull(looker.NoAlloc().Find<Target>());
        // The successful NoAlloc lookup did not replace the stored null, so the cache answers as
        // before.
        Assert.Null(looker.Find<Target>());
    }

    [Fact]
    public void AFailedLookupLeavesTheOneShotOptionsForTheNextOne()
    {
        using var world = new CoreTestWorld();
        var looker = new SceneObject("Seeker").Add<CachingLooker>();

        Assert.Throws<Exception>(() => looker.NoAlloc().Get<Target>());
        // The exception left the lookup before its one-shot options were reset, so NoAlloc still
        // holds for the next call. Only the successful Get below uses it up.
        Assert.False(looker.IsAllocationEnabled);
        var target = looker.SceneObject.Add<Target>();
        Assert.Same(target, looker.Get<Target>()); // still NoAlloc: not kept
        Assert.True(looker.IsAllocationEnabled);
        SceneObject.DestroyImmediate(target);
        // Null here proves that the earlier result was not stored; a cached one would come back
        // even after the destroy.
        Assert.Null(looker.Get<Target>(canBeNull: true));
    }

    [Fact]
    public void AllLookupsKeepArraysAndTheSettingCanSwitchCachingOff()
    {
        using var world = new CoreTestWorld();
        var looker = new SceneObject("Seeker").Add<CachingLooker>();
        var first = looker.Gets<Target>();
        Assert.Empty(first!);
        looker.SceneObject.Add<Target>();
        // The empty array was cached, so the same instance returns and hides the Target added
        // since. NoAlloc below does see it.
        Assert.Same(first, looker.Gets<Target>());
        Assert.Single(looker.NoAlloc().Gets<Target>()!);

        world.Settings.allocationEnabled = false;
        Assert.False(looker.IsAllocationEnabled);
        var other = new SceneObject("Other").Add<CachingLooker>();
        var t = other.SceneObject.Add<Target>();
        Assert.Same(t, other.Get<Target>());
        SceneObject.DestroyImmediate(t);
        // With caching switched off in the settings, the lookup searches again and does not hand
        // back the destroyed component.
        Assert.Null(other.Get<Target>(true));
    }
}
