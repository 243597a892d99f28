/*
 * Checks the helpers for scene objects: switching activity, waiting, frame gating, layers, lookups
 * and guards against missing objects. Each test builds a small hierarchy in its own CoreTestWorld,
 * calls a helper and reads flags, counters or the logged errors. A missing object means either a
 * null reference or one whose object was destroyed, and many tests cover both. By default a
 * missing object is skipped or logged; the strict forms throw.
 */
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

/// <summary>
/// Counts how often its object is enabled and disabled, which shows an off and on again that leaves
/// the active flag as it was. Adding it to an active object already counts one enable.
/// </summary>
public sealed class EnableCounter : Component
{
    public int Enables;
    public int Disables;

    protected internal override void OnEnable() => Enables++;
    protected internal override void OnDisable() => Disables++;
}

public class GameplaySugarTests
{
    [Fact]
    public void ActivationSkipsOrThrowsOnAMissingObject()
    {
        using var world = new CoreTestWorld();
        var gone = new SceneObject("gone");
        SceneObject.DestroyImmediate(gone);

        gone.On();
        gone.Off();
        ((SceneObject?)null).SwitchActivity();
        var e = Assert.Throws<ArgumentNullException>(() => gone.Off(canBeNull: false));
        // The descriptive text is passed as the parameter name of the exception, so it is found in
        // ParamName as well as inside the message.
        Assert.Equal(GameplaySugar.ActivityParamName, e.ParamName);
        Assert.Equal("GameObject you want to change activity", e.ParamName);
        Assert.Throws<ArgumentNullException>(() => ((SceneObject?)null).Reactivate(false));
        Assert.False(gone.IsObjectValid());
    }

    [Fact]
    public void ActivationFormsSwitchTheOwnFlag()
    {
        using var world = new CoreTestWorld();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var counter = child.Add<EnableCounter>();

        child.Off();
        Assert.False(child.ActiveSelf);
        child.SwitchActivity();
        Assert.True(child.ActiveSelf);
        child.Transform.Off();
        child.Transform.On();
        Assert.True(child.ActiveInHierarchy);

        // The earlier switches were counted too, so the counters start again from zero before the
        // single off and on.
        counter.Enables = counter.Disables = 0;
        child.Reactivate();
        Assert.Equal((1, 1), (counter.Enables, counter.Disables));

        new[] { child.Transform }.OffAll();
        Assert.False(child.ActiveSelf);
        // The null entry is skipped and the child after it is still switched on.
        new SceneObject?[] { null, child }.OnAll();
        Assert.True(child.ActiveSelf);

        parent.Transform.Position = new Vector3(5, 0, 0);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Off();
        child.Transform.DeattachOn();
        Assert.Null(child.Transform.Parent);
        // Detaching keeps the place in the world: the parent at 5 plus the local 1 makes 6.
        // Keeping the local position instead would put the child at 1.
        Assert.Equal(new Vector3(6, 0, 0), child.Transform.Position);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void SecondsRunsInGameTime()
    {
        using var world = new CoreTestWorld();
        Time.TimeScale = 0.2f;
        bool done = false;
        async Task Wait()
        {
            await GameplaySugar.Seconds(1f);
            done = true;
        }
        Wait().Forget();
        // At time scale 0.2 these 4.9 s are 0.98 s of game time, just short of the wait. The next
        // 0.2 s bring it to 1.02 s.
        world.World.StepSeconds(4.9f);
        Assert.False(done);
        world.World.StepSeconds(0.2f);
        Assert.True(done);
    }

    [Fact]
    public void TimeCountGatesToEveryNthFrame()
    {
        using var world = new CoreTestWorld();
        var every3 = new List<bool>();
        var every0 = new List<bool>();
        var everyMinus2 = new List<bool>();
        // The gate opens when the frame number is a multiple of the count, so 3 gives frames 0, 3
        // and 6. A count of 0 opens only on frame 0 and causes no division error, and -2 behaves
        // like 2.
        for (int frame = 0; frame <= 6; frame++)
        {
            Assert.Equal(frame, Time.FrameCount);
            every3.Add(GameplaySugar.IsTimeCountAppropriate(3));
            every0.Add(GameplaySugar.IsTimeCountAppropriate(0));
            everyMinus2.Add(GameplaySugar.IsTimeCountAppropriate(-2));
            world.Step();
        }
        Assert.Equal(new[] { true, false, false, true, false, false, true }, every3);
        Assert.Equal(new[] { true, false, false, false, false, false, false }, every0);
        Assert.Equal(new[] { true, false, true, false, true, false, true }, everyMinus2);
    }

    [Fact]
    public void LayersGoDownTheAliveChildren()
    {
        using var world = new CoreTestWorld();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var a1 = new SceneObject("a1", a.Transform);
        var b = new SceneObject("b", root.Transform);
        // An inactive child must get the layer too, as must the grandchild a1.
        b.SetActive(false);
        root.SetLayerRecursively(8);
        Assert.All(new[] { root, a, a1, b }, o => Assert.Equal(8, o.Layer));
        ((SceneObject?)null).SetLayerRecursively(3);
    }

    [Fact]
    public void ParentGetRecursiveLooksThroughInactiveLevels()
    {
        using var world = new CoreTestWorld();
        var top = new SceneObject("top");
        var mark = top.Add<Target>();
        var middle = new SceneObject("middle", top.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        // Switching off the top makes the whole chain inactive in the hierarchy. ParentGet then
        // finds nothing from the leaf, while the recursive form climbs two levels to the mark.
        top.SetActive(false);

        Assert.Null(GameplaySugar.ParentGet<Target>(leaf));
        Assert.Same(mark, leaf.Transform.ParentGetRecursive<Target>());
        Assert.Null(leaf.Transform.ParentGetRecursive<Loot>());
    }

    [Fact]
    public void GuardsLogWhatIsMissingAndForWhom()
    {
        using var world = new CoreTestWorld();
        var owner = new SceneObject("Player");
        var gone = new SceneObject("gone").Add<Target>();
        SceneObject.DestroyImmediate(gone.SceneObject);

        Assert.Null(((Target?)null).NotNull());
        Assert.Null(gone.NotNull(owner));
        // The owner passed here is destroyed as well, so the message leaves out the part that
        // names it. The living owner above is named as Player.
        Assert.Null(gone.Important(gone.SceneObject));
        var alive = owner.Add<Target>();
        Assert.Same(alive, alive.NotNull(owner));
        // The list is compared as a whole, so it also proves that the check on the living target
        // logged nothing.
        Assert.Equal(new[]
        {
            "Skerry.Game.Tests.Target not found!",
            "Skerry.Game.Tests.Target not found for Player!",
            "Skerry.Game.Tests.Target not found!",
        }, world.Errors);

        Target? passed = alive;
        gone.IfNull(t => passed = t);
        // The callback receives the destroyed object itself and not null. The variable started as
        // the living target, so the change shows that the callback ran.
        Assert.Same(gone, passed);
        alive.IfNull(_ => throw new InvalidOperationException());
        gone.IfNotNull(_ => throw new InvalidOperationException());
        Assert.True(owner.Is<Target>());
        Assert.False(gone.SceneObject.Is<Target>());
        Target? got = null;
        alive.IfCanGet<Target>(t => got = t);
        Assert.Same(alive, got);
    }

    [Fact]
    public void CallbackFormsOfTheAllLookupsVisitEachElement()
    {
        using var world = new CoreTestWorld();
        var looker = new SceneObject("root").Add<Looker>();
        var first = looker.SceneObject.Add<Target>();
        var second = new SceneObject("child", looker.Transform).Add<Target>();
        var seen = new List<Target>();
        var all = looker.ChildrenGets<Target>(seen.Add);
        // The search includes the object it starts from and puts it before its child. The callback
        // sees the same elements in the same order as the returned collection.
        Assert.Equal(new[] { first, second }, all);
        Assert.Equal(all, seen);
    }
}
