/*
 * Checks what happens when a level ends: the win or lose window opens after a delay, and a click
 * on the finish screen loads the next scene once. The window tests push states into a
 * GameStateMachine and watch which window the switcher activates. The loader tests tap through a
 * UiWorld and read the count kept by ProbeLoader, with or without a reward claim in the scene.
 */
using Zorvan;
using Zorvan.Core;
using Zorvan.UI;

namespace Skerry.Game.Tests;

/// <summary>
/// Overrides the scene load with a counter, so the click handling of the base class runs while no
/// scene is loaded.
/// </summary>
public sealed class ProbeLoader : FinishScreenSceneLoader
{
    public int Loads;

    public override void LoadScene() => Loads++;
}

public class ResultWindowTests
{
    private sealed class Windows : IDisposable
    {
        public readonly UiWorld W = new(frameDelta: 0.1f);
        public readonly GameStateMachine Machine;
        public readonly SceneObject Win;
        public readonly SceneObject Lose;

        public Windows()
        {
            SettingsAssets.Set(new UISettings());
            Machine = new SceneObject("Machine").Add<GameStateMachine>();
            Win = W.Square("Win", new Vector2(200f));
            Lose = W.Square("Lose", new Vector2(400f));
            var o = new SceneObject("Switcher");
            // The switcher is held inactive until both windows are assigned, so its first enable
            // already sees them. The machine was created earlier and gets its running state only
            // after a frame has passed.
            o.SetActive(false);
            var switcher = o.Add<GameFinishWindowsSwitcher>();
            switcher._winWindow = Win;
            switcher._loseWindow = Lose;
            o.SetActive(true);
            W.Step();
            Machine.Push(new RunningState());
        }

        public void Dispose() => W.Dispose();
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(true, 0.2f)]
    [InlineData(true, 0f)]
    [InlineData(false, 0.2f)]
    [InlineData(false, 0f)]
    public void TheWindowOpensASecondOfRealTimeAfterTheEndWhateverTheTimeScale(bool win, float timeScale)
    {
        using var s = new Windows();
        Assert.False(s.Win.ActiveSelf || s.Lose.ActiveSelf);
        Time.TimeScale = timeScale;
        s.Machine.Push(win ? new WinState() : new LoseState());

        // Nine frames of 0.1 s make 0.9 s, just short of the delay, and two more make 1.1 s. At
        // time scale 0 game time stands still, so the window can open only if the delay counts
        // real time.
        s.W.Step(9);
        Assert.False(s.Win.ActiveSelf || s.Lose.ActiveSelf);
        s.W.Step(2);
        Assert.Equal((win, !win), (s.Win.ActiveSelf, s.Lose.ActiveSelf));
        Assert.Empty(s.W.Errors);
    }

    [Fact]
    public void AWindowGoneBeforeItsDelayIsSkippedAndMissingWindowsAreNoError()
    {
        using var s = new Windows();
        // This second switcher has no windows at all and hears the same win state, so it covers
        // the missing windows while the first one covers the destroyed window.
        var other = new SceneObject("Bare").Add<GameFinishWindowsSwitcher>();
        s.W.Step();
        s.Machine.Push(new WinState());
        SceneObject.Destroy(s.Win);
        s.W.Step(15);
        Assert.False(s.Win.IsAlive());
        Assert.Empty(s.W.Errors);
    }

    /// <summary>A loader on a button; optionally a claim in the scene, claimed or not.</summary>
    private static (UiWorld W, ProbeLoader Loader, SceneObject Button) Loader(bool isButton, bool? claimed)
    {
        var w = new UiWorld();
        var o = w.Square("Next", new Vector2(200f));
        o.Add<ZButton>();
        var loader = o.Add<ProbeLoader>();
        loader._isButton = isButton;
        if (claimed is { } c)
        {
            var claimObject = w.Square("Claim", new Vector2(500f));
            claimObject.Add<ZButton>();
            var claim = claimObject.Add<ClaimRewardOnClick>();
            claim._isButton = true;
            claim.IsClaimed = c;
        }
        w.Step();
        return (w, loader, o);
    }

    /// <summary>
    /// The numbers are running totals after each tap. With a claimed reward the first tap is let
    /// pass, the second loads and the third adds nothing, hence 0, 1, 1.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 1, 1, 1 })]
    [InlineData(false, new[] { 1, 1, 1 })]
    [InlineData(true, new[] { 0, 1, 1 })]
    public void AClaimStartedLetsOneClickThroughAndTheLoaderLoadsOnce(bool? claimed, int[] loadsAfterEachClick)
    {
        var (w, loader, button) = Loader(isButton: true, claimed);
        using var _ = w;
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            w.Tap(button);
            seen.Add(loader.Loads);
        }
        Assert.Equal(loadsAfterEachClick, seen);
        Assert.True(loader.Was);
    }

    [Fact]
    public void InTapModeAReleaseAnywhereClicksAndAReleaseOverItsOwnButtonCountsOnce()
    {
        var (w, loader, button) = Loader(isButton: false, claimed: true);
        using var _ = w;
        // The claim's tap over the loader's own button: one click, let through.
        w.Tap(button);
        // If the button click and the tap anywhere were both counted, this single tap would use up
        // the free click and load at once, giving 1 here.
        Assert.Equal(0, loader.Loads);
        Assert.False(loader.Was);
        w.Tap(new Vector2(900f, 900f));
        Assert.Equal(1, loader.Loads);
    }

    [Fact]
    public void InButtonModeAReleaseElsewhereDoesNothing()
    {
        var (w, loader, _) = Loader(isButton: true, claimed: null);
        using var __ = w;
        // The button covers 150 to 250 on both axes, so this point is well outside it.
        w.Tap(new Vector2(900f, 900f));
        Assert.Equal(0, loader.Loads);
        Assert.False(loader.Was);
    }
}
