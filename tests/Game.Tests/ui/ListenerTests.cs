/*
 * Covers how button listeners bind to a ZButton and how two level buttons choose the scene they
 * load. The binding tests put a CountingListener on a square and count the clicks that reach it as
 * the listener and button are switched on and off. The loading tests register scenes through
 * Catalog, start in Level_1, tap the button and compare the active scene's name.
 */
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.UI;

namespace Skerry.Game.Tests;

public sealed class CountingListener : ZButtonListener
{
    public int Clicks;

    public override void OnClick() => Clicks++;
}

public class ListenerTests
{
    private static readonly Vector2 At = new(200f, 200f);

    [Fact]
    public void DisablingAndEnablingALeavesOneBindingAndAGreyedButtonReachesNoListener()
    {
        using var w = new UiWorld();
        var o = w.Square("Button", At);
        var button = o.Add<ZButton>();
        var listener = o.Add<CountingListener>();
        w.Step();
        listener.Enabled = false;
        listener.Enabled = true;
        // Ends enabled after two full rounds; a binding left over from either round would make one
        // tap count more than once.
        listener.Enabled = false;
        listener.Enabled = true;

        w.Tap(o);
        Assert.Equal(1, listener.Clicks);
        Assert.Same(button, listener.Button);

        button.IsInteractive = false;
        w.Tap(o);
        Assert.Equal(1, listener.Clicks);

        // The button is live again here, so only the listener's own disabling can keep the count
        // at 1.
        listener.Enabled = false;
        button.IsInteractive = true;
        w.Tap(o);
        Assert.Equal(1, listener.Clicks);
    }

    [Fact]
    public void AListenerWithoutAButtonLogsTheObjectAndThrowsNothing()
    {
        using var w = new UiWorld();
        var o = w.Square("Lonely", At);
        var listener = o.Add<CountingListener>();
        w.Step();
        // Disabling has no button to unbind from and must neither throw nor log, as the single
        // expected error below requires.
        listener.Enabled = false;
        w.Tap(o);

        Assert.Equal(0, listener.Clicks);
        var error = Assert.Single(w.Errors);
        Assert.Contains("'Lonely'", error);
        Assert.Contains("ZButton", error);
    }

    /// <summary>A boot scene and two level scenes, each with its level and a button carrying <typeparamref name="T"/>.</summary>
    private static void Catalog<T>(Action<T>? setup = null) where T : ZButtonListener, new()
    {
        Scenes.Add("Boot", _ => { });
        for (int i = 1; i <= 2; i++)
        {
            // A for loop's variable is shared by its closures, and the scenes are built after the
            // loop; without this copy both levels would get the number 3.
            int number = i;
            Scenes.Add("Level_" + i, _ =>
            {
                new SceneObject("Level").Add<Level>()._sceneNumber = number;
                new SceneObject("Progress").Add<GameProgressionDatabase>();
                var canvas = new SceneObject("Canvas") { Layer = Layers.UI }.Add<Canvas>();
                var o = new SceneObject("Button", canvas.Transform) { Layer = Layers.UI };
                var rect = RectLayout.Of(o);
                // Both anchors at the corner make AnchoredPosition count from there, matching the
                // point that Tap(At) hits.
                rect.SetAnchors(Vector2.Zero, Vector2.Zero);
                rect.AnchoredPosition = At;
                rect.SizeDelta = new Vector2(100f);
                o.Add<Image>();
                o.Add<ZButton>();
                var listener = o.Add<T>();
                // Runs after the listener was added to an active object, so it suits values read
                // at the click, such as levelNumber.
                setup?.Invoke(listener);
            });
        }
    }

    /// <summary>
    /// The catalog holds two levels, so 0 and -1 fall below the range and 3 above it; each loads
    /// the first level and logs its message. A null message means that nothing may be logged.
    /// </summary>
    public static TheoryData<int, string, string?> LevelNumbers => new()
    {
        { 2, "Level_2", null },
        { 0, "Level_1", SceneLoader.LevelBelowOneMessage },
        { -1, "Level_1", SceneLoader.LevelBelowOneMessage },
        { 3, "Level_1", SceneLoader.LevelAboveCountMessage },
    };

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void TheLevelButtonLoadsItsLevelOrTheFirst(int number, string loaded, string? logged)
    {
        using var w = new UiWorld();
        Catalog<LoadLevelOnClick>(l => l.levelNumber = number);
        Scenes.LoadNow("Level_1");
        w.Step();
        w.Tap(At);
        w.Step(2);
        Assert.Equal(loaded, Scenes.ActiveName);
        Assert.Equal(logged is null ? Array.Empty<string>() : new[] { logged }, w.Errors);
    }

    [Theory]
    [InlineData(2, "Level_2")]
    [InlineData(1, "Level_1")]
    public void TheRecentLevelButtonLoadsTheLevelStoredLast(int stored, string loaded)
    {
        using var w = new UiWorld();
        Catalog<GoRecentLevelOnClick>();
        Scenes.LoadNow("Level_1");
        w.Step();
        // The database stored this scene's number at its start; the button reads what is stored when clicked.
        SaveFile.Save(GameProgressionDatabase.LastSceneNumberKey, stored);
        // The property must follow the saved value at once; a copy kept from the scene's start
        // would still say 1.
        Assert.Equal(stored, SceneObject.FindFirst<GameProgressionDatabase>()!.LastSceneNumber.Value);
        w.Tap(At);
        w.Step(2);
        Assert.Equal(loaded, Scenes.ActiveName);
        Assert.Empty(w.Errors);
    }
}
