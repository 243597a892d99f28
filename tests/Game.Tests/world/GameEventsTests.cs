/*
 * Pins the contract of the GameEvents hub: how handlers are called, which event a raise method
 * reaches, which hub the static instance points to, and how GameWin and GameOver also push a state
 * onto the machine in CommonGameplayFacade. Handlers run synchronously inside the raise, in the
 * order they subscribed, so the tests attach recorders, raise, and compare the records straight
 * away. A PlayWorld is created before the hub in every test, since the instance and the machine
 * are both reached through statics.
 */
using Skerry.Engine.Testing;
using Zorvan.Core;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class GameEventsTests
{
    [Fact]
    public void RaiseCallsTheListAsItStoodWhenTheRaiseBegan()
    {
        using var world = PlayWorld.Create();
        var hub = world.Create<GameEvents>("Hub");
        var calls = new List<string>();
        Action? late = null;
        Action second = () => calls.Add("second");
        // Changes the subscriptions from inside a raise: it removes a handler that has not run yet
        // and adds a new one.
        Action first = () =>
        {
            calls.Add("first");
            hub.OnEnemyKill -= second;
            late = () => calls.Add("late");
            hub.OnEnemyKill += late;
        };
        hub.OnEnemyKill += first;
        hub.OnEnemyKill += second;

        hub.EnemyKill();
        // The removed handler still runs and the added one does not. Delegates are immutable, so
        // += and -= build a new list while the raise keeps walking the one it began with.
        Assert.Equal(new[] { "first", "second" }, calls);

        calls.Clear();
        // Without this, the first handler would run again and subscribe another late one. The
        // second was already removed during the first raise, which leaves the late one alone.
        hub.OnEnemyKill -= first;
        hub.EnemyKill();
        Assert.Equal(new[] { "late" }, calls);
    }

    [Fact]
    public void AHandlerSubscribedTwiceRunsTwiceAndOneRemovalLeavesOne()
    {
        using var world = PlayWorld.Create();
        var hub = world.Create<GameEvents>("Hub");
        int count = 0;
        Action<int> handler = _ => count++;
        hub.OnAddLevel += handler;
        hub.OnAddLevel += handler;
        hub.AddLevel(5);
        // A delegate list keeps duplicates, so one raise counts twice. One removal takes away a
        // single entry, and the next raise brings the count from 2 to 3.
        Assert.Equal(2, count);

        hub.OnAddLevel -= handler;
        hub.AddLevel(5);
        Assert.Equal(3, count);
    }

    [Fact]
    public void AFailingHandlerEndsItsRaise()
    {
        using var world = PlayWorld.Create();
        var hub = world.Create<GameEvents>("Hub");
        bool later = false;
        hub.OnWaveEnded += () => throw new InvalidOperationException("broken handler");
        hub.OnWaveEnded += () => later = true;
        // The exception passes through the raise to whoever called it, and handlers subscribed
        // after the failing one are skipped. A handler that may fail therefore affects the ones
        // behind it.
        Assert.Throws<InvalidOperationException>(hub.WaveEnded);
        Assert.False(later);
    }

    [Fact]
    public void ANestedRaiseRunsWhollyInsideTheOuterOne()
    {
        using var world = PlayWorld.Create();
        var hub = world.Create<GameEvents>("Hub");
        var calls = new List<string>();
        Gates? received = null;
        var gates = world.Create<Gates>("Gates");
        // As the island manager does: inside the level start, the gates and then the level load.
        hub.OnLevelStart += () =>
        {
            calls.Add("islands");
            hub.GatesInitialized(gates);
            hub.LevelLoad();
        };
        hub.OnLevelStart += () => calls.Add("later level-start handler");
        hub.OnGatesInitialized += g =>
        {
            received = g;
            calls.Add("gates");
        };
        hub.OnLevelLoaded += () => calls.Add("loaded A");
        hub.OnLevelLoaded += () => calls.Add("loaded B");

        hub.LevelStart();

        // The raises made inside the first handler run to their end, loaded A and B included,
        // before the outer raise moves on. Handlers subscribed later to the level start therefore
        // already see a loaded level.
        Assert.Equal(new[] { "islands", "gates", "loaded A", "loaded B", "later level-start handler" }, calls);
        Assert.Same(gates, received);
    }

    [Theory]
    [MemberData(nameof(PayloadRaises))]
    public void EveryRaiseMethodReachesItsOwnEventWithItsPayload(string name, Action<GameEvents, List<object?>> subscribe, Action<GameEvents> raise, object? expected)
    {
        using var world = PlayWorld.Create();
        var hub = world.Create<GameEvents>("Hub");
        var received = new List<object?>();
        subscribe(hub, received);
        raise(hub);
        // The count is checked before the payload, so a raise wired to another event fails with 0
        // and a doubled one with 2. The name in the message tells which row failed.
        Assert.True(received.Count == 1, $"{name} reached its handler {received.Count} times");
        Assert.Equal(expected, received[0]);
    }

    /// <summary>
    /// A row holds a name, a way to subscribe a recorder, the raise, and the expected payload.
    /// Names do not always pair up: LevelLoad raises OnLevelLoaded. Events that carry scene objects
    /// or push a state are tested separately below.
    /// </summary>
    public static IEnumerable<object?[]> PayloadRaises()
    {
        // Events without a payload record this marker, so the same count and equality checks serve
        // both kinds of event.
        object? none = "none";
        yield return Row("BladesOpen", (h, r) => h.OnBladesOpen += () => r.Add(none), h => h.BladesOpen(), none);
        yield return Row("BladesClose", (h, r) => h.OnBladesClose += () => r.Add(none), h => h.BladesClose(), none);
        yield return Row("EnemyOnViewField", (h, r) => h.OnEnemyOnViewField += () => r.Add(none), h => h.EnemyOnViewField(), none);
        yield return Row("EnemyKill", (h, r) => h.OnEnemyKill += () => r.Add(none), h => h.EnemyKill(), none);
        yield return Row("LastEnemyKill", (h, r) => h.OnLastEnemyKill += () => r.Add(none), h => h.LastEnemyKill(), none);
        yield return Row("StopRunOnBridge", (h, r) => h.OnStopRunOnBridge += () => r.Add(none), h => h.StopRunOnBridge(), none);
        yield return Row("UltaStart", (h, r) => h.OnUltaStart += () => r.Add(none), h => h.UltaStart(), none);
        yield return Row("UltaEnd", (h, r) => h.OnUltaEnd += () => r.Add(none), h => h.UltaEnd(), none);
        yield return Row("ChainSetLength", (h, r) => h.OnChainSetLength += v => r.Add(v), h => h.ChainSetLength(0.5f), 0.5f);
        yield return Row("LevelStart", (h, r) => h.OnLevelStart += () => r.Add(none), h => h.LevelStart(), none);
        yield return Row("LevelLoad", (h, r) => h.OnLevelLoaded += () => r.Add(none), h => h.LevelLoad(), none);
        yield return Row("StopAttack", (h, r) => h.OnStopAttack += () => r.Add(none), h => h.StopAttack(), none);
        yield return Row("PlayerLevelChange", (h, r) => h.OnPlayerLevelChange += v => r.Add(v), h => h.PlayerLevelChange(7), 7);
        yield return Row("WaveEnded", (h, r) => h.OnWaveEnded += () => r.Add(none), h => h.WaveEnded(), none);
        yield return Row("KeyMoveToLock", (h, r) => h.OnKeyMoveToLock += () => r.Add(none), h => h.KeyMoveToLock(), none);
        yield return Row("GatesOpen", (h, r) => h.OnGatesOpen += () => r.Add(none), h => h.GatesOpen(), none);
        yield return Row("StartNewWave", (h, r) => h.OnStartNewWave += () => r.Add(none), h => h.StartNewWave(), none);
        yield return Row("AddLevel", (h, r) => h.OnAddLevel += v => r.Add(v), h => h.AddLevel(5), 5);
        yield return Row("StartNewIsland", (h, r) => h.OnStartNewIsland += () => r.Add(none), h => h.StartNewIsland(), none);
        yield return Row("KeyMoveToPlayer", (h, r) => h.OnKeyMoveToPlayer += () => r.Add(none), h => h.KeyMoveToPlayer(), none);
        yield return Row("KeyReachLock", (h, r) => h.OnKeyReachLock += () => r.Add(none), h => h.KeyReachLock(), none);
        yield return Row("FreezeInputForSeconds", (h, r) => h.OnFreezeInputForSeconds += v => r.Add(v), h => h.FreezeInputForSeconds(2f), 2f);
    }

    /// <summary>
    /// The typed parameters give the lambdas their delegate types; written straight into an object
    /// array, lambdas with untyped parameters would not compile.
    /// </summary>
    private static object?[] Row(string name, Action<GameEvents, List<object?>> subscribe, Action<GameEvents> raise, object? expected) =>
        new object?[] { name, subscribe, raise, expected };

    [Fact]
    public void ObjectPayloadsArriveAsRaised()
    {
        using var world = PlayWorld.Create();
        var hub = world.Create<GameEvents>("Hub");
        var bridge = world.Create<Bridge>("Bridge");
        // A second, distinct bridge, so the comparison can tell the finish payload from the
        // bridge-run payload.
        var finish = world.Create<Bridge>("Finish");
        var enemy = world.Create<EnemyCollisionDetector>("Enemy");
        var got = new List<object>();
        hub.OnStartRunOnBridge += b => got.Add(b);
        hub.OnFinish += b => got.Add(b);
        hub.OnEnemyCollided += e => got.Add(e);

        hub.StartRunOnBridge(bridge);
        hub.Finish(finish);
        hub.EnemyCollided(enemy);

        Assert.Equal(new object[] { bridge, finish, enemy }, got);
    }

    [Fact]
    public void ASecondHubRemovesItselfAndRaisesThroughInstanceReachTheFirst()
    {
        using var world = PlayWorld.Create();
        var first = world.Create<GameEvents>("Hub A");
        // The duplicate gets its own object, so the checks below can show that the component goes
        // while the object it sat on stays.
        var secondObject = world.Create("Hub B");
        var second = secondObject.Add<GameEvents>();
        int heard = 0;
        // Subscribes while the duplicate still waits for the step that removes it, so the instance
        // must already point to the first hub at this moment.
        GameEvents.instance.OnEnemyKill += () => heard++;
        world.Step();

        Assert.Same(first, GameEvents.instance);
        Assert.False(second.IsAlive());
        Assert.True(secondObject.IsAlive());
        GameEvents.instance.EnemyKill();
        first.EnemyKill();
        // One raise went through the instance and one through the first hub directly; hearing both
        // proves they are the same hub.
        Assert.Equal(2, heard);
    }

    [Fact]
    public void AfterAReloadTheNewScenesHubBecomesInstance()
    {
        using var world = PlayWorld.Create();
        // The scene's builder runs on every load, so each load brings a new hub.
        Scenes.Add("Level", _ => new SceneObject("Hub").Add<GameEvents>());
        Scenes.LoadNow("Level");
        var old = GameEvents.instance;
        Scenes.LoadNow("Level");

        // A hub that dies with its scene does not block its successor, unlike the live first hub
        // in the test above, which keeps its place.
        Assert.NotSame(old, GameEvents.instance);
        Assert.True(GameEvents.instance.IsAlive());
        Assert.False(old.IsAlive());
    }

    [Fact]
    public void ADestroyedHubStaysReachableForUnsubscribing()
    {
        using var world = PlayWorld.Create();
        var hub = world.Create<GameEvents>("Hub");
        Action handler = () => { };
        hub.OnEnemyKill += handler;
        SceneObject.Destroy(hub.SceneObject);
        // Destruction is completed by the step, so the checks below run against a hub that is
        // really gone.
        world.Step();

        // The instance is not cleared when its hub is destroyed. Objects torn down after the hub
        // can still unsubscribe through it without meeting null.
        Assert.Same(hub, GameEvents.instance);
        // There is no assertion after this line: the test passes if unsubscribing does not throw.
        GameEvents.instance.OnEnemyKill -= handler;
    }

    [Fact]
    public void GameOverEveryFrameRunsItsHandlersEachTimeAndPushesTheLossOnce()
    {
        using var world = PlayWorld.Create();
        var hub = world.Create<GameEvents>("Hub");
        int heard = 0;
        hub.OnGameOver += () => heard++;

        for (int i = 0; i < 3; i++)
        {
            hub.GameOver();
            world.Step();
        }

        var machine = CommonGameplayFacade._stateMachine!;
        // The event is raised on each of the three calls, but the machine accepts one loss. The
        // other two pushes are refused, which leaves two logged errors. Handlers must therefore
        // cope with repeated game overs themselves.
        Assert.Equal(3, heard);
        Assert.Equal(1, machine.Count<LoseState>());
        Assert.Equal(2, world.Errors.Count(e => e.Contains("LoseState can't go after LoseState")));
    }

    [Fact]
    public void GameOverAfterGameWinRaisesTheEventButTheLossIsRefused()
    {
        using var world = PlayWorld.Create();
        var hub = world.Create<GameEvents>("Hub");
        var order = new List<string>();
        // Records the machine's last state at the moment the handler runs; with nothing pushed
        // yet, Last is null and the text is "none".
        hub.OnGameWin += () => order.Add("win:" + (CommonGameplayFacade._stateMachine!.Last?.ToString() ?? "none"));
        hub.OnGameOver += () => order.Add("over");

        hub.GameWin();
        hub.GameOver();

        var machine = CommonGameplayFacade._stateMachine!;
        // The event is raised before the push is offered, so a handler still sees the state before.
        Assert.Equal(new[] { "win:none", "over" }, order);
        Assert.True(machine.Last is WinState);
        // The refused push leaves no trace in the machine: the win stays last and no loss is
        // remembered. The refusal is logged as an error and not thrown, so GameOver returns
        // normally.
        Assert.False(machine.WasLose);
        Assert.Contains(world.Errors, e => e.Contains("LoseState can't go after WinState"));
    }

    [Fact]
    public void GameWinWithoutHandlersStillPushes()
    {
        using var world = PlayWorld.Create();
        var hub = world.Create<GameEvents>("Hub");
        // Nobody has subscribed, so the event has no handlers to call; the raise must tolerate
        // that and still go on to the push.
        hub.GameWin();
        Assert.True(CommonGameplayFacade._stateMachine!.WasWin);
    }

    [Fact]
    public void AFailingGameOverHandlerSkipsTheLossPush()
    {
        using var world = PlayWorld.Create();
        var hub = world.Create<GameEvents>("Hub");
        var machine = CommonGameplayFacade._stateMachine!;
        hub.OnGameOver += () => throw new InvalidOperationException("broken handler");

        Assert.Throws<InvalidOperationException>(hub.GameOver);
        // The event comes before the push, so an exception from a handler leaves GameOver before
        // the loss is offered to the machine.
        Assert.False(machine.WasLose);
    }
}
