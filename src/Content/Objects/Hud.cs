using Zorvan.Animations;
using Zorvan.Gameplay;
using Zorvan.UI;

namespace Skerry.Content;

/// <summary>What the level's canvas holds, for the scene and for the bot.</summary>
public sealed class Hud
{
    public const float JoystickRadius = 120f;
    public const float JoystickHeight = 170f;

    public Canvas Canvas = null!;
    public FixedJoystick Joystick = null!;
    public TapToStart TapToStart = null!;
    public SceneObject TapWindow = null!;
    public Tutorial Tutorial = null!;
    public HealthBar? HealthBar;
    public UpgradeButton SpeedButton = null!;

    /// <summary>Speed level n costs n times this.</summary>
    public const int SpeedCostStep = 50;

    /// <summary>
    /// A screen canvas with, back to front: the fixed joystick at the bottom centre, the tutorial hint and
    /// the start window over the whole screen, whose click starts the level.
    /// </summary>
    public static Hud Build()
    {
        var hud = new Hud();
        var canvasObject = new SceneObject("Canvas") { Layer = Layers.UI };
        hud.Canvas = canvasObject.Add<Canvas>();

        hud.Joystick = BuildJoystick(canvasObject.Transform);

        var hint = new SceneObject("Tutorial", canvasObject.Transform) { Layer = Layers.UI };
        var hintRect = RectLayout.Of(hint);
        hintRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        hintRect.SizeDelta = new Vector2(460f, 52f);
        hintRect.AnchoredPosition = new Vector2(0f, JoystickHeight + JoystickRadius + 20f + 26f);
        // A dark pill behind the words, so they read over sand as well as grass.
        var hintBack = hint.Add<RoundedRectangle>();
        hintBack.SetAllRadii(26f);
        hintBack.Color = new Color(0f, 0f, 0f, 0.55f);
        hintBack.RaycastTarget = false;
        SceneLabels.Filling(hint.Transform, "Text", "Hold the stick and drag to move", 28f);
        hud.Tutorial = hint.Add<Tutorial>();

        var window = new SceneObject("Tap Window", canvasObject.Transform) { Layer = Layers.UI };
        var windowRect = RectLayout.Of(window);
        windowRect.SetAnchors(Vector2.Zero, Vector2.One);
        windowRect.SizeDelta = Vector2.Zero;
        window.Add<Image>().Color = new Color(0f, 0f, 0f, 0.35f);
        var title = new SceneObject("Title", window.Transform) { Layer = Layers.UI };
        var titleRect = RectLayout.Of(title);
        titleRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        titleRect.SizeDelta = new Vector2(0f, 120f);
        var titleText = title.Add<Label>();
        titleText.Text = "<b>TAP TO START</b>";
        titleText.FontSize = 56f;
        titleText.RaycastTarget = false;
        // The call to tap breathes: a slow yoyo of its size for as long as the window shows.
        var pulse = title.Add<ScaleAnimation>();
        pulse.to = 1.08f;
        pulse.duration = 0.7f;
        pulse._loops = -1;
        hud.TapWindow = window;
        hud.SpeedButton = BuildSpeedButton(window.Transform);

        hud.TapToStart = canvasObject.Add<TapToStart>();
        hud.TapToStart._tapWindow = window;
        window.Add<ZButton>().Clicked.AddBinding(hud.TapToStart, nameof(TapToStart.HideTapWindow));
        return hud;
    }

    /// <summary>The player's health as a slider at the top left, green when full and red when low.</summary>
    public HealthBar AddHealthBar(Health health)
    {
        var barObject = new SceneObject("Health Bar", Canvas.Transform) { Layer = Layers.UI };
        // Behind the start window: the first child of the canvas draws first.
        barObject.Transform.SetSiblingIndex(0);
        var rect = RectLayout.Of(barObject);
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.SizeDelta = new Vector2(260f, 26f);
        // Centred pivot: 24 px in from the top left corner.
        rect.AnchoredPosition = new Vector2(24f + 130f, -24f - 13f);
        var back = barObject.Add<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.45f);
        back.RaycastTarget = false;
        var fillObject = new SceneObject("Fill", barObject.Transform) { Layer = Layers.UI };
        var fillRect = RectLayout.Of(fillObject);
        fillRect.SetAnchors(Vector2.Zero, Vector2.One);
        fillRect.SizeDelta = Vector2.Zero;
        var fill = fillObject.Add<Image>();
        fill.RaycastTarget = false;
        var slider = barObject.Add<Slider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        // Out of a screen cut-out, on a screen that has one.
        barObject.Add<Zorvan.SafeZoneOffsetY>();
        var bar = barObject.Add<HealthBar>();
        bar.targetHealth = health;
        bar.fill = fill;
        bar.gradient = Gradient.Between(new Color(0.9f, 0.2f, 0.15f), new Color(0.3f, 0.85f, 0.3f));
        HealthBar = bar;
        return bar;
    }

    /// <summary>
    /// The shop on the start window, above its middle: a click buys the next speed level with money and
    /// stays on the window, since the button takes the click the window would otherwise get.
    /// </summary>
    private static UpgradeButton BuildSpeedButton(Transform window)
    {
        var o = new SceneObject("Speed Upgrade", window) { Layer = Layers.UI };
        var rect = RectLayout.Of(o);
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.SizeDelta = new Vector2(260f, 96f);
        rect.AnchoredPosition = new Vector2(0f, -330f);
        var face = o.Add<RoundedRectangle>();
        face.SetAllRadii(24f);
        face.Color = new Color(0.2f, 0.55f, 0.95f, 0.9f);
        var button = o.Add<UpgradeButton>();
        button._costStep = SpeedCostStep;
        button._levelTM = Caption(o.Transform, "Level", new Vector2(62f, 18f), 30f, Color.White, "1");
        button._costTM = Caption(o.Transform, "Cost", new Vector2(0f, -22f), 26f, Looks.Gold, SpeedCostStep.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Caption(o.Transform, "Name", new Vector2(-30f, 18f), 28f, Color.White, "<b>SPEED</b>");
        o.Add<ZButton>().Clicked.AddBinding(button, nameof(UpgradeButton.OnUpgrade));
        return button;
    }

    private static Label Caption(Transform parent, string name, Vector2 at, float size, Color color, string text)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        var rect = RectLayout.Of(o);
        rect.SizeDelta = new Vector2(240f, 40f);
        rect.AnchoredPosition = at;
        var label = o.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }

    private static FixedJoystick BuildJoystick(Transform canvas)
    {
        var stickObject = new SceneObject("Joystick", canvas) { Layer = Layers.UI };
        var stickRect = RectLayout.Of(stickObject);
        stickRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        stickRect.AnchoredPosition = new Vector2(0f, JoystickHeight);
        stickRect.SizeDelta = new Vector2(2f * JoystickRadius);
        var background = RectLayout.Of(new SceneObject("Background", stickObject.Transform) { Layer = Layers.UI });
        background.SizeDelta = new Vector2(2f * JoystickRadius);
        var ring = background.SceneObject.Add<RoundedRectangle>();
        ring.SetAllRadii(JoystickRadius);
        ring.Color = new Color(1f, 1f, 1f, 0.25f);
        var handle = RectLayout.Of(new SceneObject("Handle", background.Transform) { Layer = Layers.UI });
        handle.SizeDelta = new Vector2(0.8f * JoystickRadius);
        var knob = handle.SceneObject.Add<RoundedRectangle>();
        knob.SetAllRadii(0.4f * JoystickRadius);
        knob.Color = new Color(1f, 1f, 1f, 0.7f);
        knob.RaycastTarget = false;
        // The ring goes when the level ends, so it does not show under the result windows and takes no new
        // press; the stick itself stays, so a press held at that moment still ends.
        background.SceneObject.Add<Zorvan.SwitchOff>()._on = Zorvan.SwitchOff.GameState.Win;
        background.SceneObject.Add<Zorvan.SwitchOff>()._on = Zorvan.SwitchOff.GameState.Lose;
        var stick = stickObject.Add<FixedJoystick>();
        stick.background = background;
        stick.handle = handle;
        return stick;
    }
}
