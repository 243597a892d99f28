/*
 * Checks the rules by which a StateMachine picks, delays and runs its states. A test builds states
 * and transitions, drives the machine with SetState and Tick, then compares CurrentState and often
 * the journal that the states write into. Transitions are filed by the class of their source, so
 * the ProbeState objects share one list while OtherProbeState has another. The constructor
 * argument is the least time between two changes; with 0 a test can change states without stepping
 * the world.
 */
using Skerry.Engine.Testing;
using Zorvan;

namespace Skerry.Game.Tests;

public class StateMachineTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the journal starts empty
    /// and holds only that case's steps.
    /// </summary>
    private readonly List<string> _journal = new();

    private ProbeState State(string name) => new(name, _journal);

    [Fact]
    public void ATickTakesTheTransitionThenTicksTheStateJustEntered()
    {
        using var world = new TestWorld();
        var fsm = new StateMachine(0f);
        var a = State("A");
        var b = State("B");
        bool go = false;
        fsm.AddTransition(a, b, () => go);
        Assert.Null(fsm.CurrentState);
        fsm.SetState(a);
        fsm.Tick();
        go = true;
        fsm.Tick();

        Assert.Same(b, fsm.CurrentState);
        Assert.Equal(new[] { "A enter", "A tick", "A exit", "B enter", "B tick" }, _journal);
    }

    [Fact]
    public void StatesOfOneClassShareAListButOnlyTransitionsFromTheCurrentStateFire()
    {
        using var world = new TestWorld();
        var fsm = new StateMachine(0f);
        var idle = State("Idle");
        var run = State("Run");
        var rush = State("Rush");
        var asked = new List<string>();
        // Logs the name on every call, so the list shows which conditions were evaluated and in
        // what order, not just which one won.
        Func<bool> Cond(string name, bool result) => () =>
        {
            asked.Add(name);
            return result;
        };
        fsm.AddTransition(idle, run, Cond("Idle>Run", true));
        fsm.AddTransition(run, idle, Cond("Run>Idle", true));
        fsm.AddTransition(run, rush, Cond("Run>Rush", true));
        fsm.AddTransition(rush, run, Cond("Rush>Run", false));
        fsm.SetState(run);

        // The search ends at the first match in the order added: Run>Idle wins, and Run>Rush,
        // which would also hold, is never asked.
        var t = fsm.GetTransition()!;

        // The true Idle>Run is skipped because its source is Idle; its condition still ran.
        Assert.Same(run, t.From);
        Assert.Same(idle, t.To);
        Assert.Equal(new[] { "Idle>Run", "Run>Idle" }, asked);
    }

    [Fact]
    public void AnAnyTransitionThatHoldsBlocksTheStatesOwnEvenWhenItTargetsTheCurrentState()
    {
        using var world = new TestWorld();
        var fsm = new StateMachine(0f);
        var a = State("A");
        var b = State("B");
        bool alarm = true;
        int ownAsked = 0;
        // The target is already current, so the transition wins without a new exit and enter, and
        // A keeps ticking. It still counts as the one chosen, which is why the state's own
        // condition stays unasked.
        fsm.AddAnyTransition(a, () => alarm);
        fsm.AddTransition(a, b, () =>
        {
            ownAsked++;
            return true;
        });
        fsm.SetState(a);
        fsm.Tick();
        fsm.Tick();

        Assert.Same(a, fsm.CurrentState);
        Assert.Equal(0, ownAsked);
        Assert.Equal(new[] { "A enter", "A tick", "A tick" }, _journal);

        alarm = false;
        fsm.Tick();
        Assert.Same(b, fsm.CurrentState);
        Assert.Equal(1, ownAsked);
    }

    /// <summary>
    /// The limit is inclusive: 3 frames give 0.75 s and the change is dropped, 4 give exactly 1 s
    /// and it goes through. A quarter has an exact binary form, so the sum has no rounding error.
    /// </summary>
    public static TheoryData<int, bool> DelayCases => new()
    {
        // frames of 0.25 s after the first change, whether a second change goes through
        { 2, false },
        { 3, false },
        { 4, true },
        { 6, true },
    };

    [Theory]
    [MemberData(nameof(DelayCases))]
    public void AChangeSoonerThanTheDecisionDelayIsDroppedNotQueued(int frames, bool changes)
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var fsm = new StateMachine(1f);
        var a = State("A");
        var b = State("B");
        // The first change needs no waiting: A is entered at once although the delay is 1 s, and
        // the delay counts from here.
        fsm.SetState(a);
        world.Step(frames);
        fsm.SetState(b);

        Assert.Same(changes ? b : a, fsm.CurrentState);
        // A dropped change is not remembered: time passing alone changes nothing.
        world.Step(8);
        fsm.Tick();
        Assert.Same(changes ? b : a, fsm.CurrentState);
    }

    [Fact]
    public void AskingForTheCurrentStateDoesNotUseUpTheDecision()
    {
        using var world = new TestWorld(frameDelta: 0.25f);
        var fsm = new StateMachine(1f);
        var a = State("A");
        var b = State("B");
        fsm.SetState(a);
        world.Step(4);
        // Four frames have used up the 1 s delay. If asking for the current state restarted it,
        // the change to B just after would be dropped; the journal also shows that A is not
        // entered twice.
        fsm.SetState(a);
        fsm.SetState(b);

        Assert.Same(b, fsm.CurrentState);
        Assert.Equal(new[] { "A enter", "A exit", "B enter" }, _journal);
    }

    [Fact]
    public void ATransitionAddedToAnExistingClassListCountsAtOnce()
    {
        using var world = new TestWorld();
        var fsm = new StateMachine(0f);
        var a = State("A");
        var b = State("B");
        var c = State("C");
        // Creates the list for ProbeState before A is entered. A has the same class, so the
        // machine already holds this list when A to B is added to it, and the next tick sees it.
        fsm.AddTransition(b, c, () => false);
        fsm.SetState(a);
        fsm.AddTransition(a, b, () => true);
        fsm.Tick();

        Assert.Same(b, fsm.CurrentState);
    }

    [Fact]
    public void ATransitionOfAClassWithoutAListCountsOnlyFromTheNextEntry()
    {
        using var world = new TestWorld();
        var fsm = new StateMachine(0f);
        var a = new OtherProbeState("A", _journal);
        var b = State("B");
        var other = new StateMachine(0f);
        other.SetState(new OtherProbeState("C", _journal));
        fsm.SetState(a);
        int asked = 0;
        // No list existed for this class when A was entered, so the machine holds the shared empty
        // one. The new list is picked up only when a state of the class is entered again, hence
        // the count of 0 below.
        fsm.AddTransition(a, b, () => ++asked > 0);
        fsm.Tick();
        Assert.Same(a, fsm.CurrentState);

        // The empty list shared by every machine took nothing.
        Assert.Null(other.GetTransition());
        Assert.Equal(0, asked);

        fsm.SetState(b);
        fsm.SetState(a);
        fsm.Tick();
        Assert.Same(b, fsm.CurrentState);
    }

    [Fact]
    public void ALambdaStateRunsOnlyTheActionsItWasGiven()
    {
        using var world = new TestWorld();
        int ticks = 0;
        var tickOnly = new LambdaState(() => ticks++, "Idle");
        var full = new LambdaState(() => _journal.Add("enter"), null, () => _journal.Add("exit"));
        var fsm = new StateMachine(0f);
        // The condition is checked before the tick, so two ticks bring the count to 2 and the
        // third call switches to the other state, whose missing tick action is skipped. Going back
        // then runs its exit action and leaves the count at 2.
        fsm.AddTransition(tickOnly, full, () => ticks == 2);
        fsm.SetState(tickOnly);
        fsm.Tick();
        fsm.Tick();
        fsm.Tick();
        fsm.SetState(tickOnly);

        Assert.Equal(2, ticks);
        Assert.Equal("Idle", tickOnly.Commentary);
        Assert.Equal("", full.Commentary);
        Assert.Equal(new[] { "enter", "exit" }, _journal);
    }
}
