/*
 * Covers the three kinds of button: the events and fading of ZButton, the price check of
 * PurchaseButton and the pressed look of SpriteButton. Tests lay out squares on a UiWorld canvas,
 * drive the pointer or change the money, and step frames so the buttons can react. Journaled
 * records the order of events and Shop bundles a purchase button with its database and labels.
 * References that a button needs when it wakes are assigned while its object is inactive.
 */
using Zorvan.Databases;
using Zorvan.UI;

namespace Skerry.Game.Tests;

public class ButtonTests
{
    private static readonly Vector2 At = new(200f, 200f);
    private static readonly Vector2 Away = new(600f, 600f);

    /// <summary>A button whose five events write their names into a journal.</summary>
    private static (ZButton Button, List<string> Journal) Journaled(UiWorld w, bool interactive = true, bool clickOnPress = false)
    {
        var o = w.Square("Button", At);
        var button = o.Add<ZButton>();
        if (clickOnPress) button.SetPointerDownAsClick();
        var journal = new List<string>();
        button.Clicked.AddListener(() => journal.Add("click"));
        button.PointerDown.AddListener(() => journal.Add("down"));
        button.PointerUp.AddListener(() => journal.Add("up"));
        button.MouseEnter.AddListener(() => journal.Add("enter"));
        button.MouseExit.AddListener(() => journal.Add("exit"));
        w.Step();
        // Interactivity is set only after a frame has run, because a button begins interactive and
        // the test needs to change that state on a live one.
        button.IsInteractive = interactive;
        return (button, journal);
    }

    public static TheoryData<bool, bool, string[], string[], string[]> PointerCases => new()
    {
        // interactive, click on press: after hover + press, after release over it, after leaving
        { true, false, new[] { "enter", "down" }, new[] { "enter", "down", "up", "click" }, new[] { "enter", "down", "up", "click", "exit" } },
        { true, true, new[] { "enter", "down", "click" }, new[] { "enter", "down", "click", "up" }, new[] { "enter", "down", "click", "up", "exit" } },
        { false, false, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>() },
        { false, true, Array.Empty<string>(), Array.Empty<string>(), Array.Empty<string>() },
    };

    /// <summary>
    /// The lists are compared in full, so order counts too: a click normally follows the release,
    /// but with click on press it comes straight after the down event and is not repeated on
    /// release.
    /// </summary>
    [Theory]
    [MemberData(nameof(PointerCases))]
    public void PointerEventsRaiseTheFiveEventsOnlyWhileInteractive(bool interactive, bool clickOnPress, string[] afterPress, string[] afterRelease, string[] afterLeave)
    {
        using var w = new UiWorld();
        var (_, journal) = Journaled(w, interactive, clickOnPress);
        // The mouse is placed over the button before the press, so that the enter event comes
        // ahead of the down event.
        InputDriver.SetMousePosition(At);
        w.Press(At);
        Assert.Equal(afterPress, journal);
        w.Release();
        Assert.Equal(afterRelease, journal);
        InputDriver.SetMousePosition(Away);
        w.Step();
        Assert.Equal(afterLeave, journal);
    }

    [Fact]
    public void InteractivityFadesTheActivePartOfTheButtonAndASameValueWriteTouchesNothing()
    {
        using var w = new UiWorld();
        var o = w.Square("Button", At);
        var face = o.Get<Image>()!;
        var caption = new SceneObject("Caption", o.Transform) { Layer = Layers.UI }.Add<Label>();
        var hidden = new SceneObject("Hidden", o.Transform) { Layer = Layers.UI }.Add<Image>();
        hidden.SceneObject.SetActive(false);
        var button = o.Add<ZButton>();
        button._disabledAlpha = 0.4f;
        w.Step();

        button.IsInteractive = false;
        w.Step();
        // The face and the active caption take the disabled alpha, while the child on an inactive
        // object keeps its 1.
        Assert.Equal((0.4f, 0.4f, 1f), (face.Alpha, caption.Alpha, hidden.Alpha));

        button.IsInteractive = true;
        w.Step();
        Assert.Equal((1f, 1f), (face.Alpha, caption.Alpha));

        // Other code changed an alpha: writing the value the button has does not put it back.
        face.Alpha = 0.2f;
        // The button is already interactive, so this write must do nothing; applying the state
        // again would set the face back to 1.
        button.IsInteractive = true;
        w.Step();
        Assert.Equal(0.2f, face.Alpha);
    }

    [Fact]
    public void AClonedButtonStartsInteractive()
    {
        using var w = new UiWorld();
        var button = w.Square("Button", At).Add<ZButton>();
        w.Step();
        button.IsInteractive = false;
        // The copy is made from a button that is switched off, yet it starts switched on: the
        // run-time state does not travel with the clone.
        var copy = SceneObject.Instantiate(button);
        Assert.True(copy.IsInteractive);
    }

    /// <summary>
    /// Sets up a purchase button with its own price label, one associated label elsewhere on the
    /// canvas, and a database holding the given money. Disposing it disposes the world.
    /// </summary>
    private sealed class Shop : IDisposable
    {
        public readonly UiWorld W = new();
        public readonly GameProgressionDatabase Db;
        public readonly PurchaseButton Button;
        public readonly Label Price;
        public readonly Label Other;

        public Shop(float money, float? cost)
        {
            Db = new SceneObject("Progress").Add<GameProgressionDatabase>();
            // The money is in place before the button wakes, so its first check already compares
            // against the intended amount.
            Db.Money.Value = money;
            var o = W.Square("Buy", At);
            Price = new SceneObject("Price", o.Transform) { Layer = Layers.UI }.Add<Label>();
            Other = new SceneObject("Other", W.Canvas.Transform) { Layer = Layers.UI }.Add<Label>();
            o.SetActive(false);
            Button = o.Add<PurchaseButton>();
            Button.priceLabel = Price;
            Button.otherActivityAssociatedLabels = new[] { Other };
            // A null cost skips the assignment altogether, leaving the button with the price it
            // was created with.
            if (cost is { } c) Button.Cost = c;
            o.SetActive(true);
            W.Step();
        }

        /// <summary>
        /// Gathers the three things that must change together, so a test can compare them in one
        /// assertion.
        /// </summary>
        public (bool, float, float) Look() => (Button.IsInteractive, Price.Alpha, Other.Alpha);

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// A half goes to the even neighbour, so 2.5 shows as 2 but 3.5 as 4. Only the label is
    /// rounded; Cost keeps the exact value.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2$")]
    [InlineData(3.5f, "4$")]
    [InlineData(0.4f, "0$")]
    [InlineData(150f, "150$")]
    public void ThePriceShowsRoundedHalfToEven(float cost, string shown)
    {
        using var shop = new Shop(money: 0f, cost: cost);
        Assert.Equal(shown, shop.Price.Text);
        Assert.Equal(cost, shop.Button.Cost);
    }

    [Fact]
    public void MoneyEqualToThePriceBuysAndOneLessGreysTheButtonAndItsLabels()
    {
        using var shop = new Shop(money: 100f, cost: 100f);
        // The comparison includes equality: 100 is enough for a price of 100, and the 99 below is
        // not.
        Assert.Equal((true, 1f, 1f), shop.Look());

        shop.Db.Money.Value = 99f;
        shop.W.Step();
        Assert.Equal((false, 0.7f, 0.7f), shop.Look());

        // A new price waits for the next change of money.
        shop.Button.Cost = 10f;
        shop.W.Step();
        // With 99 in hand the new price of 10 is affordable, but the button remains grey because
        // only a change of money triggers the check. Dropping to 50 then enables it.
        Assert.False(shop.Button.IsInteractive);
        shop.Db.Money.Value = 50f;
        shop.W.Step();
        Assert.Equal((true, 1f, 1f), shop.Look());
    }

    /// <summary>
    /// An unset price reads as 0, so even an empty purse covers it.
    /// </summary>
    [Fact]
    public void WithoutAPriceAnyMoneyBuys()
    {
        using var shop = new Shop(money: 0f, cost: null);
        Assert.True(shop.Button.IsInteractive);
        Assert.Equal(0f, shop.Button.Cost);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASpriteButtonsFaceDropsOntoItsBaseWhilePressed(bool interactive)
    {
        using var w = new UiWorld();
        var o = new SceneObject("Sprite", w.Canvas.Transform) { Layer = Layers.UI };
        var whole = RectLayout.Of(o);
        // The parent is stretched over the whole canvas, so positions given to its children mean
        // the same as canvas positions.
        whole.SetAnchors(Vector2.Zero, Vector2.One);
        whole.SizeDelta = Vector2.Zero;
        var face = w.Square("Face", At, o.Transform);
        var bottom = w.Square("Base", At - new Vector2(0f, 8f), o.Transform);
        // As the first sibling the base is drawn behind the face, which would otherwise be covered
        // by it.
        bottom.Transform.SetSiblingIndex(0);
        var caption = new SceneObject("Caption", o.Transform) { Layer = Layers.UI }.Add<Label>();
        // The caption lies over the face and must not catch the pointer in its place.
        caption.RaycastTarget = false;
        var captionRect = caption.Layout;
        // Anchoring to the lower left corner lets the caption's anchored position be compared
        // directly with the same point as the face.
        captionRect.SetAnchors(Vector2.Zero, Vector2.Zero);
        captionRect.AnchoredPosition = At;
        o.SetActive(false);
        var button = o.Add<SpriteButton>();
        button.foreground = face.Get<RectLayout>()!;
        button.background = bottom.Get<RectLayout>()!;
        button.text = caption;
        o.SetActive(true);
        w.Step();
        button.IsInteractive = interactive;

        w.Press(At);
        // The drop equals the offset at which the base was placed, 8 units, so face and caption
        // land exactly on it and the base is hidden. A button that is not interactive stays as it
        // was.
        var pressedAt = interactive ? At - new Vector2(0f, 8f) : At;
        Assert.Equal((pressedAt, pressedAt, !interactive), (button.foreground.AnchoredPosition, captionRect.AnchoredPosition, bottom.ActiveSelf));
        // Releasing puts the face, the caption and the base back, so repeated presses do not push
        // the face further down.
        w.Release();
        Assert.Equal((At, At, true), (button.foreground.AnchoredPosition, captionRect.AnchoredPosition, bottom.ActiveSelf));
    }
}
