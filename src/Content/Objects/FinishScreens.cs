using Zorvan;
using Zorvan.Gameplay;
using Zorvan.UI;

namespace Skerry.Content;

/// <summary>
/// The end of a level on the HUD's canvas: the win window (its title, the claim that bursts the reward
/// out as coins to the money bar, and the way on to the next level), the lose window with its retry,
/// the money bar with the coins' target icon, and the coin pool (under the scene's pool hub) and spawner.
/// </summary>
public sealed class FinishScreens
{
    public const string CoinTemplate = "UI Coin";
    public const float CoinSize = 44f;
    public const int CoinPoolSize = 14;

    public SceneObject WinWindow = null!;
    public SceneObject LoseWindow = null!;
    public ClaimRewardOnClick Claim = null!;
    public GoNextLevelOnClick Next = null!;
    public ReloadCurrentLevelOnClick Retry = null!;
    public SceneObject MoneyBar = null!;
    public FlyingUIIcon MoneyIcon = null!;
    public FlyingUISpawner Spawner = null!;
    public GameFinishWindowsSwitcher Switcher = null!;

    /// <summary>A gold coin drawn as a disc with a lighter face; the pool hands out its copies.</summary>
    public static void Register()
    {
        if (Templates.Contains(CoinTemplate)) return;
        var coin = SceneObject.CreateTemplate(CoinTemplate);
        coin.Layer = Layers.UI;
        RectLayout.Of(coin).SizeDelta = new Vector2(CoinSize);
        var disc = coin.Add<RoundedRectangle>();
        disc.SetAllRadii(CoinSize / 2f);
        disc.Color = new Color(0.85f, 0.6f, 0.1f);
        disc.RaycastTarget = false;
        var face = new SceneObject("Face", coin.Transform) { Layer = Layers.UI };
        RectLayout.Of(face).SizeDelta = new Vector2(CoinSize * 0.7f);
        var shine = face.Add<RoundedRectangle>();
        shine.SetAllRadii(CoinSize * 0.35f);
        shine.Color = Looks.Gold;
        shine.RaycastTarget = false;
        coin.Add<FlyingUIPoolMember>();
        Templates.Register(CoinTemplate, coin);
    }

    public static FinishScreens Build(Hud hud, PoolHub pools)
    {
        var s = new FinishScreens();
        var canvas = hud.Canvas.Transform;
        hud.Canvas.SceneObject.Add<MainCanvasMark>();

        s.WinWindow = Window("Win Window", canvas, "<b>LEVEL COMPLETE</b>");
        var claimObject = Button("Claim", s.WinWindow.Transform, 0.42f, new Vector2(280f, 96f), Looks.Gold, "<b>CLAIM</b>", new Color(0.3f, 0.18f, 0.02f), out var claimBody);
        var popup = new SceneObject("Reward", s.WinWindow.Transform) { Layer = Layers.UI };
        Place(popup, 0.58f, new Vector2(400f, 90f));
        var amount = new SceneObject("Amount", popup.Transform) { Layer = Layers.UI };
        Stretch(amount);
        var amountText = amount.Add<Label>();
        amountText.FontSize = 64f;
        amountText.Color = Looks.Gold;
        amountText.RaycastTarget = false;
        popup.SetActive(false);
        s.Claim = claimObject.Add<ClaimRewardOnClick>();
        s.Claim._isButton = true;
        s.Claim._isBunchEffect = true;
        s.Claim._body = claimBody;
        s.Claim._bunchPopup = popup;
        var next = Button("Next Level", s.WinWindow.Transform, 0.3f, new Vector2(240f, 70f), new Color(1f, 1f, 1f, 0.2f), "NEXT LEVEL", Color.White, out _);
        s.Next = next.Add<GoNextLevelOnClick>();
        s.Next._isButton = true;

        s.LoseWindow = Window("Lose Window", canvas, "<b>LEVEL FAILED</b>");
        var retry = Button("Retry", s.LoseWindow.Transform, 0.42f, new Vector2(280f, 96f), new Color(0.95f, 0.45f, 0.3f), "<b>RETRY</b>", Color.White, out _);
        s.Retry = retry.Add<ReloadCurrentLevelOnClick>();
        s.Retry._isButton = true;

        s.Switcher = new SceneObject("Finish Windows", canvas) { Layer = Layers.UI }.Add<GameFinishWindowsSwitcher>();
        s.Switcher._winWindow = s.WinWindow;
        s.Switcher._loseWindow = s.LoseWindow;

        BuildMoneyBar(s, canvas);

        // Last on the canvas, so the coins fly over the windows and the bar; their pool sits under the
        // scene's pool hub and hands its copies out into this folder.
        var folder = new SceneObject("UI Coins", canvas) { Layer = Layers.UI };
        Stretch(folder);
        var coins = new PoolType { poolName = "UI Coins", prefab = Templates.Get(CoinTemplate).Get<FlyingUIPoolMember>(), size = CoinPoolSize, sizeUp = 6, lifetime = 2.5f };
        var pool = new SceneObject("UI Coins Pool", pools.Transform).Add<Pool>();
        pool._poolType = coins;
        pool._spawnFolder = folder.Transform;
        s.Spawner = new SceneObject("Coin Spawner").Add<FlyingUISpawner>();
        s.Spawner._defaultSpawnSettings = new FlyingUISpawnSettings { prefab = coins, amplitude = new Vector2(0f, 30f), moneyAddPerEach = 1 };
        return s;
    }

    /// <summary>The money bar at the top right; its icon punches as coins land.</summary>
    private static void BuildMoneyBar(FinishScreens s, Transform canvas)
    {
        var bar = new SceneObject("Money Bar", canvas) { Layer = Layers.UI };
        var rect = RectLayout.Of(bar);
        rect.SetAnchors(Vector2.One, Vector2.One);
        rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-24f, -24f);
        rect.SizeDelta = new Vector2(180f, 56f);
        var back = bar.Add<RoundedRectangle>();
        back.SetAllRadii(28f);
        back.Color = new Color(0f, 0f, 0f, 0.45f);
        back.RaycastTarget = false;
        bar.Add<MoneyBarMark>();

        var icon = new SceneObject("Money Icon", bar.Transform) { Layer = Layers.UI };
        var iconRect = RectLayout.Of(icon);
        iconRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        iconRect.AnchoredPosition = new Vector2(28f, 0f);
        iconRect.SizeDelta = new Vector2(CoinSize);
        var disc = icon.Add<RoundedRectangle>();
        disc.SetAllRadii(CoinSize / 2f);
        disc.Color = Looks.Gold;
        disc.RaycastTarget = false;
        s.MoneyIcon = icon.Add<FlyingUIIcon>();
        var punch = icon.Add<PunchAnimation>();
        punch._playMode = Zorvan.Animations.AnimationPlayMode.PlayByScript;
        punch._isPunchUI = true;
        s.MoneyBar = bar;
    }

    /// <summary>A dimmed full-screen window that takes every tap, with its title.</summary>
    private static SceneObject Window(string name, Transform canvas, string title)
    {
        var window = new SceneObject(name, canvas) { Layer = Layers.UI };
        Stretch(window);
        window.Add<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
        var heading = new SceneObject("Title", window.Transform) { Layer = Layers.UI };
        Place(heading, 0.72f, new Vector2(0f, 110f), stretchWidth: true);
        var text = heading.Add<Label>();
        text.Text = title;
        text.FontSize = 54f;
        text.RaycastTarget = false;
        return window;
    }

    /// <summary>
    /// A button whose visible body is a child: a darker base a little below the face, the face, and the
    /// caption beside them. Its <see cref="SpriteButton"/> drops the face and the caption onto the base
    /// while pressed.
    /// </summary>
    private static SceneObject Button(string name, Transform parent, float height, Vector2 size, Color face, string caption, Color captionColor, out SceneObject body)
    {
        var button = new SceneObject(name, parent) { Layer = Layers.UI };
        Place(button, height, size);
        body = new SceneObject("Body", button.Transform) { Layer = Layers.UI };
        Stretch(body);
        var bottom = Part("Base", body.Transform, size, new Color(face.R * 0.6f, face.G * 0.6f, face.B * 0.6f, face.A), PressDepth);
        var top = Part("Face", body.Transform, size, face, 0f);
        var label = new SceneObject("Caption", body.Transform) { Layer = Layers.UI };
        Stretch(label);
        var text = label.Add<Label>();
        text.Text = caption;
        text.FontSize = size.Y * 0.42f;
        text.Color = captionColor;
        text.RaycastTarget = false;
        var sprite = button.Add<SpriteButton>();
        sprite.foreground = top;
        sprite.background = bottom;
        sprite.text = text;
        return button;
    }

    public const float PressDepth = 8f;

    private static RectLayout Part(string name, Transform body, Vector2 size, Color color, float below)
    {
        var o = new SceneObject(name, body) { Layer = Layers.UI };
        var rect = RectLayout.Of(o);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(0f, -below);
        var shape = o.Add<RoundedRectangle>();
        shape.SetAllRadii(size.Y / 2f);
        shape.Color = color;
        return rect;
    }

    private static void Place(SceneObject o, float height, Vector2 size, bool stretchWidth = false)
    {
        var rect = RectLayout.Of(o);
        rect.SetAnchors(new Vector2(stretchWidth ? 0f : 0.5f, height), new Vector2(stretchWidth ? 1f : 0.5f, height));
        rect.SizeDelta = size;
    }

    private static void Stretch(SceneObject o)
    {
        var rect = RectLayout.Of(o);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
    }
}
