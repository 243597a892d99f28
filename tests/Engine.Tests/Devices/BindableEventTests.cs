/*
 * Checks BindableEvent, which calls both bindings, made of a target and a method name, and
 * listeners, which are plain delegates. Bindings are checked when added, skip a destroyed target
 * and follow their object into a clone; listeners belong to the running code and are not cloned. A
 * call that throws is logged and the remaining calls still run. Recorder notes what was called on
 * it, so a test adds bindings, invokes the event and then compares the lists.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class BindableEventTests
{
    /// <summary>
    /// Bindings find these methods by name, so their names and parameter types are part of the
    /// tests. Boom throws, to show what a failing target does to the others.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();

        public void Ping() => Calls.Add("ping");

        public void Take(int v) => Calls.Add("take " + v);

        public void Say(string word) => Calls.Add("say " + word);

        public void Boom() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Holds events in component fields, so that instantiating its object has events to clone.
    /// </summary>
    private sealed class Holder : Component
    {
        public BindableEvent Clicked = new();
        public BindableEvent<int> Changed = new();
    }

    [Fact]
    public void BindingsRunBeforeListenersAndAFailureDoesNotStopTheRest()
    {
        using var world = new TestWorld();
        var rec = world.Create<Recorder>("r");
        var ev = new BindableEvent();
        var order = new List<string>();
        ev.AddListener(() => order.Add("listener 1"));
        // Boom is added before Ping, and the failing listener before the last one, so the later
        // calls show that each failure was contained.
        ev.AddBinding(rec, nameof(Recorder.Boom));
        ev.AddBinding(rec, nameof(Recorder.Ping));
        ev.AddListener(() => throw new InvalidOperationException("listener fails"));
        ev.AddListener(() => order.Add("listener 3"));

        ev.Invoke();

        Assert.Equal(new[] { "ping" }, rec.Calls);
        Assert.Equal(new[] { "listener 1", "listener 3" }, order);
        // One error for the binding and one for the listener. The binding's error carries both the
        // exception text and the name of the target's object.
        Assert.Equal(2, world.Errors.Count());
        Assert.Contains(world.Errors, e => e.Contains("boom") && e.Contains("'r'"));
    }

    /// <summary>
    /// The same delegate added twice counts twice. The first removal leaves one, which Invoke calls
    /// once; the second empties the event, and a third finds nothing and returns false.
    /// </summary>
    [Fact]
    public void RemovingTakesOneOccurrenceAndHasBindingsFollows()
    {
        var ev = new BindableEvent();
        int calls = 0;
        Action a = () => calls++;
        Assert.False(ev.HasBindings);
        ev.AddListener(a);
        ev.AddListener(a);
        Assert.True(ev.RemoveListener(a));
        Assert.True(ev.HasBindings);
        ev.Invoke();
        Assert.Equal(1, calls);
        Assert.True(ev.RemoveListener(a));
        Assert.False(ev.RemoveListener(a));
        Assert.False(ev.HasBindings);
    }

    [Fact]
    public void AListenerThatRemovesItselfStillLetsTheOthersRunAndIsGoneNextTime()
    {
        var ev = new BindableEvent();
        var log = new List<string>();
        // Declared before it is assigned, because the lambda has to refer to itself to remove
        // itself.
        Action? once = null;
        once = () =>
        {
            log.Add("once");
            // Changes the listener list while Invoke is still going through it; "always" must not
            // be skipped in that round.
            ev.RemoveListener(once!);
        };
        ev.AddListener(once);
        ev.AddListener(() => log.Add("always"));
        ev.Invoke();
        ev.Invoke();
        Assert.Equal(new[] { "once", "always", "always" }, log);
    }

    /// <summary>
    /// No such method, an argument of the wrong type, and a method that needs a string with nothing
    /// to supply it. All three fail when added, not later at Invoke, and leave the event empty.
    /// </summary>
    [Theory]
    [InlineData("Missing", false, null)]
    [InlineData("Take", true, "not an int")]
    [InlineData("Say", false, null)]
    public void ABindingThatCannotBeCalledIsRefusedWhenAdded(string method, bool withArgument, object? argument)
    {
        using var world = new TestWorld();
        var rec = world.Create<Recorder>();
        var ev = new BindableEvent();
        var e = Assert.Throws<ArgumentException>(() =>
        {
            // A separate flag picks the overload, since a null argument alone could not say
            // whether an argument was meant.
            if (withArgument) ev.AddBinding(rec, method, argument);
            else ev.AddBinding(rec, method);
        });
        Assert.Contains(method, e.Message);
        Assert.False(ev.HasBindings);
    }

    /// <summary>
    /// Take receives the payload 7 and Ping, having no parameter, ignores it. Say and SetActive get
    /// the argument fixed when they were bound, whatever the payload is.
    /// </summary>
    [Fact]
    public void PayloadEventsPassThePayloadOrAFixedArgument()
    {
        using var world = new TestWorld();
        var rec = world.Create<Recorder>();
        var target = world.Create("target");
        var ev = new BindableEvent<int>();
        ev.AddBinding(rec, nameof(Recorder.Take));
        ev.AddBinding(rec, nameof(Recorder.Ping));
        ev.AddBinding(rec, nameof(Recorder.Say), "hi");
        ev.AddBinding(target, nameof(SceneObject.SetActive), false);
        int heard = 0;
        ev.AddListener(v => heard = v);

        ev.Invoke(7);

        Assert.Equal(new[] { "take 7", "ping", "say hi" }, rec.Calls);
        Assert.False(target.ActiveSelf);
        Assert.Equal(7, heard);
    }

    [Fact]
    public void ABindingToADestroyedTargetIsSkipped()
    {
        using var world = new TestWorld();
        var rec = world.Create<Recorder>();
        var ev = new BindableEvent();
        ev.AddBinding(rec, nameof(Recorder.Ping));
        // The binding stays in the event, but its target is gone, so Invoke passes over it without
        // a call or an error.
        SceneObject.DestroyImmediate(rec.SceneObject);
        ev.Invoke();
        Assert.Empty(rec.Calls);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// A target inside the cloned tree is swapped for its copy, while one outside it stays the same
    /// object. So the clone's events reach the clone's own Recorder and the shared outside one.
    /// </summary>
    [Fact]
    public void CloningRemapsBindingsIntoTheCloneAndDropsCodeListeners()
    {
        using var world = new TestWorld();
        var outside = world.Create<Recorder>("outside");
        var root = world.Create("root");
        var inside = root.Add<Recorder>();
        var holder = root.Add<Holder>();
        holder.Clicked.AddBinding(inside, nameof(Recorder.Ping));
        holder.Clicked.AddBinding(outside, nameof(Recorder.Ping));
        holder.Changed.AddBinding(inside, nameof(Recorder.Take));
        int listenerCalls = 0;
        holder.Clicked.AddListener(() => listenerCalls++);

        var clone = SceneObject.Instantiate(root);
        var cloneHolder = clone.Get<Holder>()!;
        var cloneInside = clone.Get<Recorder>()!;
        // Only the clone's events are invoked, so a call on the first Recorder would mean its
        // binding was not remapped.
        cloneHolder.Clicked.Invoke();
        cloneHolder.Changed.Invoke(3);

        Assert.Equal(new[] { "ping", "take 3" }, cloneInside.Calls);
        Assert.Empty(inside.Calls);
        Assert.Equal(new[] { "ping" }, outside.Calls);
        Assert.Equal(0, listenerCalls);
        Assert.Equal(0, cloneHolder.Clicked.ListenerCount);
        // The events must be separate objects, or adding to one would also change the other.
        Assert.NotSame(holder.Clicked, cloneHolder.Clicked);
    }
}
