/*
 * Drives Animator through small state graphs in a TestWorld with a fixed time step, and checks
 * states, triggers, events, fades, warnings and hooks. Controller builds the usual graph, and Make
 * puts it, or one the test passes in, on an object with a Receiver and records the names of
 * entered states. A test then sets parameters or calls Play, steps the world so that the animator
 * acts on them, and compares the state, the entries, the receiver's calls or the logs. Graphs are
 * altered before they reach Make.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, and the expected times count on it: a 1 s state
    /// ends after 8 steps and a 0.5 s one after 4. Changing it means changing the step counts in
    /// the tests.
    /// </summary>
    private const float Frame = 0.125f;

    /// <summary>Records the calls an animator makes on its object.</summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();

        /// <summary>
        /// Private and without a caller in the code: the animator finds it by the name listed in
        /// the state's OnEnter, so renaming it means changing that string too.
        /// </summary>
        private void OnRunEnter() => Calls.Add("enter Run");

        private void Footstep(float strength) => Calls.Add($"step {strength}");

        private void Boom() => throw new InvalidOperationException("boom");
    }

    // Idle (1 s loop) -Go-> Run (0.5 s loop) -Speed<0.1-> Idle; any -Combo==2-> Attack (1 s) -exit-> Idle;
    // Idle -!Grounded-> Jump.
    private static AnimatorController Controller()
    {
        // Speed and Grounded start at 1, so neither the way out of Run nor the jump is open until
        // a test changes them.
        var c = new AnimatorController("Player")
            .AddParameter("Go", AnimatorParameterType.Trigger)
            .AddParameter("Speed", AnimatorParameterType.Float, 1f)
            .AddParameter("Grounded", AnimatorParameterType.Bool, 1f)
            .AddParameter("Combo", AnimatorParameterType.Int);
        var l = c.BaseLayer;
        l.AddState("Idle", 1f, loop: true);
        var run = l.AddState("Run", 0.5f, loop: true);
        run.OnEnter.Add("OnRunEnter");
        // The event's time is a fraction of the state's length: 0.5 in a state of 0.5 s is 0.25 s
        // after its start.
        run.Events.Add(new AnimatorEvent(0.5f, "Footstep") { FloatArgument = 0.75f });
        l.AddState("Attack", 1f);
        l.AddState("Jump", 1f);
        l.AddTransition("Idle", "Run").When("Go");
        l.AddTransition("Run", "Idle").When("Speed", AnimatorConditionMode.Less, 0.1f);
        l.AddAnyStateTransition("Attack").When("Combo", AnimatorConditionMode.Equals, 2f);
        // With no condition added, this transition waits only for the state to play out, which
        // takes 8 steps from the start.
        l.AddTransition("Attack", "Idle").HasExitTime = true;
        l.AddTransition("Idle", "Jump").When("Grounded", AnimatorConditionMode.IfNot);
        return c;
    }

    private static (Animator Animator, Receiver Receiver, List<string> Entered) Make(TestWorld world, AnimatorController? controller = null)
    {
        var o = world.Create("hero");
        var receiver = o.Add<Receiver>();
        var a = o.Add<Animator>();
        a.Controller = controller ?? Controller();
        var entered = new List<string>();
        // Subscribing after the controller is assigned still catches the default state, because
        // that is entered at the first update and not on assignment.
        a.StateEntered += (_, layer, info) => entered.Add(info.Name);
        return (a, receiver, entered);
    }

    /// <summary>
    /// Reads the base layer only. During a cross-fade this is still the state being left.
    /// </summary>
    private static string State(Animator a) => a.GetCurrentStateInfo(0).Name;

    [Fact]
    public void NamesHashTheSameInEveryProcess()
    {
        // FNV-1a over UTF-16 code units: a fixed value, not the runtime's per-process string hash.
        Assert.Equal(1901544508, Animator.StringToHash("StartMove"));
        Assert.Equal(StableHash.Of("Go"), Animator.StringToHash("Go"));
        Assert.NotEqual(Animator.StringToHash("Go"), Animator.StringToHash("oG"));
    }

    [Fact]
    public void ATriggerIsConsumedByTheTransitionThatTakesIt()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (a, _, _) = Make(world);
        world.Step();
        a.SetTrigger(Animator.StringToHash("Go"));
        Assert.True(a.GetBool("Go"));

        world.Step();
        Assert.Equal("Run", State(a));
        Assert.False(a.GetBool("Go"));

        // Back in Idle, a trigger that was still set would lead to Run again within these steps.
        a.Play("Idle");
        world.Step(3);
        Assert.Equal("Idle", State(a));
    }

    [Fact]
    public void ATriggerStaysSetUntilATransitionCanUseItAndTwoSetsMakeOneMove()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var c = new AnimatorController().AddParameter("T", AnimatorParameterType.Trigger);
        c.BaseLayer.AddState("A", 1f);
        c.BaseLayer.AddState("B", 1f);
        var ab = c.BaseLayer.AddTransition("A", "B").When("T");
        // The transition now needs both the trigger and the end of A, so the trigger has to wait
        // for the exit time.
        ab.HasExitTime = true;
        c.BaseLayer.AddTransition("B", "A").When("T");
        var (a, _, entered) = Make(world, c);

        a.SetTrigger("T");
        a.SetTrigger("T");
        // Four steps are 0.5 s of A's 1 s: the trigger is set, but the exit time has not come.
        world.Step(4);
        Assert.Equal("A", State(a));
        Assert.True(a.GetBool("T"));

        world.Step(4);
        Assert.Equal("B", State(a));
        Assert.False(a.GetBool("T"));
        // B leaves on the same trigger, so had the second SetTrigger been queued, the animator
        // would be back in A by now.
        world.Step(4);
        Assert.Equal("B", State(a));
        Assert.Equal(new[] { "A", "B" }, entered);
    }

    /// <summary>
    /// Each row has a label for the failure message, the change to make and the state expected one
    /// step later. The rows that stay put test the limits: 0.1 is not less than 0.1, and 3 does not
    /// equal 2.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> Conditions => new()
    {
        { "trigger set", a => a.SetTrigger("Go"), "Run" },
        { "float below threshold", a => { a.Play("Run"); a.SetFloat("Speed", 0.05f); }, "Idle" },
        { "bool false", a => a.SetBool("Grounded", false), "Jump" },
        { "int equal from any state", a => a.SetInteger("Combo", 2), "Attack" },
        { "int not equal stays", a => a.SetInteger("Combo", 3), "Idle" },
        { "float not below stays", a => { a.Play("Run"); a.SetFloat("Speed", 0.1f); }, "Run" },
        { "bool true stays", a => a.SetBool("Grounded", true), "Idle" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void TransitionsFollowTheirConditions(string what, Action<Animator> set, string expected)
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (a, _, _) = Make(world);
        // Enters the default state first, so that the next step judges only the change made by the
        // row.
        world.Step();
        set(a);
        world.Step();
        Assert.True(expected == State(a), $"{what}: in {State(a)}");
    }

    [Fact]
    public void EnteringAStateCallsItsEnterMethodsAndRaisesTheHookTheDefaultStateIncluded()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (a, receiver, entered) = Make(world);
        world.Step();
        Assert.Equal(new[] { "Idle" }, entered);

        a.SetTrigger("Go");
        world.Step();
        a.SetFloat("Speed", 0f);
        world.Step();
        a.SetTrigger("Go");
        // Speed goes back above 0.1, or the condition for leaving Run would already hold on
        // entering it.
        a.SetFloat("Speed", 1f);
        world.Step();

        Assert.Equal(new[] { "Idle", "Run", "Idle", "Run" }, entered);
        // Only Run lists an enter method, so four entries give two calls.
        Assert.Equal(new[] { "enter Run", "enter Run" }, receiver.Calls);
    }

    [Fact]
    public void TimedEventsFireOncePerLoopWithTheirArgument()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (a, receiver, _) = Make(world);
        a.Play("Run");
        // Play enters Run at once and so has already recorded "enter Run"; clearing leaves only
        // the footsteps to compare.
        receiver.Calls.Clear();

        // 0.5 s loop, event at its middle: 1 s of running passes it twice.
        world.Step(8);
        Assert.Equal(new[] { "step 0.75", "step 0.75" }, receiver.Calls);
        // Normalized time counts finished loops and does not wrap: 1 s in a 0.5 s loop is 2.
        Assert.Equal(2f, a.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void AFailingEventReceiverIsLoggedAndTheAnimatorGoesOn()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var c = Controller();
        // States[0] is Idle, the first state added and the one the animator starts in, so both
        // events come up without any parameter being set.
        c.BaseLayer.States[0].Events.Add(new AnimatorEvent(0.25f, "Boom"));
        c.BaseLayer.States[0].Events.Add(new AnimatorEvent(0.5f, "Nobody"));
        var (a, _, _) = Make(world, c);
        // Twelve steps are 1.5 s, which passes Boom's time in two loops, at 0.25 and 1.25. A clock
        // that reads 1.5 afterwards shows that the exceptions neither stopped nor reset it.
        world.Step(12);

        Assert.Contains(world.Errors, e => e.Contains("boom") && e.Contains("hero"));
        Assert.Single(world.Logs, l => l.Level == LogLevel.Warning && l.Plain.Contains("'Nobody'"));
        Assert.Equal(1.5f, a.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void PlayJumpsToANormalizedTimeAndExitTimeTakesItOut()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (a, _, entered) = Make(world);
        a.Play("Attack", 0, 0.5f);
        Assert.Equal(0.5f, a.GetCurrentStateInfo(0).NormalizedTime);
        // Play came before the first update, so the default state was never entered and Idle is
        // missing from the list.
        Assert.Equal(new[] { "Attack" }, entered);

        // From 0.5, three steps reach 0.875 and Attack holds; the fourth reaches 1 and the exit
        // time lets it go.
        world.Step(3);
        Assert.Equal("Attack", State(a));
        world.Step();
        Assert.Equal("Idle", State(a));
    }

    [Fact]
    public void PlayingTheCurrentStateWithoutATimeKeepsItsTime()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (a, _, entered) = Make(world);
        world.Step(3);
        // Without a time this is no new entry: the clock stays at 0.375. With an explicit 0 the
        // state restarts and is entered again, hence the second Idle in the list.
        a.Play("Idle");
        Assert.Equal(0.375f, a.GetCurrentStateInfo(0).NormalizedTime, 5);
        a.Play("Idle", 0, 0f);
        Assert.Equal(0f, a.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(new[] { "Idle", "Idle" }, entered);
    }

    [Fact]
    public void SpeedScalesTheAnimatorsTime()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (a, _, _) = Make(world);
        a.Speed = 2f;
        a.Play("Attack");
        // At double speed a step is worth 0.25 s, so three give 0.75 and the fourth ends the 1 s
        // state.
        world.Step(3);
        Assert.Equal(0.75f, a.GetCurrentStateInfo(0).NormalizedTime, 5);
        world.Step();
        Assert.Equal("Idle", State(a));
    }

    [Fact]
    public void ACrossFadeShowsBothStatesUntilItEnds()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var c = Controller();
        // Transitions[1] is Run to Idle, the second one added in Controller, so reordering the
        // calls there would change what is tested here.
        c.BaseLayer.Transitions[1].Duration = 0.25f;
        var (a, _, _) = Make(world, c);
        var exited = new List<string>();
        a.StateExited += (_, _, info) => exited.Add(info.Name);
        a.Play("Run");
        a.SetFloat("Speed", 0f);

        // The step that starts the fade adds no time to it, so a fade of 0.25 s ends on the third
        // step, with Idle already at 0.25.
        world.Step();
        Assert.True(a.IsInTransition(0));
        Assert.Equal("Run", State(a));
        Assert.Equal("Idle", a.GetNextStateInfo(0).Name);
        world.Step();
        Assert.True(a.IsInTransition(0));
        world.Step();
        Assert.False(a.IsInTransition(0));
        Assert.Equal("Idle", State(a));
        Assert.Equal(0.25f, a.GetCurrentStateInfo(0).NormalizedTime, 5);
        Assert.Contains("Run", exited);
    }

    [Fact]
    public void UnknownNamesWarnOnceAndChangeNothing()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (a, _, _) = Make(world);
        a.SetFloat("Sped", 3f);
        a.SetFloat("Sped", 4f);
        // Speed exists but is a Float; the wrong kind of call must warn and leave its value at 1.
        a.SetTrigger("Speed");
        a.Play("Fly");
        Assert.Equal(0f, a.GetFloat("Sped"));
        Assert.Equal(1f, a.GetFloat("Speed"));
        world.Step();
        Assert.Equal("Idle", State(a));

        var warnings = world.Logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Plain).ToList();
        Assert.Single(warnings, w => w.Contains("'Sped' does not exist"));
        Assert.Single(warnings, w => w.Contains("'Speed' is a Float, not a Trigger"));
        Assert.Single(warnings, w => w.Contains("'Fly' does not exist"));
        Assert.Empty(world.Errors);
        // An unknown name only warns, but a layer index out of range throws; this controller has
        // just layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => a.GetCurrentStateInfo(1));
    }

    [Fact]
    public void ContentProblemsAreReportedAndTheRestStillRuns()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var c = Controller();
        // The broken transitions are added beside the sound Idle to Run on the same trigger, which
        // must still work.
        c.BaseLayer.AddTransition("Idle", "Nowhere").When("Go");
        c.BaseLayer.AddTransition("Idle", "Run").When("Missing");
        c.BaseLayer.AddTransition("Run", "Idle");
        var (a, _, _) = Make(world, c);
        a.SetTrigger("Go");
        // The trigger was set before the first update, and this single step already ends in Run.
        world.Step();
        Assert.Equal("Run", State(a));
        var warnings = world.Logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Plain).ToList();
        Assert.Contains(warnings, w => w.Contains("'Nowhere'"));
        Assert.Contains(warnings, w => w.Contains("'Missing'"));
        Assert.Contains(warnings, w => w.Contains("neither conditions nor an exit time"));
    }

    [Fact]
    public void ReEnablingReturnsToTheDefaultsUnlessAskedToKeepState()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (a, _, _) = Make(world);
        a.SetInteger("Combo", 2);
        world.Step();
        Assert.Equal("Attack", State(a));

        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        // Both the state and the parameters are back at their defaults as soon as the object is
        // active, without a step.
        Assert.Equal("Idle", State(a));
        Assert.Equal(0, a.GetInteger("Combo"));

        a.KeepStateOnDisable = true;
        a.SetInteger("Combo", 2);
        world.Step();
        // This time the component is switched off, not its object, and with KeepStateOnDisable set
        // Attack survives.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Equal("Attack", State(a));
    }

    [Fact]
    public void ClonesRunTheirOwnState()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (a, _, _) = Make(world);
        a.SetInteger("Combo", 2);
        world.Step();
        var clone = SceneObject.Instantiate(a.SceneObject).Get<Animator>()!;
        // The clone shares the controller, which holds only the graph; the current state and the
        // parameter values belong to each animator, so the clone starts in Idle with Combo at 0.
        Assert.Same(a.Controller, clone.Controller);
        Assert.Equal("Idle", State(clone));
        Assert.Equal(0, clone.GetInteger("Combo"));
        Assert.Equal("Attack", State(a));
    }

    [Fact]
    public void UpdatingAllocatesNothingInSteadyState()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var c = new AnimatorController().AddParameter("Flip", AnimatorParameterType.Bool);
        c.BaseLayer.AddState("A", 0.25f, loop: true);
        c.BaseLayer.AddState("B", 0.25f, loop: true);
        c.BaseLayer.AddTransition("A", "B").When("Flip");
        c.BaseLayer.AddTransition("B", "A").When("Flip", AnimatorConditionMode.IfNot);
        var animators = new List<Animator>();
        for (int i = 0; i < 20; i++)
        {
            var an = world.Create<Animator>();
            an.Controller = c;
            animators.Add(an);
        }
        // Runs a few updates first, so that what is allocated on first use stays out of the
        // measurement.
        world.Step(4);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 40; f++)
        {
            // Flip alternates on each pass, so the measured updates include transitions and not
            // only running time. The last pass, f = 39, sets it to false, which leads back to A.
            foreach (var an in animators) an.SetBool("Flip", f % 2 == 0);
            // Called directly and not through world.Step, so that only the animators' own work is
            // measured.
            Animator.UpdateAll();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("A", State(animators[0]));
    }

    /// <summary>Counts its entries and, on its first, replays its own state by full path from halfway.</summary>
    private sealed class ReplayHook : AnimatorStateHook
    {
        public int Entries;
        public bool Replayed;
        public readonly List<(string, int, int)> Seen = new();

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            Entries++;
            Seen.Add((stateInfo.Name, stateInfo.FullPathHash, layerIndex));
            // Without this check each entry would ask for another replay, and the state would
            // never get past its middle.
            if (Replayed) return;
            // Replayed is set only after Play returns, so this relies on a Play from inside a hook
            // being put off to the next update; an immediate entry would come back here with
            // Replayed still false.
            animator.Play(stateInfo.FullPathHash, layerIndex, 0.5f);
            Replayed = true;
        }
    }

    private static (AnimatorController Controller, ReplayHook Template) HookedController()
    {
        var c = new AnimatorController("Walker").AddParameter("Go", AnimatorParameterType.Trigger);
        var template = new ReplayHook();
        var l = c.BaseLayer;
        l.AddState("Idle", 1f, loop: true);
        l.AddState("Walk", 1f, loop: true).Hooks.Add(template);
        l.DefaultState = "Walk";
        // Go switches between the two states. In Idle both transitions match the trigger, and the
        // tests expect the one to Walk to win over the any-state one that leads to Idle itself.
        l.AddTransition("Idle", "Walk").When("Go");
        l.AddAnyStateTransition("Idle").When("Go");
        return (c, template);
    }

    [Fact]
    public void EachAnimatorRunsItsOwnCopyOfAStateHookAndAReplayFromItIsEnteredAtTheNextUpdate()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (controller, template) = HookedController();
        var (a, _, entered) = Make(world, controller);
        var (b, _, _) = Make(world, controller);

        world.Step();

        // The controller's own hook object is only a template: it is never entered, while the
        // animators run copies of it.
        Assert.Equal(0, template.Entries);
        Assert.Equal(new[] { "Walk" }, entered);
        var info = a.GetCurrentStateInfo(0);
        Assert.Equal(StableHash.Of("Base Layer.Walk"), info.FullPathHash);
        // The replay has already moved the time to 0.5, but its entry is still to come, so the
        // list holds a single Walk.
        Assert.Equal(0.5f, info.NormalizedTime, 3);

        world.Step();
        // The replay entered Walk once more; the hook had already replayed and did nothing.
        Assert.Equal(new[] { "Walk", "Walk" }, entered);
        Assert.Equal(0.5f + Frame, a.GetCurrentStateInfo(0).NormalizedTime, 3);
        // Both animators replayed, which a shared hook would have prevented: the first would have
        // set Replayed for the second.
        Assert.Equal(0.5f + Frame, b.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void AHookKeepsItsFieldsWhenItsStateIsLeftAndEnteredAgain()
    {
        using var world = new TestWorld(frameDelta: Frame);
        var (controller, _) = HookedController();
        var (a, _, entered) = Make(world, controller);
        // Two steps cover the first entry and the replay's entry, which makes the return to Walk
        // below the third.
        world.Step(2);
        a.SetTrigger("Go");
        world.Step();
        Assert.Equal("Idle", State(a));
        a.SetTrigger("Go");
        world.Step();

        // Entered a third time, but the hook replayed once only: the state runs from its start.
        Assert.Equal("Walk", State(a));
        Assert.Equal(3, entered.Count(n => n == "Walk"));
        // A hook created afresh on entry would have replayed and shown 0.5 here.
        Assert.Equal(0f, a.GetCurrentStateInfo(0).NormalizedTime, 3);
        // The full path works in place of the plain name, and outside a hook Play takes effect at
        // once, without a step.
        a.Play(StableHash.Of("Base Layer.Idle"), 0);
        Assert.Equal("Idle", State(a));
    }
}
