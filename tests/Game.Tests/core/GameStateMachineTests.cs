/*
 * Pins down the game state machine: which pushes it accepts, what it records, and how it calls
 * subscribers. A push passes the transition rule, enters the history, runs the state's own action
 * and then walks the subscribers of its exact class. A refused push changes nothing and logs an
 * error unless it was made safely. Core settings choose between two modes, which differ in how a
 * throwing subscriber is handled and in whether subscribers can be removed by owner. The tests
 * create the world before the machine, since it supplies those settings.
 */
using Zorvan.Core;

namespace Skerry.Game.Tests;

/// <summary>
/// A win by inheritance only. It shows that the rule, the counts and the subscriptions compare
/// exact classes, so a base class does not stand for its descendants.
/// </summary>
public class BonusWinState : WinState;

public class GameStateMachineTests
{
    /// <summary>
    /// Factories rather than instances, so that each push in a sequence gets its own object and
    /// identity checks on the last state mean something.
    /// </summary>
    private static readonly Dictionary<string, Func<GameState>> Kinds = new()
    {
        ["Running"] = () => new RunningState(),
        ["Pause"] = () => new PauseState(),
        ["Win"] = () => new WinState(),
        ["BonusWin"] = () => new BonusWinState(),
        ["Lose"] = () => new LoseState(),
        ["Loading"] = () => new SceneLoading(),
        ["A"] = () => new CustomStateA(),
        ["B"] = () => new CustomStateB(),
        ["C"] = () => new CustomStateC(),
    };

    private static GameStateMachine NewMachine() => new SceneObject("Machine").Add<GameStateMachine>();

    /// <summary>
    /// The shared action for the three custom states takes its label from the last state, which
    /// works because a state is recorded before its subscribers are called.
    /// </summary>
    private static void SubscribeAll(GameStateMachine m, List<string> heard)
    {
        m.On<RunningState>(() => heard.Add("RunningState"), null);
        m.On<PauseState>(() => heard.Add("PauseState"), null);
        m.On<WinState>(() => heard.Add("WinState"), null);
        m.On<BonusWinState>(() => heard.Add("BonusWinState"), null);
        m.On<LoseState>(() => heard.Add("LoseState"), null);
        m.On<SceneLoading>(() => heard.Add("SceneLoading"), null);
        m.On<CustomStateA, CustomStateB, CustomStateC>(() => heard.Add(m.Last!.ToString()), null);
        // Exact classes only: neither the abstract base nor a base of a pushed kind is ever called.
        m.On<GameState>(() => heard.Add("base GameState"), null);
    }

    // pushes | accepted (1/0 per push) | error lines | WasWin | WasLose
    public static TheoryData<string, string, string[], bool, bool> PushSequences => new()
    {
        { "Win Lose", "10", new[] { "LoseState can't go after WinState" }, true, false },
        { "Lose Win", "10", new[] { "WinState can't go after LoseState" }, false, true },
        { "Running Running", "10", new[] { "RunningState can't go after RunningState" }, false, false },
        { "C C C", "111", new string[0], false, false },
        { "Loading", "1", new string[0], false, false },
        { "Running Loading C Loading", "1100", new[] { "CustomStateC can't go after SceneLoading", "SceneLoading can't go after SceneLoading" }, false, false },
        { "Win A Lose", "111", new string[0], true, true },
        { "Running Win Loading Lose", "1110", new[] { "LoseState can't go after SceneLoading" }, true, false },
        { "Pause Running Pause A B A", "111111", new string[0], false, false },
        { "Win BonusWin Lose", "111", new string[0], true, true },
    };

    /// <summary>
    /// The rule looks at the last accepted state alone. In "Running Loading C Loading" the refused
    /// C leaves the loading state last, so the second Loading is refused as a repeat of it. In "Win
    /// A Lose" the state in between lifts the ban on a loss after a win, and both result flags end
    /// up true. In "Win BonusWin Lose" the bonus win has the same effect, because it is not exactly
    /// a win.
    /// </summary>
    [Theory]
    [MemberData(nameof(PushSequences))]
    public void PushSequenceFollowsTheTransitionRuleAndNotifiesAcceptedStatesOnly(
        string pushes, string accepted, string[] errors, bool wasWin, bool wasLose)
    {
        using var world = new CoreTestWorld();
        var m = NewMachine();
        var heard = new List<string>();
        SubscribeAll(m, heard);

        var expectedHistory = new List<GameState>();
        var names = pushes.Split(' ');
        for (int i = 0; i < names.Length; i++)
        {
            var state = Kinds[names[i]]();
            var lastBefore = m.Last;
            m.Push(state);
            if (accepted[i] == '1')
            {
                expectedHistory.Add(state);
                Assert.Same(state, m.Last);
            }
            else
            {
                // A refused push must leave the very same object in place, not just one of the
                // same kind.
                Assert.Same(lastBefore, m.Last);
            }
        }

        Assert.Equal(expectedHistory, m.StatesForEditor);
        // Comparing the whole list also proves silence: a refused state, or a call made for the
        // abstract base, would show up as an extra entry.
        Assert.Equal(expectedHistory.Select(s => s.ToString()), heard);
        Assert.Equal(errors, world.Errors);
        Assert.Equal(wasWin, m.WasWin);
        Assert.Equal(wasLose, m.WasLose);
        Assert.Equal(wasWin || wasLose, m.IsGameFinished);
        // The expected number is taken by exact type, so a bonus win must not raise the count of
        // plain wins.
        Assert.Equal(expectedHistory.Count(s => s.GetType() == typeof(CustomStateC)), m.Count<CustomStateC>());
        Assert.Equal(expectedHistory.Count(s => s.GetType() == typeof(WinState)), m.Count<WinState>());
    }

    [Fact]
    public void SafelyRefusedPushLogsNothingAndChangesNothing()
    {
        using var world = new CoreTestWorld();
        var m = NewMachine();
        var heard = new List<string>();
        SubscribeAll(m, heard);
        m.Push(new WinState());
        // Both refusals have different causes, a loss after a win and a repeated win, and the safe
        // flag silences each of them.
        m.Push(new LoseState(), safely: true);
        m.Push<WinState>(safely: true);

        Assert.Empty(world.Errors);
        Assert.Equal(new[] { "WinState" }, heard);
        Assert.Single(m.StatesForEditor);
        Assert.False(m.WasLose);
    }

    [Fact]
    public void GenericPushReusesTheLastAcceptedInstance()
    {
        using var world = new CoreTestWorld();
        var m = NewMachine();
        Assert.True(m.IsEmpty);
        Assert.Null(m.GetLastOfType<WinState>());

        m.Push<WinState>();
        var first = m.Last;
        m.Push<WinState>();
        m.Push<RunningState>();
        // By now a win is in the history, so the generic push takes that object again instead of
        // making one. The history then holds the same instance twice, and the count of 2 is of
        // entries, not of objects.
        m.Push<WinState>();

        Assert.Equal(new[] { "WinState can't go after WinState" }, world.Errors);
        Assert.IsType<WinState>(first);
        Assert.Same(first, m.Last);
        Assert.Same(first, m.GetLastOfType<WinState>());
        Assert.Equal(2, m.Count<WinState>());
        Assert.Equal(new GameState[] { first!, m.GetLastOfType<RunningState>()!, first! }, m.StatesForEditor);
        Assert.False(m.IsEmpty);
        Assert.True(m.Was<RunningState>() && !m.Was<PauseState>());
        Assert.True(m.WasAny<PauseState, RunningState>());
    }

    [Fact]
    public void IsTestsTheExactClassAndToStringIsTheShortName()
    {
        GameState bonus = new BonusWinState();
        Assert.True(bonus.Is<BonusWinState>());
        Assert.False(bonus.Is<WinState>());
        Assert.Equal("BonusWinState", bonus.ToString());
        Assert.Equal("SceneLoading", new SceneLoading().ToString());
        Assert.True(new CustomStateC().CanRepeat);
        Assert.False(new CustomStateA().CanRepeat);
    }

    [Fact]
    public void NullPushIsRefusedBeforeTheRule()
    {
        using var world = new CoreTestWorld();
        var m = NewMachine();
        // The null check comes before the transition rule, so the caller gets an exception while
        // history and log stay untouched.
        Assert.Throws<ArgumentNullException>(() => m.Push(null!));
        Assert.True(m.IsEmpty);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Notes during its own action whether the machine already reports it as the last state.
    /// </summary>
    private sealed class ActingState : GameState
    {
        public readonly List<string> Log = new();
        public GameStateMachine? Machine;

        public override void Action() => Log.Add("action, last is me: " + ReferenceEquals(Machine!.Last, this));
    }

    [Fact]
    public void AcceptedStateIsRecordedThenActsThenNotifies()
    {
        using var world = new CoreTestWorld();
        var m = NewMachine();
        var state = new ActingState { Machine = m };
        m.On<ActingState>(() => state.Log.Add($"subscriber: last {ReferenceEquals(m.Last, state)}, was {m.Was<ActingState>()}, count {m.Count<ActingState>()}"), null);

        m.Push(state);
        // The same state again is refused as a repeat, so neither its action nor the subscriber
        // adds a second entry.
        m.Push(state);

        // The action already finds the state recorded, and the subscriber's line comes after it
        // with a count of 1. Code in an action can therefore rely on the history, but not on
        // subscribers having run.
        Assert.Equal(new[] { "action, last is me: True", "subscriber: last True, was True, count 1" }, state.Log);
    }

    [Fact]
    public void SubscriptionsMadeDuringTheWalkRunInTheSameWalk()
    {
        using var world = new CoreTestWorld();
        var m = NewMachine();
        var heard = new List<string>();
        bool subscribed = false;
        // Adds a subscriber while the list is being walked. The walk has to notice the growth: a
        // copy taken beforehand would miss the late entry, and a foreach over a changing List
        // would throw.
        m.On<CustomStateC>(() =>
        {
            heard.Add("first");
            // Without this guard each push would add one more late subscriber, and the second walk
            // would hear more than three entries.
            if (subscribed) return;
            subscribed = true;
            m.On<CustomStateC>(() => heard.Add("late"), null);
        }, null);
        m.On<CustomStateC>(() => heard.Add("second"), null);

        m.Push(new CustomStateC());
        Assert.Equal(new[] { "first", "second", "late" }, heard);

        heard.Clear();
        m.Push(new CustomStateC());
        Assert.Equal(new[] { "first", "second", "late" }, heard);
    }

    [Fact]
    public void NestedPushRunsItsWholeNotificationBeforeTheOuterWalkGoesOn()
    {
        using var world = new CoreTestWorld();
        var m = NewMachine();
        var heard = new List<string>();
        // The win is pushed while the running state is still being announced. Its two subscribers
        // finish first, and then the outer walk resumes, so the second running subscriber is
        // called for a state that is no longer last. A subscriber should not assume that the last
        // state is the one it was called for.
        m.On<RunningState>(() =>
        {
            heard.Add("run 1");
            m.Push<WinState>();
            heard.Add("run 1 sees " + m.Last);
        }, null);
        m.On<RunningState>(() => heard.Add("run 2 sees " + m.Last), null);
        m.On<WinState>(() => heard.Add("win 1"), null);
        m.On<WinState>(() => heard.Add("win 2"), null);

        m.Push<RunningState>();

        Assert.Equal(new[] { "run 1", "win 1", "win 2", "run 1 sees WinState", "run 2 sees WinState" }, heard);
    }

    [Fact]
    public void DefaultModeLogsAFailingSubscriberAndCallsTheNext()
    {
        using var world = new CoreTestWorld();
        var m = NewMachine();
        var heard = new List<string>();
        m.On<WinState>(() => heard.Add("before"), null);
        m.On<WinState>(() => throw new InvalidOperationException("sound preset missing"), m.SceneObject);
        // A null action is passed over without an error, which is why exactly one line is expected
        // in the log.
        m.On<WinState>(null, null);
        m.On<WinState>(() => heard.Add("after"), null);

        m.Push<WinState>();

        Assert.Equal(new[] { "before", "after" }, heard);
        var error = Assert.Single(world.Errors);
        // The log line carries both the exception's message and the state being announced, so a
        // failure can be traced to its push.
        Assert.Contains("sound preset missing", error);
        Assert.Contains("WinState", error);
        Assert.True(m.WasWin);
    }

    [Fact]
    public void OptimizedModeLetsTheFirstFailureReachThePusher()
    {
        using var world = new CoreTestWorld(optimizedMode: true);
        var m = NewMachine();
        var heard = new List<string>();
        m.On<LoseState>(() => heard.Add("before"), null);
        m.On<LoseState>(() => throw new InvalidOperationException("boom"), null);
        m.On<LoseState>(() => heard.Add("after"), null);

        // The exception leaves through the push itself, so later subscribers are not called and
        // nothing is logged. The state was recorded before the walk and stays recorded, and the
        // pusher must not treat the throw as a refusal.
        var e = Assert.Throws<InvalidOperationException>(() => m.Push<LoseState>());

        Assert.Equal("boom", e.Message);
        Assert.Equal(new[] { "before" }, heard);
        Assert.IsType<LoseState>(m.Last);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void OptimizedModeDropsNullActionsWithoutSkippingTheirNeighbours()
    {
        using var world = new CoreTestWorld(optimizedMode: true);
        var m = NewMachine();
        var heard = new List<string>();
        // Two nulls in a row and one between real actions are the awkward cases for removal by
        // index: taking out an entry shifts the next one into its place, and stepping on would
        // skip it. The second push checks that the cleaned list still holds both actions in order.
        m.On<CustomStateC>(null, null);
        m.On<CustomStateC>(null, null);
        m.On<CustomStateC>(() => heard.Add("a"), null);
        m.On<CustomStateC>(null, null);
        m.On<CustomStateC>(() => heard.Add("b"), null);

        m.Push(new CustomStateC());
        m.Push(new CustomStateC());

        Assert.Equal(new[] { "a", "b", "a", "b" }, heard);
    }

    /// <summary>
    /// Does nothing itself. It only offers a second way to reach the owner, through a component's
    /// scene object.
    /// </summary>
    private sealed class Sibling : Component;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RemovalByOwnerWorksOnlyInTheOptimizedModeAndTakesEveryEntryOfThatObject(bool optimized)
    {
        using var world = new CoreTestWorld(optimized);
        var m = NewMachine();
        var owner = new SceneObject("Hero");
        var other = new SceneObject("Other");
        var heard = new List<string>();
        m.On<WinState>(() => heard.Add("hero win"), owner);
        // One action under two states makes two entries, and removal has to find both of them.
        m.On<WinState, LoseState>(() => heard.Add("hero finish"), owner);
        m.On<WinState>(() => heard.Add("other win"), other);
        m.On<WinState>(() => heard.Add("hero sibling win"), owner.Add<Sibling>().SceneObject);
        m.On<LoseState>(() => heard.Add("other lose"), other);

        // The messages are compared as a whole list below, so whatever the setup logged has to go
        // first.
        world.World.ClearLogs();
        m.RemoveSubscriber(owner);
        // Removing null takes nothing out, but in the optimized mode it still writes its line,
        // with an empty name.
        m.RemoveSubscriber(null);
        m.Push<WinState>();
        // Separates the win from the loss, which would otherwise be refused and leave the loss
        // subscribers untested.
        m.Push<CustomStateA>();
        m.Push<LoseState>();

        if (optimized)
        {
            Assert.Equal(new[] { "other win", "other lose" }, heard);
            Assert.Equal(new[] { "Remove: Hero", "Remove: " }, world.World.Messages);
        }
        else
        {
            // In the default mode the removal does nothing. The win reaches four entries in the
            // order they were added, and the loss then reaches the hero's shared action and the
            // other object's.
            Assert.Equal(new[] { "hero win", "hero finish", "other win", "hero sibling win", "hero finish", "other lose" }, heard);
            Assert.Empty(world.World.Messages);
        }
    }

    [Fact]
    public void MachineStartPushesRunningOnlyWhenAsked()
    {
        using var world = new CoreTestWorld();
        var asked = NewMachine();
        // Set after the component is added but before the step, because the start-up that reads it
        // runs inside the step. The second machine keeps its default and must stay empty.
        asked._startState = CommonGameState.Running;
        var quiet = NewMachine();
        world.Step();
        Assert.IsType<RunningState>(asked.Last);
        Assert.True(quiet.IsEmpty);
    }
}
