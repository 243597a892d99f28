using Zorvan.UI;

namespace Skerry.Content;

/// <summary>
/// The fight's heads-up display on the level's canvas: money and level number at the top, the kill bar
/// with its finish flag, the player-level bar, the combo meter with its kill count, the attack cooldown
/// at the bottom; and a health bar over the player's head that faces the camera.
/// </summary>
public sealed class HudBars
{
    /// <summary>Kills that fill the kill bar: one value for every template, as they share the level scene.</summary>
    public const int KillsForFullBar = 20;

    public const float KillBarWidth = 360f;

    public static readonly Color BarBack = new(0f, 0f, 0f, 0.45f);

    public MoneyLabel Money = null!;
    public LevelLabel LevelNumber = null!;
    public EnemyDeathBar KillBar = null!;
    public PlayerLevelBar LevelBar = null!;
    public ComboBar ComboBar = null!;
    public ComboTextWindow ComboText = null!;
    public AttackCoolDownBar CooldownBar = null!;
    public HealthBarQuendry OverheadHealth = null!;

    /// <summary>Builds the bars under the canvas, behind the start window, bound to the player's parts; the money shows in the money bar.</summary>
    public static HudBars Build(Hud hud, PlayerParts player, EnemyCounter counter, SceneObject moneyBar, Transform soulsPool)
    {
        var bars = new HudBars();
        var root = Element("HUD", hud.Canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Behind the start window: the first child of the canvas draws first.
        root.Transform.SetSiblingIndex(0);

        bars.Money = BuildMoney(moneyBar.Transform);
        bars.LevelNumber = BuildLevelNumber(root.Transform);
        bars.KillBar = BuildKillBar(root.Transform, soulsPool);
        counter._enemyLevelCount = KillsForFullBar;
        counter._enemyDeathBar = bars.KillBar;
        bars.LevelBar = BuildLevelBar(root.Transform, player.Level);
        (bars.ComboBar, bars.ComboText) = BuildCombo(root.Transform, player);
        bars.CooldownBar = BuildCooldown(root.Transform, player.Attack);
        bars.OverheadHealth = BuildOverheadHealth(player);
        return bars;
    }

    /// <summary>The amount beside the bar's coin, right-aligned.</summary>
    private static MoneyLabel BuildMoney(Transform moneyBar)
    {
        var o = Element("Money", moneyBar, new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(22f, 0f), new Vector2(-64f, 0f));
        var text = o.Add<Label>();
        text.FontSize = 34f;
        text.Alignment = TextAlignment.Right;
        text.Color = new Color(1f, 0.86f, 0.25f);
        text.RaycastTarget = false;
        var money = o.Add<MoneyLabel>();
        money._label = text;
        money._punchMode = PunchMode.Label;
        return money;
    }

    private static LevelLabel BuildLevelNumber(Transform parent)
    {
        var o = Element("Level Number", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -106f), new Vector2(200f, 44f));
        // A dark pill keeps the white text readable over light ground and gates.
        var pill = o.Add<RoundedRectangle>();
        pill.SetAllRadii(22f);
        pill.Color = BarBack;
        pill.RaycastTarget = false;
        var textObject = Element("Text", o.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var text = textObject.Add<Label>();
        text.FontSize = 36f;
        text.RaycastTarget = false;
        var label = o.Add<LevelLabel>();
        label._label = text;
        label._preText = "LEVEL ";
        return label;
    }

    /// <summary>A dark track with a red fill, a white marker that rides the fill's edge, and a flag at the end.</summary>
    private static EnemyDeathBar BuildKillBar(Transform parent, Transform soulsPool)
    {
        var o = Element("Kill Bar", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -156f), new Vector2(KillBarWidth, 22f));
        var back = o.Add<Image>();
        back.Color = BarBack;
        back.RaycastTarget = false;
        var fill = Fill("Fill", o.Transform, new Color(0.9f, 0.25f, 0.2f));
        fill.FillAmount = 0f;

        var flag = Element("Finish Icon", o.Transform, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(22f, 10f), new Vector2(28f, 20f));
        // The marker hangs under the flag, so it is hidden with the flag until the level starts; placed
        // from the flag's left edge back to the bar's left end (the flag's left is 8 past the bar's right).
        var edge = Element("Fill Edge", flag.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(3f - KillBarWidth - 8f, -10f), new Vector2(6f, 32f));
        var marker = edge.Add<Image>();
        marker.Color = Color.White;
        marker.RaycastTarget = false;
        var pole = Element("Pole", flag.Transform, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(-2f, -10f), new Vector2(4f, 20f));
        pole.Add<Image>().Color = new Color(0.9f, 0.9f, 0.9f);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                var cell = Element("Check", flag.Transform, Vector2.Zero, Vector2.Zero, new Vector2(col * 8f + 4f, row * 10f + 5f), new Vector2(8f, 10f));
                cell.Add<Image>().Color = (row + col) % 2 == 0 ? Color.Black : Color.White;
            }

        var bar = o.Add<EnemyDeathBar>();
        bar._imageFiller = fill;
        bar._fillEdge = RectLayout.Of(edge);
        bar._soulsPool = soulsPool;
        bar._finishIcon = flag;
        return bar;
    }

    private const float SlotUnits = 15f;

    /// <summary>The kills toward the next player level, green when nearly there, with "lvl N" over it.</summary>
    private static PlayerLevelBar BuildLevelBar(Transform parent, PlayerLevel level)
    {
        // The bar jumps back to its slot's centre at every level update. The slot draws at a fifteenth of its
        // units, so the jump's height of 300 is a hop of 20 pixels that stays below the kill bar.
        var slot = Element("Level Bar Slot", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -204f), new Vector2(280f, 30f) * SlotUnits);
        slot.Transform.LocalScale = new Vector3(1f / SlotUnits);
        var o = Element("Level Bar", slot.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 30f) * SlotUnits);
        var back = o.Add<Image>();
        back.Color = BarBack;
        back.RaycastTarget = false;
        var fill = Fill("Fill", o.Transform, Color.White);
        var textObject = Element("Level Text", o.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var text = textObject.Add<Label>();
        text.FontSize = 24f * SlotUnits;
        text.Text = "lvl" + level._currentLevel;
        text.RaycastTarget = false;
        var bar = o.Add<PlayerLevelBar>();
        bar._targetPlayerLevel = level;
        bar._fill = fill;
        bar._levelText = text;
        bar._gradient = Gradient.Between(new Color(0.25f, 0.55f, 0.95f), new Color(0.35f, 0.9f, 0.4f));
        return bar;
    }

    /// <summary>The combo meter under the level bar, shown while it drains, and the attack's kill count beside it.</summary>
    private static (ComboBar, ComboTextWindow) BuildCombo(Transform parent, PlayerParts player)
    {
        var o = Element("Combo Bar", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-30f, -246f), new Vector2(200f, 14f));
        var back = o.Add<Image>();
        back.Color = BarBack;
        back.RaycastTarget = false;
        var fill = Fill("Fill", o.Transform, new Color(1f, 0f, 0f));
        o.SetActive(false);

        var window = Element("Combo Text", parent, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(110f, -246f), new Vector2(90f, 40f));
        var textObject = Element("Text", window.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var text = textObject.Add<Label>();
        text.FontSize = 32f;
        text.Color = new Color(1f, 0.92f, 0.3f);
        text.RaycastTarget = false;
        textObject.SetActive(false);

        var holder = new SceneObject("Combo HUD", parent) { Layer = Layers.UI };
        var bar = holder.Add<ComboBar>();
        bar._comboCoolDown = player.Combo;
        bar._bar = o;
        bar._imageFiller = fill;
        var count = window.Add<ComboTextWindow>();
        count.playerAttack = player.Attack;
        count._textmesh = text;
        return (bar, count);
    }

    private static AttackCoolDownBar BuildCooldown(Transform parent, PlayerAttack attack)
    {
        var o = Element("Attack Cooldown", parent, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(240f, 12f));
        var back = o.Add<Image>();
        back.Color = BarBack;
        back.RaycastTarget = false;
        var fillObject = Element("Fill", o.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var fill = fillObject.Add<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Color = new Color(0.95f, 0.95f, 0.95f, 0.9f);
        fill.RaycastTarget = false;
        var bar = fillObject.Add<AttackCoolDownBar>();
        bar._playerAttack = attack;
        return bar;
    }

    /// <summary>A small world-space bar over the player's head, turned to the camera after every frame.</summary>
    private static HealthBarQuendry BuildOverheadHealth(PlayerParts player)
    {
        var pivot = new SceneObject("Overhead Health", player.Root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, PlayerBuilder.Height + 0.6f, 0f);
        pivot.Add<LookAtCamera>();
        // Facing the camera with its back: turned round, the bar reads left to right.
        var canvasObject = new SceneObject("Canvas", pivot.Transform) { Layer = Layers.UI };
        canvasObject.Transform.LocalRotation = MathEx.Euler(0f, 180f, 0f);
        canvasObject.Transform.LocalScale = new Vector3(0.01f);
        var canvas = canvasObject.Add<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        RectLayout.Of(canvasObject).SizeDelta = new Vector2(120f, 16f);
        var back = canvasObject.Add<Image>();
        back.Color = BarBack;
        back.RaycastTarget = false;
        var fill = Fill("Fill", canvasObject.Transform, Color.White);
        var bar = canvasObject.Add<HealthBarQuendry>();
        bar.targetHealth = player.Health;
        bar.fill = fill;
        bar.gradient = Gradient.Between(new Color(0.9f, 0.2f, 0.15f), new Color(0.3f, 0.85f, 0.3f));
        return bar;
    }

    /// <summary>A horizontal fill inset by 3 units in its parent.</summary>
    private static Image Fill(string name, Transform parent, Color color)
    {
        var o = Element(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-6f, -6f));
        var fill = o.Add<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = color;
        fill.RaycastTarget = false;
        return fill;
    }

    private static SceneObject Element(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        var rect = RectLayout.Of(o);
        rect.SetAnchors(anchorMin, anchorMax);
        rect.AnchoredPosition = position;
        rect.SizeDelta = sizeDelta;
        return o;
    }
}
