/*
 * Checks the UI animations that scale, tint or round a button as it is pressed, released or
 * hovered. Each test builds a UiWorld, gets a button with one animation from the Button helper,
 * drives the pointer, steps some frames and compares the end state with exact values. With frames
 * of 0.05 s, the four or five steps after an input carry the animation to its end; fewer would
 * read a value in mid-flight. A release is checked only after the press has run out, so both ends
 * of the movement are seen.
 */
using Zorvan.Animations;
using Zorvan.UI;

namespace Skerry.Game.Tests;

public class PressAnimationTests
{
    private static readonly Vector2 At = new(200f, 200f);

    /// <summary>A square button with a ZButton and the animation, set up before the button is enabled.</summary>
    private static (SceneObject Button, T Anim) Button<T>(UiWorld w, Action<T, SceneObject>? setUp = null) where T : UIAnim, new()
    {
        // The object stays inactive while its components are added, so the animation is first
        // enabled with the ZButton present and setUp already applied. The closing step runs one
        // frame before the test sends any input.
        var o = w.Square("Button", At);
        o.SetActive(false);
        o.Add<ZButton>();
        var anim = o.Add<T>();
        setUp?.Invoke(anim, o);
        o.SetActive(true);
        w.Step();
        return (o, anim);
    }

    [Fact]
    public void APressShrinksTheButtonAndTheReleaseBringsItBackInAFifthOfASecondEach()
    {
        using var w = new UiWorld(frameDelta: 0.05f);
        var (button, _) = Button<SizeUIAnim>(w);
        w.Press(At);
        // Press has already run one frame, so four more bring the time to 0.25 s, past the 0.2 s
        // of the animation.
        w.Step(4);
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);
        w.Release();
        w.Step(4);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void ARelativeSizeAddsToTheStartScaleOfEachAxis()
    {
        using var w = new UiWorld(frameDelta: 0.05f);
        // The scale starts at (1, 2, 1) and 0.5 is added to each axis, giving (1.5, 2.5, 1.5). The
        // release must end at the start scale itself, not at the start plus from, which would be
        // (0.5, 1.5, 0.5).
        var (button, _) = Button<SizeUIAnim>(w, (a, o) => { a._isRelative = true; a.to = 0.5f; a.from = -0.5f; o.Transform.LocalScale = new Vector3(1f, 2f, 1f); });
        w.Press(At);
        w.Step(5);
        Assert.Equal(new Vector3(1.5f, 2.5f, 1.5f), button.Transform.LocalScale);
        w.Release();
        w.Step(5);
        Assert.Equal(new Vector3(1f, 2f, 1f), button.Transform.LocalScale);
    }

    [Fact]
    public void TheDefaultTintIsTranslucentBlackAndTheReleaseReturnsEachGraphicToItsRecordedColour()
    {
        using var w = new UiWorld(frameDelta: 0.05f);
        var red = new Color(1f, 0f, 0f, 1f);
        Image face = null!;
        var (_, _) = Button<ColorUIAnim>(w, (a, o) =>
        {
            face = o.Get<Image>()!;
            face.Color = red;
            a.NotifyValuesChanged();
        });
        // White is set after red was recorded during set-up, so the release tells the two apart:
        // it must return to the record, not to the colour the graphic had when pressed.
        face.Color = Color.White;
        w.Press(At);
        w.Step(4);
        Assert.Equal(new Color(0f, 0f, 0f, 0.7f), face.Color);
        w.Release();
        w.Step(4);
        Assert.Equal(red, face.Color);
    }

    [Fact]
    public void ARelativeAlphaOnlyTintTakesAnOpaqueGraphicDownByItsAmountAndBack()
    {
        using var w = new UiWorld(frameDelta: 0.05f);
        Image face = null!;
        Button<ColorUIAnim>(w, (a, o) =>
        {
            face = o.Get<Image>()!;
            face.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
            a.targetGraphics.Add(face);
            a.isAlphaOnly = true;
            a.isRelative = true;
            // The amount is added to the graphic's own alpha, 1 - 0.3 = 0.7, while red, green and
            // blue keep their values.
            a.to = new Color(0f, 0f, 0f, -0.3f);
        });
        w.Press(At);
        w.Step(4);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.7f), face.Color);
        w.Release();
        w.Step(4);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), face.Color);
    }

    [Fact]
    public void RoundnessGoesToItsRadiusAndBackToTheFirstImagesFirstRadiusForEveryImage()
    {
        using var w = new UiWorld(frameDelta: 0.05f);
        RoundedRectangle four = null!, eight = null!;
        Button<RoundnessUIAnim>(w, (a, o) =>
        {
            four = new SceneObject("four", o.Transform).Add<RoundedRectangle>();
            four.SetAllRadii(4f);
            eight = new SceneObject("eight", o.Transform).Add<RoundedRectangle>();
            eight.Radii = new Vector4(8f, 9f, 10f, 11f);
            a.NotifyValuesChanged();
        });
        w.Press(At);
        w.Step(4);
        Assert.Equal((new Vector4(12f), new Vector4(12f)), (four.Radii, eight.Radii));
        w.Release();
        w.Step(4);
        // One radius serves for the whole way back: 4, the first component of the first image. The
        // second image ends at 4 as well and does not regain its 8, 9, 10 and 11.
        Assert.Equal((new Vector4(4f), new Vector4(4f)), (four.Radii, eight.Radii));
    }

    [Fact]
    public void RoundnessWithoutImagesSaysSoAndStaysOff()
    {
        using var w = new UiWorld(frameDelta: 0.05f);
        var (_, anim) = Button<RoundnessUIAnim>(w);
        Assert.False(anim.Enabled);
        Assert.Contains(w.Errors, e => e.Contains("RoundnessUIAnim") && e.Contains("no rounded image"));
        // A tap on the switched-off animation must not report again, so the error count stays at
        // one.
        w.Tap(At);
        Assert.Single(w.Errors);
    }

    [Fact]
    public void AHoverAnimationIgnoresPressesAndFollowsThePointerInAndOut()
    {
        using var w = new UiWorld(frameDelta: 0.05f);
        // The pointer is parked outside before the button exists. The square covers 150 to 250 on
        // both axes, so the frame run by the helper cannot count as an enter.
        InputDriver.SetMousePosition(new Vector2(600f, 600f));
        var (button, _) = Button<SizeUIAnim>(w, (a, _) => a.eventType = UIEvent.Hover);
        // Pressed and released from outside: no enter yet, so no reaction.
        InputDriver.SetMousePosition(new Vector2(600f, 600f));
        w.Step();
        InputDriver.PointerDown(new Vector2(600f, 600f));
        w.Step(5);
        InputDriver.PointerUp();
        w.Step();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        InputDriver.SetMousePosition(At);
        w.Step(5);
        Assert.Equal(new Vector3(0.9f), button.Transform.LocalScale);
        InputDriver.SetMousePosition(new Vector2(600f, 600f));
        w.Step(5);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void AReEnabledAnimationBindsOnceAndAGreyedButtonDoesNotAnimate()
    {
        using var w = new UiWorld(frameDelta: 0.05f);
        var (button, anim) = Button<SizeUIAnim>(w);
        var zButton = button.Get<ZButton>()!;
        anim.Enabled = false;
        anim.Enabled = true;
        // Disabling has to remove the listeners, or the second enable would leave two of each and
        // a press would be handled twice.
        Assert.Equal((1, 1), (zButton.PointerDown.ListenerCount, zButton.PointerUp.ListenerCount));
        int before = Tweens.ActiveCount;
        w.Press(At);
        Assert.Equal(before + 1, Tweens.ActiveCount);
        w.Release();
        // The scale must be back at one before the button is greyed, otherwise the last check
        // could not tell a leftover from a new animation.
        w.Step(5);

        zButton.IsInteractive = false;
        w.Step(2);
        w.Press(At);
        w.Step(5);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void TheEditorGivesAnAnimationWithoutAButtonOne()
    {
        using var w = new UiWorld();
        var o = w.Square("Plain", At);
        // No frame is run here, so the ZButton must exist by the time this call returns.
        o.Add<SizeUIAnim>().NotifyValuesChanged();
        Assert.NotNull(o.Get<ZButton>());
    }
}
