/*
 * Checks the values UI widgets keep, clamp, refuse and derive: image fills, corner radii, group
 * alpha, gradients, sliders, rich text labels and the screen's safe area. Tests write a property
 * and read back either the same one or a result computed from it, such as VisibleRect, DrawnRadii,
 * EffectiveAlpha or Runs. Those that need a parent rectangle build on UiBuild's canvas; gradients
 * need no world at all. Many cases feed NaN, infinities or reversed ranges, because each property
 * has its own rule for whether such input is clamped or throws.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class UiWidgetTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmountIsKeptWithinZeroAndOne(float written, float read)
    {
        using var world = new TestWorld();
        var image = world.Create<Image>();
        image.FillAmount = written;
        Assert.Equal(read, image.FillAmount);
    }

    /// <summary>
    /// A quarter of the 100x50 bar is 25 wide or 12.5 high. Origin 0 starts at the left or bottom;
    /// origin 1 ends at the right or top, so the visible part begins at 100 - 25 = 75 or 50 - 12.5
    /// = 37.5.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0f, 0f, 25f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 75f, 0f, 25f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0f, 0f, 100f, 12.5f)]
    [InlineData(FillMethod.Vertical, 1, 0f, 37.5f, 100f, 12.5f)]
    public void ALinearFillShowsItsShareFromItsOrigin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        using var world = new TestWorld();
        var canvas = UiBuild.ScreenCanvas(world);
        var bar = UiBuild.Box(canvas.Transform, "bar", 0, 0, 100, 50);
        bar.Layout!.Pivot = Vector2.Zero;
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;
        Assert.Equal(new Rect(x, y, w, h), bar.VisibleRect);
    }

    [Fact]
    public void AFillOriginMustSuitItsMethod()
    {
        using var world = new TestWorld();
        var image = world.Create<Image>();
        image.FillMethod = FillMethod.FullCircle;
        // Origin 3 is valid for a full circle but not for a linear fill, which has two ends.
        // Changing the method therefore resets the origin to 0 instead of leaving a value that the
        // setter itself would refuse.
        image.FillOrigin = 3;
        image.FillMethod = FillMethod.Horizontal;
        Assert.Equal(0, image.FillOrigin);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.FillOrigin = 2);
        // A number that names no FillMethod is refused as well, although C# allows the cast.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.FillMethod = (FillMethod)9);
    }

    /// <summary>
    /// Radii are scaled by one common factor when two on a side exceed its length, so the corners
    /// keep their proportions. On the 50 wide top, 40 + 40 = 80 gives 50 / 80 = 0.625 and radii of
    /// 25. In the third row the 60 high left side carries 120, and its factor of 0.5 wins over the
    /// 50 / 60 of the top. Negative and NaN radii count as 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f)]
    [InlineData(40f, 40f, 0f, 0f, 25f, 25f, 0f, 0f)]
    [InlineData(60f, 0f, 0f, 60f, 30f, 0f, 0f, 30f)]
    [InlineData(-3f, float.NaN, 5f, 5f, 0f, 0f, 5f, 5f)]
    public void RoundedCornersShrinkTogetherWhenTheyWouldOverlap(float tl, float tr, float br, float bl, float etl, float etr, float ebr, float ebl)
    {
        using var world = new TestWorld();
        var canvas = UiBuild.ScreenCanvas(world);
        var shape = UiBuild.Box<RoundedRectangle>(canvas.Transform, "shape", 0, 0, 50, 60);
        shape.Radii = new Vector4(tl, tr, br, bl);
        var drawn = shape.DrawnRadii;
        Assert.Equal(new Vector4(etl, etr, ebr, ebl), drawn);
    }

    [Fact]
    public void CanvasGroupsMultiplyAlphaUntilOneIgnoresItsParents()
    {
        using var world = new TestWorld();
        var canvas = UiBuild.ScreenCanvas(world);
        var outer = world.Create("outer", canvas.Transform);
        outer.Add<CanvasGroup>().Alpha = 0.5f;
        var middle = world.Create("middle", outer.Transform);
        var group = middle.Add<CanvasGroup>();
        group.Alpha = 0.5f;
        var image = UiBuild.Box(middle.Transform, "image", 0, 0, 10, 10);
        image.Alpha = 0.8f;
        // Both groups and the image multiply: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, image.EffectiveAlpha, 5);
        group.IgnoreOuterGroups = true;
        // The inner group now cuts off the outer one, leaving 0.5 * 0.8 = 0.4.
        Assert.Equal(0.4f, image.EffectiveAlpha, 5);
        group.Enabled = false;
        // The result is 0.4 again but by another path: a disabled group neither adds its alpha nor
        // blocks its parents, so the outer 0.5 applies.
        Assert.Equal(0.4f, image.EffectiveAlpha, 5);
        group.Alpha = 7f;
        Assert.Equal(1f, group.Alpha);
    }

    /// <summary>
    /// The stops are red at 0, green at 0.5 and blue at 1, with alpha falling from 1 to 0. Linear
    /// at 0.25 is halfway from red to green with alpha 0.75. Step takes the stop at or after t, so
    /// 0.5 is still green and 0.51 is already blue. Times past the end use the last stop, and NaN
    /// the first.
    /// </summary>
    public static TheoryData<GradientBlend, float, Color> GradientSamples => new()
    {
        { GradientBlend.Linear, 0f, new Color(1, 0, 0, 1) },
        { GradientBlend.Linear, 0.25f, new Color(0.5f, 0.5f, 0, 0.75f) },
        { GradientBlend.Linear, 0.75f, new Color(0, 0.5f, 0.5f, 0.25f) },
        { GradientBlend.Linear, 2f, new Color(0, 0, 1, 0) },
        { GradientBlend.Linear, float.NaN, new Color(1, 0, 0, 1) },
        { GradientBlend.Step, 0.25f, new Color(0, 1, 0, 0) },
        { GradientBlend.Step, 0.5f, new Color(0, 1, 0, 0) },
        { GradientBlend.Step, 0.51f, new Color(0, 0, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(GradientSamples))]
    public void AGradientBlendsOrHoldsBetweenItsKeys(GradientBlend mode, float t, Color expected)
    {
        // Keys given out of order on purpose: the gradient sorts them.
        var g = new Gradient(
            new[] { new ColorStop(Color.Blue, 1f), new ColorStop(Color.Red, 0f), new ColorStop(Color.Green, 0.5f) },
            new[] { new AlphaStop(0f, 1f), new AlphaStop(1f, 0f) })
        { Blend = mode };
        var c = g.Evaluate(t);
        Assert.Equal(expected.R, c.R, 4);
        Assert.Equal(expected.G, c.G, 4);
        Assert.Equal(expected.B, c.B, 4);
        // The Step rows all lie after the alpha stop at 0, so the one at 1 applies and the alpha
        // is 0.
        Assert.Equal(mode == GradientBlend.Step ? 0f : expected.A, c.A, 4);
    }

    [Fact]
    public void GradientStopsOutsideZeroToOneAreRefusedAndNoStopsAreWhite()
    {
        var g = new Gradient();
        // The time of a stop is checked on assignment, and NaN is refused like a value out of
        // range. Evaluate, by contrast, accepts such times.
        Assert.Throws<ArgumentOutOfRangeException>(() => g.ColorStops = new[] { new ColorStop(Color.Red, 1.5f) });
        Assert.Throws<ArgumentOutOfRangeException>(() => g.AlphaStops = new[] { new AlphaStop(1f, float.NaN) });
        g.SetStops(Array.Empty<ColorStop>(), Array.Empty<AlphaStop>());
        Assert.Equal(Color.White, g.Evaluate(0.3f));
    }

    /// <summary>
    /// NaN reads as the minimum, and the reversed range 10 to 0 still gives 10 for 12. In the last
    /// row no whole number lies between 0.2 and 0.8, so 0.5 stays unrounded rather than leaving the
    /// range.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 15f, 10f)]
    [InlineData(0f, 10f, false, -2f, 0f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, false, float.NaN, 0f)]
    [InlineData(10f, 0f, false, 12f, 10f)]
    [InlineData(0.2f, 0.8f, true, 0.5f, 0.5f)]
    public void ASliderKeepsItsValueInsideItsRange(float min, float max, bool whole, float written, float read)
    {
        using var world = new TestWorld();
        var slider = world.Create<Slider>();
        // Range and rounding go first because a write is clamped to the range in force at that
        // moment; a new slider runs from 0 to 1.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.RoundToWhole = whole;
        slider.Value = written;
        Assert.Equal(read, slider.Value, 5);
    }

    [Fact]
    public void LoweringTheMaximumClampsTheValueAndNotifiesIt()
    {
        using var world = new TestWorld();
        var slider = world.Create<Slider>();
        slider.MaxValue = 120f;
        var heard = new List<float>();
        slider.ValueChanged.AddListener(heard.Add);
        slider.Value = 100f;
        // Writing the same value again must not notify, which is why 100 is expected only once
        // below.
        slider.Value = 100f;
        // Lowering the maximum pushes the value from 100 to 30, and this counts as a change that
        // listeners hear. The silent write after it moves the value to 10 without an entry.
        slider.MaxValue = 30f;
        slider.SetValueSilently(10f);
        Assert.Equal(new[] { 100f, 30f }, heard);
        Assert.Equal(10f / 30f, slider.NormalizedValue, 5);
        Assert.Throws<ArgumentException>(() => slider.MaxValue = float.NaN);
    }

    /// <summary>
    /// The fill covers the anchors from the slider's starting end up to the value. Right to left
    /// mirrors this: a value of 0.25 fills from 1 - 0.25 = 0.75 to 1, with the handle at 0.75.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0.25f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 1f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0.25f, 0.25f)]
    public void TheFillAndHandleFollowTheValue(SliderDirection direction, float fillFrom, float fillTo, float handleAt)
    {
        using var world = new TestWorld();
        var canvas = UiBuild.ScreenCanvas(world);
        var obj = world.Create("slider", canvas.Transform);
        UiBuild.Place(obj, 0, 0, 200, 20);
        var slider = obj.Add<Slider>();
        slider.Direction = direction;
        slider.FillRect = RectLayout.Of(world.Create("fill", obj.Transform));
        slider.HandleRect = RectLayout.Of(world.Create("handle", obj.Transform));
        slider.Value = 0.25f;
        bool vertical = direction == SliderDirection.BottomToTop;
        float Axis(Vector2 v) => vertical ? v.Y : v.X;
        Assert.Equal(fillFrom, Axis(slider.FillRect.AnchorMin), 5);
        Assert.Equal(fillTo, Axis(slider.FillRect.AnchorMax), 5);
        // Both handle anchors share one point along the axis, so the handle moves with the value
        // and is not stretched by it.
        Assert.Equal(handleAt, Axis(slider.HandleRect.AnchorMin), 5);
        Assert.Equal(handleAt, Axis(slider.HandleRect.AnchorMax), 5);
    }

    [Fact]
    public void RichTextBecomesPlainTextAndStyledRuns()
    {
        using var world = new TestWorld();
        var label = world.Create<Label>("hud");
        label.FontSize = 20f;
        label.Text = "lvl <b>1<color=#FF0000>2</color></b> <size=150%>big</size><size=10>s</size> <x>";
        Assert.Equal("lvl 12 bigs <x>", label.PlainText);
        var runs = label.Runs.ToArray();
        // A new run starts wherever the style changes, so "1" and "2" are split by colour although
        // both are bold. The unknown tag <x> stays in the text as written, without a warning.
        Assert.Equal(new[] { "lvl ", "1", "2", " ", "big", "s", " <x>" }, runs.Select(r => label.PlainText.Substring(r.Start, r.Length)));
        Assert.False(runs[0].Bold);
        Assert.True(runs[1].Bold);
        Assert.Null(runs[1].Color);
        Assert.True(runs[2].Bold);
        Assert.Equal(Color.Red, runs[2].Color);
        // A percentage is taken as the scale itself, while a plain size is divided by the label's
        // font size: 10 / 20 = 0.5. That is why FontSize is set above.
        Assert.Equal(1.5f, runs[4].SizeScale);
        Assert.Equal(0.5f, runs[5].SizeScale);
        Assert.DoesNotContain(world.Logs, l => l.Level == LogLevel.Warning);

        label.RichTextEnabled = false;
        Assert.Equal(label.Text, label.PlainText);
    }

    [Theory]
    [InlineData("<b>open to the end", "open to the end", "the b tag is not closed")]
    [InlineData("stray</i> close", "stray close", "a closing i tag has nothing to close")]
    [InlineData("<color=red>a<b>b</color>", "ab", "the b tag is not closed")]
    public void MalformedTagsAreWarnedAboutOnceAndNeverBreakTheText(string text, string plain, string warning)
    {
        using var world = new TestWorld();
        var label = world.Create<WorldLabel>("damage");
        label.Text = text;
        // Assigning the same text again must not repeat the warning, so a label refreshed with
        // unchanged text does not flood the log.
        label.Text = text;
        Assert.Equal(plain, label.PlainText);
        var warnings = world.Logs.Where(l => l.Level == LogLevel.Warning).Select(l => l.Plain).ToList();
        Assert.Single(warnings);
        Assert.Contains(warning, warnings[0]);
        // The warning names the scene object, so the faulty label can be found from the log.
        Assert.Contains("'damage'", warnings[0]);
    }

    [Fact]
    public void AClonedLabelCarriesItsText()
    {
        using var world = new TestWorld();
        var label = world.Create<Label>("a");
        label.Text = "<i>x</i>";
        var copy = SceneObject.Instantiate(label);
        Assert.Equal("x", copy.PlainText);
        Assert.True(copy.Runs[0].Italic);
        // The copy's text is its own.
        copy.Text = "<b>y</b>";
        copy.FontSize = 20f;
        Assert.Equal("x", label.PlainText);
        Assert.True(label.Runs[0].Italic);
        // The original's size was not set here, so it must still have the default of 36 after the
        // copy's was changed to 20.
        Assert.Equal(36f, label.FontSize);

        var tag = world.Create<WorldLabel>("tag");
        tag.Text = "<b>7</b>";
        var tagCopy = SceneObject.Instantiate(tag);
        tagCopy.Text = "8";
        Assert.Equal("7", tag.PlainText);
        Assert.True(tag.Runs[0].Bold);
        Assert.Equal("8", tagCopy.PlainText);
    }

    [Fact]
    public void TheSafeAreaIsTheScreenUnlessOverriddenAndStaysOnIt()
    {
        using var world = new TestWorld();
        Screen.SetSize(1080, 1920);
        Assert.Equal(new Rect(0, 0, 1080, 1920), Screen.SafeArea);
        Screen.SetSafeArea(new Rect(0, 0, 1080, 1830));
        Assert.Equal(1830f, Screen.SafeArea.Height);
        // The override is cut to the screen: x runs from 0 to 1080, and y from 100 to the top at
        // 1920, which leaves a height of 1820.
        Screen.SetSafeArea(new Rect(-50, 100, 2000, 2000));
        Assert.Equal(new Rect(0, 100, 1080, 1820), Screen.SafeArea);
        Assert.Throws<ArgumentException>(() => Screen.SetSafeArea(new Rect(0, 0, -1, 5)));
        // Null removes the override, so the safe area is the full screen again.
        Screen.SetSafeArea(null);
        Assert.Equal(new Rect(0, 0, 1080, 1920), Screen.SafeArea);
    }
}
