/*
 * Checks the behaviour AIBase gives its subclasses: state and periodic ticks, the debug label, the
 * target search and access to the unit registry. An AIWorld supplies settings and a label
 * template, then ProbeAI is added to a scene object and counts its calls while the world steps
 * through frames. The AIWorld has to exist before the AI, because it registers the settings.
 * ProbeAI.WithoutState is static and shared between tests, so it needs a reset before each one.
 */
using Zorvan;
using Zorvan.Core;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class AIBaseTests
{
    /// <summary>
    /// xUnit creates a new instance for every test, so this clears the flag even after a test that
    /// set it and failed.
    /// </summary>
    public AIBaseTests() => ProbeAI.WithoutState = false;

    /// <summary>
    /// Twelve frames of 0.25 s make 3 s of game time, so a delay of 1 s gives three hooks. With the
    /// time scale at 0 no game time passes and a positive delay never runs out, but a negative one
    /// ignores time and fires in all 12 frames.
    /// </summary>
    public static TheoryData<float, float, int> PeriodicCases => new()
    {
        // tick delay, time scale, hooks over 12 frames of 0.25 s
        { 1f, 1f, 3 },
        { 1f, 0f, 0 },
        { -1f, 1f, 12 },
        { -1f, 0f, 12 },
    };

    [Theory]
    [MemberData(nameof(PeriodicCases))]
    public void ThePeriodicHookRunsOncePerDelayOfGameTimeOrEveryFrameBelowZero(float delay, float timeScale, int hooks)
    {
        using var w = new AIWorld(frameDelta: 0.25f);
        var ai = new SceneObject("AI").Add<ProbeAI>();
        ai._tickDelay = delay;
        Time.TimeScale = timeScale;
        w.Step(12);

        Assert.Equal(hooks, ai.PeriodicTicks);
        // The state machine ticks once a frame in all rows, even at time scale 0; only the
        // periodic hook depends on the delay.
        Assert.Equal(12, ai.StateTicks);
    }

    [Fact]
    public void NothingTicksWhileTheAIIsSwitchedOffInTheSettings()
    {
        using var w = new AIWorld();
        w.Settings.isAIEnabled = false;
        var ai = new SceneObject("AI").Add<ProbeAI>();
        w.Step(30);

        Assert.Equal(0, ai.StateTicks + ai.PeriodicTicks);
        // The switch stops ticking but not setup: the unit registry has still been found.
        Assert.NotNull(ai.Hasher);
    }

    [Fact]
    public void AWinDisablesTheAIWhichNeitherTicksNorShowsItsLabel()
    {
        using var w = new AIWorld(debug: true);
        var ai = new SceneObject("AI").Add<ProbeAI>();
        w.Step(3);
        Assert.True(ai.Label!.SceneObject.ActiveInHierarchy);
        CommonGameplayFacade._stateMachine!.Push<WinState>();
        // The count is taken after the push, so only ticks that follow the win would make the
        // later comparison fail.
        int ticks = ai.StateTicks;
        w.Step(90);

        Assert.False(ai.Enabled);
        Assert.Equal(ticks, ai.StateTicks);
        Assert.False(ai.Label.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheLabelHidesWithItsAgentAndComesBackWithIt()
    {
        using var w = new AIWorld(debug: true);
        var ai = new SceneObject("AI").Add<ProbeAI>();
        w.Step();
        ai.SceneObject.SetActive(false);
        w.Step();
        Assert.False(ai.Label!.SceneObject.ActiveInHierarchy);
        ai.SceneObject.SetActive(true);
        // New commentary proves that the label is updated again after the agent returns, not
        // merely shown with its old text.
        ai.State!.Commentary = "Back";
        w.Step();

        Assert.True(ai.Label.SceneObject.ActiveInHierarchy);
        Assert.Equal("Back", ai.Label.Text);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void TheDebugLabelShowsTheCommentaryOrElseTheClassNameThenTheExtraText()
    {
        using var w = new AIWorld(debug: true);
        var ai = new SceneObject("AI").Add<ProbeAI>();
        ai.Extra = " (3)";
        w.Step();
        // With no commentary the state's class name is used, and the extra text is appended
        // without a separator, so its leading space comes from the test.
        Assert.Equal("LambdaState (3)", ai.Label!.Text);
        // The label component sits on a child of the template's root, so the AI is two levels
        // above it.
        Assert.Same(ai.Transform, ai.Label.Transform.Parent!.Parent);

        ai.State!.Commentary = "Hunting";
        ai.Extra = "";
        w.Step();
        Assert.Equal("Hunting", ai.Label.Text);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void WithoutAStateTheLabelShowsOnlyTheExtraText()
    {
        using var w = new AIWorld(debug: true);
        // Must be set before the AI is added, since ProbeAI reads it in InitStateMachine.
        ProbeAI.WithoutState = true;
        var ai = new SceneObject("AI").Add<ProbeAI>();
        ai.Extra = "waiting";
        w.Step(2);

        Assert.Equal("waiting", ai.Label!.Text);
    }

    [Theory]
    [InlineData(false, "holds no WorldLabel")]
    [InlineData(true, "no debugCanvasPrefab")]
    public void AMissingLabelIsOneErrorAndTheAIRunsOn(bool noTemplate, string error)
    {
        // The template lacks a label in both rows; the second also removes the template itself,
        // which has to give a different message.
        using var w = new AIWorld(debug: true, templateHasLabel: false);
        if (noTemplate) w.Settings.debugCanvasPrefab = null;
        var ai = new SceneObject("AI").Add<ProbeAI>();
        w.Step(10);

        Assert.Null(ai.Label);
        Assert.Equal(10, ai.StateTicks);
        // Ten frames with debugging on produce a single error, so the missing label is not
        // reported again every frame.
        Assert.Contains(error, Assert.Single(w.Errors));
    }

    [Fact]
    public void GetNearestReturnsTheFirstUnitInOrderThatIsNotItselfStrictlyWithinTheDistanceAndPassesThePredicate()
    {
        using var w = new AIWorld();
        var ai = new SceneObject("AI").Add<ProbeAI>();
        // The AI's own object carries a unit at distance 0, which would match first if the search
        // did not leave out its owner.
        var own = ai.SceneObject.Add<Unit>();
        Unit At(float x)
        {
            var u = new SceneObject("Unit " + x).Add<Enemy>();
            u.Transform.Position = new Vector3(x, 0f, 0f);
            return u;
        }
        var atEdge = At(5f);
        var three = At(3f);
        var one = At(1f);
        var asked = new List<Unit>();

        var found = ai.Nearest(new[] { own, atEdge, three, one }, 5f, u =>
        {
            asked.Add(u);
            return true;
        });
        // The unit at 3 wins over the closer one at 1 because it comes first in the list: order
        // decides, not distance. The unit at exactly 5 is out, as the limit is strict.
        Assert.Same(three.Transform, found);
        // The predicate is asked last and the search stops at the first match, so neither the
        // rejected units nor the one after the match reach it.
        Assert.Equal(new[] { three }, asked);

        Assert.Same(one.Transform, ai.Nearest(new Unit[] { three, one }, 5f, u => u != three));
        Assert.Null(ai.Nearest(new Unit[] { own, atEdge }, 5f, _ => true));
    }

    [Fact]
    public void TheUnitRegistryListsTheLiveEnemiesOfTheScene()
    {
        using var w = new AIWorld();
        var a = new SceneObject("A").Add<Enemy>();
        var b = new SceneObject("B").Add<Enemy>();
        new SceneObject("Player").Add<Player>();
        var ai = new SceneObject("AI").Add<ProbeAI>();
        var hasher = ai.Hasher!;
        // The player is not listed, and the enemies appear in the order they were created.
        Assert.Equal(new[] { a, b }, hasher.Enemies);

        SceneObject.Destroy(a.SceneObject);
        // Skipped as soon as it is gone, before the next search.
        w.Step();
        Assert.Equal(new[] { b }, hasher.Enemies);
        var c = new SceneObject("C").Add<Enemy>();
        w.Step();
        Assert.Equal(new[] { b, c }, hasher.Enemies);
        // A lazy lookup must return the registry the AI already holds, not create a second one.
        Assert.Same(hasher, LazySugar.FindLazy<UnitHasher>());
        Assert.Empty(w.Errors);
    }
}
