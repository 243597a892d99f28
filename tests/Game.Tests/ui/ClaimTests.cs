/*
 * Checks that a finished level pays its reward once, whichever way the player leaves it. Each test
 * builds a Finish, which registers a boot scene and one level, loads the level and runs a frame;
 * the test then taps fixed canvas points and steps frames of 0.05 s. Leaving shows up as a rebuild
 * of the level, so Builds goes from 1 to 2, and payment is read from the live database and from
 * the saved preferences. The expected frame counts rest on the flight lengths that
 * CoinWorld.Configure sets.
 */
using Zorvan;
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.UI;

namespace Skerry.Game.Tests;

public class ClaimTests
{
    private static readonly Vector2 ClaimAt = new(300f, 300f);
    private static readonly Vector2 NextAt = new(600f, 300f);
    /// <summary>
    /// On neither button, so a tap here claims only when the claim listens to the whole screen.
    /// </summary>
    private static readonly Vector2 Elsewhere = new(800f, 900f);

    /// <summary>
    /// A catalog whose level scene holds the machine, the progress, a level paying 150, the loader, the
    /// coin parts, the claim button with its body, bunch popup and popup, and a next-level button.
    /// </summary>
    private sealed class Finish : IDisposable
    {
        public readonly UiWorld W = new(frameDelta: 0.05f);
        /// <summary>
        /// Is 1 after the constructor, since LoadNow builds the level; 2 means the level was left
        /// and loaded again.
        /// </summary>
        public int Builds;

        public Finish(Action<ClaimRewardOnClick> setup, float multiplier = 1f)
        {
            CoinWorld.Configure(W.Settings);
            // With no chunks the reward is this offset alone, times the level's RewardMultiplier:
            // 150 at 1, 300 at 2.
            W.Settings.winReward._startOffset = 150f;
            W.Settings.winReward._chunks = Array.Empty<Zorvan.Utils.WinReward.RewardChunk>();
            Scenes.Add("Boot", _ => { });
            Scenes.Add("Level_1", _ =>
            {
                Builds++;
                new SceneObject("Machine").Add<GameStateMachine>();
                new SceneObject("Progress").Add<GameProgressionDatabase>();
                var level = new SceneObject("Level").Add<Level>();
                level._sceneNumber = 1;
                level.RewardMultiplier.Value = multiplier;
                new SceneObject("Loader").Add<SceneLoader>();
                var canvas = new SceneObject("Canvas") { Layer = Layers.UI }.Add<Canvas>();
                CoinWorld.AddParts(canvas);

                var claimObject = CoinWorld.Square(canvas, "Claim", ClaimAt);
                // Inactive until its fields and the test's setup are in place, so the claim is
                // first enabled in the mode it is to run in.
                claimObject.SetActive(false);
                var body = new SceneObject("Body", claimObject.Transform) { Layer = Layers.UI };
                body.Add<Image>().RaycastTarget = false;
                var bunchPopup = new SceneObject("Bunch Popup", canvas.Transform) { Layer = Layers.UI };
                new SceneObject("Amount", bunchPopup.Transform) { Layer = Layers.UI }.Add<Label>();
                bunchPopup.SetActive(false);
                var popup = new SceneObject("Popup", canvas.Transform) { Layer = Layers.UI };
                var popupLabel = new SceneObject("Popup Amount", popup.Transform) { Layer = Layers.UI }.Add<Label>();
                popup.SetActive(false);
                claimObject.Add<ZButton>();
                var claim = claimObject.Add<ClaimRewardOnClick>();
                claim._body = body;
                claim._bunchPopup = bunchPopup;
                claim._popup = popup;
                claim._popupLabel = popupLabel;
                setup(claim);
                claimObject.SetActive(true);

                var next = CoinWorld.Square(canvas, "Next", NextAt);
                next.Add<ZButton>();
                next.Add<GoNextLevelOnClick>()._isButton = true;
            });
            Scenes.LoadNow("Level_1");
            W.Step();
        }

        /// <summary>
        /// Looked up on each call, because leaving replaces the level's objects; a claim held from
        /// before a reload belongs to the old scene.
        /// </summary>
        public static ClaimRewardOnClick Claim => SceneObject.FindFirst<ClaimRewardOnClick>()!;

        public static float Money => SceneObject.FindFirst<GameProgressionDatabase>()!.Money.Value;

        /// <summary>
        /// The default of -1 tells money that was never saved from a saved 0.
        /// </summary>
        public static float Stored => Preferences.GetInt(GameProgressionDatabase.MoneyKey, -1);

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// Ties the claim to its own button; left unset, a tap anywhere claims.
    /// </summary>
    private static void Button(ClaimRewardOnClick c) => c._isButton = true;

    [Fact]
    public void ABunchClaimShowsTheRewardPaysItOnceWhenTheCoinsLandAndLeavesHalfASecondLater()
    {
        using var f = new Finish(c =>
        {
            Button(c);
            c._isBunchEffect = true;
        });
        var claim = Finish.Claim;
        var body = claim._body!.Get<Image>()!;
        f.W.Tap(ClaimAt);
        Assert.True(claim.IsClaimed);
        Assert.Equal("+150", claim._bunchPopup!.GetInChildren<Label>()!.Text);
        Assert.True(claim._bunchPopup.ActiveSelf);
        Assert.Equal(0f, body.Alpha);
        Assert.NotEmpty(SceneObject.FindAll<FlyingUIPoolMember>());

        // The claim fell on the press; the coins call back 0.5 s after it.
        f.W.Step(7);
        Assert.Equal(0f, Finish.Money);
        // A second tap while the coins still fly must not start a second claim, or the total would
        // reach 300.
        f.W.Tap(ClaimAt);
        f.W.Step(2);
        Assert.Equal(150f, Finish.Money);
        Assert.Equal(1, f.Builds);
        // Nine frames are 0.45 s, which together with the time already passed since the landing
        // covers the half-second wait.
        f.W.Step(9);
        Assert.Equal(2, f.Builds);
        // Three more seconds give a late second payment or reload the chance to show.
        f.W.Step(60);
        Assert.Equal((150f, 150f, 2), (Finish.Money, Finish.Stored, f.Builds));
        Assert.Empty(f.W.Errors);
    }

    [Fact]
    public void TwoPressesInTapModeClaimOnceAndTheClaimAnimationPaysThenLeaves()
    {
        using var f = new Finish(c => c._showClaimAnimation = true);
        var claim = Finish.Claim;
        f.W.Tap(Elsewhere);
        f.W.Tap(Elsewhere);
        Assert.True(claim._popup!.ActiveSelf);
        Assert.Equal("+150", claim._popupLabel!.Text);
        Assert.Equal(0f, claim._body!.Get<Image>()!.Alpha);
        Assert.Equal(0f, Finish.Money);
        // Paid 0.3 s after the first press, left 2 s after that.
        f.W.Step(4);
        Assert.Equal(150f, Finish.Money);
        // 36 frames are 1.8 s, still short of the 2 s wait; the 4 after them carry it over.
        f.W.Step(36);
        Assert.Equal(1, f.Builds);
        f.W.Step(4);
        Assert.Equal((2, 150f), (f.Builds, Finish.Stored));
    }

    [Fact]
    public void APopupWithoutTheAnimationLeavesAtOnceAndTheSceneLoadingPays()
    {
        // With neither the bunch effect nor the claim animation there is nothing to wait for, so
        // one frame after the tap the level is rebuilt and the money stored.
        using var f = new Finish(Button);
        var claim = Finish.Claim;
        f.W.Tap(ClaimAt);
        Assert.True(claim.IsRewarded);
        f.W.Step();
        Assert.Equal((2, 150f), (f.Builds, Finish.Stored));
    }

    [Theory]
    [InlineData(1f, 150f)]
    [InlineData(2f, 300f)]
    public void LeavingByTheNextButtonWithoutClaimingPaysTheRewardOnce(float multiplier, float paid)
    {
        using var f = new Finish(Button, multiplier);
        // The claim is not touched, so the money can only come from leaving.
        f.W.Tap(NextAt);
        f.W.Step(30);
        Assert.Equal((2, paid), (f.Builds, Finish.Stored));
        Assert.Equal(paid, Finish.Money);
    }

    [Fact]
    public void AMultiplierDoublesTheShownAndThePaidReward()
    {
        using var f = new Finish(c =>
        {
            Button(c);
            c._isBunchEffect = true;
        }, multiplier: 2f);
        f.W.Tap(ClaimAt);
        Assert.Equal("+300", Finish.Claim._bunchPopup!.GetInChildren<Label>()!.Text);
        // 1.5 s outlasts the 0.5 s flight and the 0.5 s wait after it.
        f.W.Step(30);
        Assert.Equal((2, 300f), (f.Builds, Finish.Stored));
    }

    /// <summary>
    /// After 3 frames (0.15 s) the coins still fly and nothing is paid; after 12 (0.6 s) the reward
    /// is paid but the claim's own exit, due about 1 s after the press, is still pending. Both must
    /// end at 150.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void AClaimLeftBehindByAnotherRoadNeitherPaysAgainNorReloadsTheNextScene(int framesBeforeLeaving)
    {
        using var f = new Finish(c =>
        {
            Button(c);
            c._isBunchEffect = true;
        });
        f.W.Tap(ClaimAt);
        f.W.Step(framesBeforeLeaving);
        // The first click on the next button is the claim's, let through; the second leaves.
        f.W.Tap(NextAt);
        f.W.Tap(NextAt);
        f.W.Step();
        Assert.Equal(2, f.Builds);
        // Runs 3 s, past the moments at which the abandoned claim would have paid and left.
        f.W.Step(60);
        Assert.Equal((2, 150f), (f.Builds, Finish.Stored));
        Assert.Empty(f.W.Errors);
    }
}
