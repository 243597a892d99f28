/*
 * Runs small gameplay components in a stepped test world and checks what they do to objects,
 * actions and materials. Every test creates its own world first, then builds objects, drives them
 * by input, by stepping time or by pushing game states, and reads the result. Where a component
 * needs its settings at enabling, the object is switched off, filled and switched on again.
 * Machine gives access to the static state machine, so it is used only after a world has been
 * created.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Common;
using Zorvan.Core;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class CommonComponentsTests
{
    /// <summary>
    /// The field is read anew on each call, and the null-forgiving mark only silences the compiler:
    /// with no state machine set, the failure appears at the first Push.
    /// </summary>
    private static GameStateMachine Machine() => CommonGameplayFacade._stateMachine!;

    [Fact]
    public void ATapActsOncePerTouchBegunAndAHeldTouchNoMore()
    {
        using var w = PlayWorld.Create();
        var tap = w.Create<DoActionOnTap>("Tap");
        int taps = 0;
        tap.action.AddListener(() => taps++);
        w.Step();

        InputDriver.PointerDown(new Vector2(10f, 10f));
        w.Step();
        Assert.Equal(1, taps);
        // The pointer stays down for five more steps. A component that reacted to a held touch
        // instead of a begun one would reach 6 here.
        w.Step(5);
        Assert.Equal(1, taps);
        InputDriver.PointerUp();
        w.Step();

        // Two fingers landing in one frame, as a touch screen reports them.
        Input.TouchBuffer[0] = new Touch(0, Vector2.Zero, Vector2.Zero, TouchPhase.Began);
        Input.TouchBuffer[1] = new Touch(1, Vector2.One, Vector2.Zero, TouchPhase.Began);
        // The count makes both buffer entries valid, and OnFrame is called directly instead of
        // stepping the world, so exactly one frame sees the two touches: 1 earlier tap plus 2
        // gives 3.
        Input.TouchCountValue = 2;
        ((Component)tap).OnFrame();
        Assert.Equal(3, taps);
    }

    [Fact]
    public void KeyAndStartActionsRunWhenTheirMomentComes()
    {
        using var w = PlayWorld.Create(0.1f);
        var key = w.Create<DoActionOnKeyDown>("Key");
        key.keyCode = Key.P;
        int presses = 0;
        key.action.AddListener(() => presses++);
        var start = w.Create<DoActionOnStart>("Start");
        // Both ends of the range are equal, so whatever is drawn between them is 1 second.
        start.delay = new Vector2(1f, 1f);
        int starts = 0;
        start.action.AddListener(() => starts++);

        InputDriver.SetKey(Key.P, true);
        // Three steps of 0.1 s keep the key held for 0.3 s: one press is counted, and the start
        // action, due at 1 s, has not run.
        w.Step(3);
        Assert.Equal(1, presses);
        Assert.Equal(0, starts);
        w.StepSeconds(1f);
        Assert.Equal(1, starts);
        // Two further seconds show that the start action does not repeat.
        w.StepSeconds(2f);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void ALifetimerRemovesAfterItsDrawnLifetimeAndTheFadeEndsRightThen()
    {
        using var w = PlayWorld.Create(0.05f);
        var o = w.Create("Toast");
        // The object is inactive while it is assembled, so the lifetime range is in place before
        // enabling draws a value from it.
        o.SetActive(false);
        var image = o.Add<Image>();
        var timer = o.Add<FadeoutLifetimer>();
        timer.lifetime = new Vector2(2f, 4f);
        o.SetActive(true);
        float life = timer.CalculatedLifetime;
        Assert.InRange(life, 2f, 4f);

        w.StepSeconds(0.45f);
        Assert.Equal(1f, image.Alpha);
        // Time so far is 0.45 s, so this stops 0.05 s before the end. With a life of 2 s that is
        // 1.95 s: still present, nearly transparent. The next 0.1 s crosses the end.
        w.StepSeconds(life - 0.5f);
        Assert.False(o.IsDestroyed);
        Assert.True(image.Alpha < 0.05f);
        w.StepSeconds(0.1f);
        Assert.True(o.IsDestroyed);
    }

    /// <summary>
    /// Builds a Lifetimer whose range is set before its object is first enabled, because enabling
    /// is what schedules the removal.
    /// </summary>
    private static Lifetimer Timer(TestWorld w, string name, Vector2 lifetime)
    {
        var o = w.Create(name);
        o.SetActive(false);
        var timer = o.Add<Lifetimer>();
        timer.lifetime = lifetime;
        o.SetActive(true);
        return timer;
    }

    [Fact]
    public void ALifetimeOfZeroKeepsTheObjectAndEachEnableSchedulesAnotherRemoval()
    {
        using var w = PlayWorld.Create(0.1f);
        var keeper = Timer(w, "Keeper", Vector2.Zero);
        var faded = w.Create("Faded");
        faded.SetActive(false);
        faded.Add<Image>();
        faded.Add<FadeoutLifetimer>().lifetime = Vector2.Zero;
        faded.SetActive(true);
        var pooled = Timer(w, "Pooled", new Vector2(3f, 3f));
        w.StepSeconds(1f);
        // Switching off and on at 1 s schedules a second removal for 4 s, while the first remains
        // due at 3 s.
        pooled.SceneObject.SetActive(false);
        pooled.SceneObject.SetActive(true);

        // This reaches 2.9 s, just before the first removal, and the next 0.2 s reaches 3.1 s,
        // where the object is gone. Disabling therefore does not cancel a pending removal.
        w.StepSeconds(1.9f);
        Assert.False(pooled.SceneObject.IsDestroyed);
        w.StepSeconds(0.2f);
        Assert.True(pooled.SceneObject.IsDestroyed, "the kill of the first enable stays pending");
        w.StepSeconds(10f);
        Assert.False(keeper.SceneObject.IsDestroyed);
        Assert.False(faded.IsDestroyed);
        // By now the second removal has also come due on an object that was already destroyed, and
        // that must not log an error.
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void ActivitySwitchesFollowTheWinAfterTheirDelaysOfRealTime()
    {
        using var w = PlayWorld.Create(0.1f);
        var user = w.Create<SetActivityOnGameState>("Switch");
        user._delay = 1f;
        var banner = w.Create("Banner");
        banner.SetActive(false);
        var window = w.Create("Window");
        // The window's own delay replaces the switch's delay of 1 s and is not added to it: the
        // window is closed at 1.1 s and open at 2.1 s.
        window.Add<Window>()._openDelay = 2f;
        window.SetActive(false);
        var ignored = w.Create("Ignored");
        ignored.SetActive(false);
        user._onWin = new SceneObject?[] { banner };
        user._onGameFinish = new SceneObject?[] { window };
        // The lose list must stay untouched by a win, and it also holds an empty slot.
        user._onLose = new SceneObject?[] { null, ignored };
        Machine().Push<RunningState>();
        // At half speed, 1.1 s of real time is only 0.55 s of game time. The banner appearing by
        // then shows that the delay ignores the time scale.
        Time.TimeScale = 0.5f;
        Machine().Push<WinState>();

        w.StepSeconds(0.9f);
        Assert.False(banner.ActiveSelf);
        w.StepSeconds(0.2f);
        Assert.True(banner.ActiveSelf);
        Assert.False(window.ActiveSelf);
        w.StepSeconds(1f);
        Assert.True(window.ActiveSelf);
        Assert.False(ignored.ActiveSelf);
    }

    /// <summary>
    /// GameFinish reacts to a win and a loss alike, while Win and Lose each ignore the opposite
    /// outcome, which the two rows ending in true check.
    /// </summary>
    [Theory]
    [InlineData(SwitchOff.GameState.GameFinish, "win", false)]
    [InlineData(SwitchOff.GameState.GameFinish, "lose", false)]
    [InlineData(SwitchOff.GameState.Win, "win", false)]
    [InlineData(SwitchOff.GameState.Win, "lose", true)]
    [InlineData(SwitchOff.GameState.Running, "run", false)]
    [InlineData(SwitchOff.GameState.Lose, "win", true)]
    public void SwitchOffHidesItsObjectOnItsMomentOnly(SwitchOff.GameState on, string what, bool stillActive)
    {
        using var w = PlayWorld.Create();
        var o = w.Create("Hint");
        o.SetActive(false);
        o.Add<SwitchOff>()._on = on;
        o.SetActive(true);
        // For the Running case this push would itself be the moment under test and would hide the
        // object before the check below, so it is left out.
        if (on != SwitchOff.GameState.Running) Machine().Push<RunningState>();
        Assert.True(o.ActiveSelf);
        if (what == "run") Machine().Push<RunningState>();
        else if (what == "win") Machine().Push<WinState>();
        else Machine().Push<LoseState>();
        Assert.Equal(stillActive, o.ActiveSelf);
    }

    private static SceneObject Parent(TestWorld w, int children)
    {
        var o = w.Create("Parent");
        for (int i = 0; i < children; i++) w.Create("Child " + i, o.Transform);
        return o;
    }

    /// <summary>
    /// Gives the sibling indexes of the active children in ascending order. It reads ActiveSelf, so
    /// the parent's own activity does not matter.
    /// </summary>
    private static int[] Shown(SceneObject parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount).Where(i => parent.Transform.GetChild(i).SceneObject.ActiveSelf).ToArray();

    /// <summary>
    /// The rows for four children fit the whole part of factor times 4, held within 0 to 3: 0.3
    /// gives 1.2 and so child 1, 0.75 gives child 3, and 1.5 and -1 end at the last and first
    /// child.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.75f, 3)]
    [InlineData(1.5f, 3)]
    [InlineData(-1f, 0)]
    [InlineData(0f, 0)]
    public void TheFactorSwitcherShowsTheChildThatTheFactorPicks(float factor, int expected)
    {
        using var w = PlayWorld.Create();
        var parent = Parent(w, 4);
        var switcher = parent.Add<FactorGameObjectSwitcher>();
        switcher.factor = factor;
        w.Step(2);
        Assert.Equal(new[] { expected }, Shown(parent));
    }

    [Fact]
    public void TheFactorSwitcherWithoutChildrenDoesNothing()
    {
        using var w = PlayWorld.Create();
        w.Create<FactorGameObjectSwitcher>("Empty").factor = 0.5f;
        w.Step(3);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// With five children, a count of 2 shows 0 and 1 from the top but 3 and 4 from the bottom. A
    /// count above five shows them all, and a negative one acts like zero.
    /// </summary>
    public static TheoryData<bool, int, int[]> SiblingCases => new()
    {
        { true, 2, new[] { 0, 1 } },
        { false, 2, new[] { 3, 4 } },
        { false, 1, new[] { 4 } },
        { false, 5, new[] { 0, 1, 2, 3, 4 } },
        { true, 9, new[] { 0, 1, 2, 3, 4 } },
        { false, 0, Array.Empty<int>() },
        { true, -3, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(SiblingCases))]
    public void TheSiblingActivatorShowsExactlyNChildrenFromItsSide(bool fromTop, int n, int[] expected)
    {
        using var w = PlayWorld.Create();
        var parent = Parent(w, 5);
        var activator = parent.Add<NumericSiblingActivator>();
        activator._isFromTopToBottom = fromTop;
        // Assigning the count switches the children at once, so no step is needed before the
        // check.
        activator.ActiveChildrenCount = n;
        Assert.Equal(expected, Shown(parent));
    }

    [Fact]
    public void RandomChoosersPickAmongWhatTheyHaveAndReportAnEmptyChoice()
    {
        using var w = PlayWorld.Create();
        var parent = Parent(w, 3);
        var switcher = parent.Add<RandomChildrenSwitcher>();
        var look = w.Create("Look");
        look.Add<MeshFilter>();
        var renderer = look.Add<MeshRenderer>();
        var red = new Material(name: "red");
        var blue = new Material(name: "blue");
        // The list is assigned after Add on an active object, which works because the choice is
        // made only during the step below.
        look.Add<RandomMaterialApplier>()._materials = new[] { red, blue };
        w.Create<RandomChildrenSwitcher>("Childless");
        var bare = w.Create("Bare");
        bare.Add<MeshRenderer>();
        bare.Add<RandomMaterialApplier>()._materials = Array.Empty<Material>();
        w.Step();

        Assert.Single(Shown(parent));
        Assert.True(switcher.ActiveGameObject!.ActiveSelf);
        Assert.Contains(renderer.SharedMaterial, new[] { red, blue });
        // The two messages differ only in list and array, so each is looked for separately in the
        // joined log.
        Assert.Contains("You trying to get random element from null or empty list!", string.Join("\n", w.Errors));
        Assert.Contains("You trying to get random element from null or empty array!", string.Join("\n", w.Errors));
    }

    [Fact]
    public void TheParticlesBorrowACopyOfTheParentsMaterialAndTheWindGoesWithTheGame()
    {
        using var w = PlayWorld.Create();
        var body = w.Create("Body");
        var mat = new Material(name: "skin");
        body.Add<MeshRenderer>().SharedMaterial = mat;
        var dust = w.Create("Dust", body.Transform);
        dust.SetActive(false);
        dust.Add<ParticleSystem>();
        var particles = dust.Add<ParticleSystemRenderer>();
        dust.Add<GetMaterialOfParticleSystemFromParent>();
        dust.SetActive(true);
        // The renderer must hold its own copy, so a later change to the dust leaves the body
        // alone. The name shows that the copy came from the parent, once the instance suffix is
        // removed.
        Assert.NotSame(mat, particles.SharedMaterial);
        Assert.Equal("skin", particles.SharedMaterial!.Name.Replace(" (Instance)", ""));

        var wind = w.Create("Wind");
        wind.SetActive(false);
        wind.Add<ParticleSystem>();
        var effect = wind.Add<SpeedWindEffect>();
        wind.SetActive(true);
        w.Step();
        Assert.NotNull(effect.ParticleSystem);
        Machine().Push<RunningState>();
        Machine().Push<LoseState>();
        w.Step();
        Assert.True(wind.IsDestroyed);
    }
}
