/*
 * Plays the playground scene in two ways: one test lets it run for 720 frames until the flag wins,
 * the other taps once and follows what appears and fades. Spawned objects come and go, so the long
 * run samples the scene after each step and keeps running totals, then checks the final state. Two
 * small helpers find an effect image by its exact name and count components by a name prefix.
 */
using Skerry.Content;
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Common;
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class PlaygroundTests
{
    private static TestWorld Open() => ContentScenes.Open(PlaygroundScene.Name);

    /// <summary>
    /// Single throws unless exactly one image has the name, so a renamed or doubled image stops the
    /// test here.
    /// </summary>
    private static SceneObject Image(string name) => SceneObject.FindAll<FXRenderTexture>(true).Single(i => i.Name == name).SceneObject;

    private static int Named<T>(string prefix) where T : Component =>
        SceneObject.FindAll<T>().Count(t => t.Name.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void TheRunnerCollectsTheCoinsWhileTheSpawnersAndTimersRunAndTheFlagWins()
    {
        using var world = Open();
        var money = SceneObject.FindFirst<GameProgressionDatabase>()!.Money;
        float startMoney = money.Value;
        int crates = 0;
        // A crate lives for many frames; the set makes it count once, in the first frame it is
        // seen.
        var seen = new HashSet<SceneObject>();
        var starsImage = Image("Stars Image");
        bool starsShown = false;
        bool giftPicked = false;

        for (int frame = 0; frame < 60 * 12; frame++)
        {
            world.Step();
            foreach (var t in SceneObject.FindAll<Lifetimer>())
                if (t.Name.StartsWith(PlaygroundScene.CrateTemplate, StringComparison.Ordinal) && seen.Add(t.SceneObject)) crates++;
            // Or-assignment keeps the flag true once the stars have shown, although the image is
            // hidden again by the end.
            starsShown |= starsImage.ActiveSelf;
            giftPicked |= SceneObject.FindAll<InstantCureBonus>().Any(c => c.IsPicked);
        }

        Assert.Empty(SceneObject.FindAll<Coin>());
        // Each coin is worth one, so the gain equals the number of coins placed.
        Assert.Equal(startMoney + PlaygroundScene.CoinCount, money.Value);
        var pips = SceneObject.FindByName("Coin Pips")!.Transform;
        Assert.All(Enumerable.Range(0, pips.ChildCount), i => Assert.True(pips.GetChild(i).SceneObject.ActiveSelf));
        var mood = SceneObject.FindByName("Mood")!.Transform;
        Assert.True(mood.GetChild(mood.ChildCount - 1).SceneObject.ActiveSelf);
        Assert.Null(SceneObject.FindByName("Crate Cloud"));
        Assert.True(crates >= 3, $"{crates} crates before the cloud went with the win");
        // Each crate lives three to five seconds: the early ones are gone.
        Assert.True(Named<Lifetimer>(PlaygroundScene.CrateTemplate) < crates);
        Assert.True(giftPicked, "the timed gift never came or was never picked");
        Assert.Empty(SceneObject.FindAll<InstantCureBonus>());
        Assert.Equal(3, SceneObject.FindByName("Ball Pool")!.Transform.ChildCount);
        Assert.True(starsShown);
        Assert.False(starsImage.ActiveSelf);
        Assert.True(CommonGameplayFacade._stateMachine!.WasWin);
        Assert.True(SceneObject.FindByName("Banner")!.ActiveSelf);
        Assert.Null(SceneObject.FindByName("Wind"));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ATapDropsABalloonShowsSparksAndAToastAndTheHandFollowsThePointer()
    {
        using var world = Open();
        world.Step(10);
        var spawner = SceneObject.FindByName("Balloon Spawner")!.Transform;
        // The spawner may already hold balloons after ten steps, so the tap is judged by the
        // increase over this count.
        int balloons = spawner.ChildCount;
        var sparks = Image("Sparks Image");
        var hand = SceneObject.FindByName("Hand")!.Get<Image>()!;

        InputDriver.PointerDown(new Vector2(270f, 300f));
        world.Step();
        Assert.Equal(balloons + 1, spawner.ChildCount);
        Assert.True(sparks.ActiveSelf);
        Assert.Equal(1, Named<FadeoutLifetimer>(PlaygroundScene.ToastTemplate));
        world.StepSeconds(0.3f);
        // The hand keeps an offset from the pointer: (270, 300) plus (18, -24) gives (288, 276).
        Assert.Equal(new Vector3(288f, 276f, 0f), hand.Transform.Position);
        Assert.True(hand.Alpha > 0.9f);

        InputDriver.PointerUp();
        // After 1.6 seconds without a press the sparks are hidden, the toast is gone and the hand
        // has faded.
        world.StepSeconds(1.6f);
        Assert.False(sparks.ActiveSelf);
        Assert.Equal(0, Named<FadeoutLifetimer>(PlaygroundScene.ToastTemplate));
        Assert.True(hand.Alpha < 0.1f);
        Assert.Empty(world.Errors);
    }
}
