/*
 * Tests the HUD widgets one at a time in a HudWorld. A test builds the widget and the component it
 * watches by hand, steps the world so they start, then raises hub events or calls the watched
 * component directly and reads the fill, text, colour or transform. Values that change inside the
 * call are checked at once, while animated ones need further steps. The soul test also reaches the
 * kill counter through the static EnemyCounter.instance, so a counter has to exist before it runs.
 */
using Zorvan;
using Zorvan.Gameplay;

namespace Skerry.Game.Tests;

public class HudBarsTests
{
    private sealed class Hud : IDisposable
    {
        /// <summary>
        /// Fields initialise in the order they are written, so the hub's scene object is created
        /// with the HudWorld already in place.
        /// </summary>
        public readonly HudWorld World = new();
        public readonly GameEvents Hub = new SceneObject("Hub").Add<GameEvents>();
        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The width matters beyond looks: the kill bar's marker travels in shares of it, so 400 is the
    /// distance for a full bar.
    /// </summary>
    private static Image Fill(float width = 400f)
    {
        var image = new SceneObject("fill").Add<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.Layout.SizeDelta = new Vector2(width, 20f);
        return image;
    }

    /// <summary>A kill bar with a counter for <paramref name="count"/> kills, started.</summary>
    private static (EnemyDeathBar Bar, Image Fill, RectLayout Edge, SceneObject Icon) KillBar(Hud h, int count)
    {
        // The counter must exist before the step below starts the bar, which takes its number of
        // kills from it.
        new SceneObject("Counter").Add<EnemyCounter>()._enemyLevelCount = count;
        var fill = Fill();
        var edge = RectLayout.Of(new SceneObject("edge"));
        var icon = new SceneObject("finish icon");
        var o = new SceneObject("Kill Bar");
        o.Add<Image>();
        var bar = o.Add<EnemyDeathBar>();
        bar._imageFiller = fill;
        bar._fillEdge = edge;
        bar._finishIcon = icon;
        fill.FillAmount = 0f;
        h.World.Step();
        return (bar, fill, edge, icon);
    }

    [Fact]
    public void TheKillBarShowsAtTheLevelStartAndFillsAShareAndMovesItsMarkerPerKill()
    {
        using var h = new Hud();
        var (bar, fill, edge, icon) = KillBar(h, 100);
        // Raised before the level starts, so it must not count: the totals below come from the two
        // later kills only.
        h.Hub.EnemyKill();
        Assert.False(bar._image!.Enabled);
        Assert.False(icon.ActiveSelf);

        h.Hub.LevelStart();
        Assert.True(bar._image.Enabled);
        Assert.True(icon.ActiveSelf);
        h.Hub.EnemyKill();
        h.Hub.EnemyKill();
        h.World.Step(10);
        // Two kills of 100 fill 2 / 100 = 0.02, and the marker moves the same share of the 400
        // width, which is 8.
        Assert.Equal(0.02f, fill.FillAmount, 5);
        Assert.Equal(8f, edge.Transform.LocalPosition.X, 4);
        Assert.Equal(8f, edge.AnchoredPosition.X, 4);
    }

    [Fact]
    public void KillsBeyondAFullBarKeepMovingTheMarker()
    {
        using var h = new Hud();
        var (_, fill, edge, _) = KillBar(h, 2);
        h.Hub.LevelStart();
        // Three kills on a two-kill bar: the fill stops at 1, while the marker goes on at 200 a
        // kill to 600, past the 400 width.
        for (int i = 0; i < 3; i++) h.Hub.EnemyKill();
        h.World.Step(10);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(600f, edge.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AZeroKillCountIsReportedAtLoadAndReadAsOne()
    {
        using var h = new Hud();
        var (_, fill, edge, _) = KillBar(h, 0);
        // The report comes from KillBar's own step, before any kill. With the count read as 1, a
        // single kill then fills the bar and moves the marker the full 400.
        Assert.Contains(h.World.Errors, e => e.Contains("kills for a full bar is 0"));
        h.Hub.LevelStart();
        h.Hub.EnemyKill();
        h.World.Step(10);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(400f, edge.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void TheComboLabelCountsEveryKillOfAnAttackWithAPunchAndHidesAtItsEnd()
    {
        using var h = new Hud();
        var attack = new SceneObject("Attack").Add<PlayerAttack>();
        attack._cooldownTimer = 1f;
        var text = HudWorld.Label("combo");
        var window = HudWorld.Add<ComboTextWindow>(c => { c.playerAttack = attack; c._textmesh = text; });
        h.World.Step();

        foreach (var expected in new[] { "x1", "x2", "x3" })
        {
            h.Hub.EnemyKill();
            Assert.Equal(expected, text.Text);
            Assert.True(text.SceneObject.ActiveSelf);
            h.World.Step();
            Assert.NotEqual(Vector3.One, window.Transform.LocalScale);
        }
        // Ending the attack hides the label and resets its count, so the next kill starts again at
        // x1.
        attack.OnCooldownComplete();
        Assert.False(text.SceneObject.ActiveSelf);
        h.Hub.EnemyKill();
        Assert.Equal("x1", text.Text);
        // Enough steps for the punch to end; the scale must return to exactly one, or repeated
        // punches would add up.
        h.World.Step(20);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
    }

    [Fact]
    public void TheComboBarShowsWhileTheMeterDrainsYellowInTheUltaAndRedAfter()
    {
        using var h = new Hud();
        var meter = new SceneObject("Meter").Add<ComboCoolDown>();
        // The meter is full at this value, so 2.5 left of 5 gives the fill of 0.5 below.
        meter.enemyCountToStartUlta = 5;
        var holder = new SceneObject("bar");
        holder.SetActive(false);
        var fill = Fill();
        // Neither the yellow nor the red checked below, so the first colour check shows that the
        // bar leaves the image's own colour alone until the ulta starts.
        var designer = new Color(0.2f, 0.6f, 1f, 1f);
        fill.Color = designer;
        HudWorld.Add<ComboBar>(b => { b._comboCoolDown = meter; b._bar = holder; b._imageFiller = fill; });
        h.World.Step();

        meter.OnEnemyKill();
        Assert.True(holder.ActiveSelf);
        meter.OnCooldownValueChange(2.5f);
        Assert.Equal(0.5f, fill.FillAmount);
        Assert.Equal(designer, fill.Color);
        h.Hub.UltaStart();
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), fill.Color);
        // The end of the ulta turns the bar red; it does not give back the image's own colour.
        h.Hub.UltaEnd();
        Assert.Equal(new Color(1f, 0f, 0f, 1f), fill.Color);
        meter.OnCooldownComplete();
        Assert.False(holder.ActiveSelf);
    }

    [Fact]
    public void TheCooldownBarFollowsTheRemainingShare()
    {
        using var h = new Hud();
        var attack = new SceneObject("Attack").Add<PlayerAttack>();
        attack._cooldownTimer = 2f;
        var o = new SceneObject("cooldown");
        var image = o.Add<Image>();
        o.Add<AttackCoolDownBar>()._playerAttack = attack;
        h.World.Step();
        // 0.5 left of a timer of 2 is a share of 0.25.
        attack.OnCooldownValueChange(0.5f);
        Assert.Equal(0.25f, image.FillAmount);
    }

    /// <summary>
    /// Red falls and green rises along the gradient, so the colour tells which share was looked up.
    /// </summary>
    private static readonly Gradient RedToGreen = Gradient.Between(new Color(1f, 0f, 0f), new Color(0f, 1f, 0f));

    /// <summary>
    /// 30 of 120 points is 0.25; 120 repeats the value already set and the bar stays full; -15
    /// would be -0.125 and has to show as 0 in the fill and the gradient alike.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.25f, 0.25f)]
    [InlineData(120f, 1f, 1f)]
    [InlineData(-15f, 0f, 0f)]
    public void TheHealthBarShowsThePointsShareInTheGradientsColour(float points, float fillAmount, float gradientAt)
    {
        using var h = new Hud();
        var health = new SceneObject("Player").Add<Health>();
        health.MaxPoints = 120f;
        health.CurrentPoints = 120f;
        var fill = Fill();
        HudWorld.Add<HealthBarQuendry>(b => { b.targetHealth = health; b.fill = fill; b.gradient = RedToGreen; });
        h.World.Step();
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal(RedToGreen.Evaluate(1f), fill.Color);

        health.CurrentPoints = points;
        Assert.Equal(fillAmount, fill.FillAmount);
        Assert.Equal(RedToGreen.Evaluate(gradientAt), fill.Color);
    }

    [Fact]
    public void ADisabledHealthBarStopsFollowingAndAReEnabledOneFollowsAgain()
    {
        using var h = new Hud();
        var health = new SceneObject("Player").Add<Health>();
        health.MaxPoints = 100f;
        var fill = Fill();
        var bar = HudWorld.Add<HealthBarQuendry>(b => { b.targetHealth = health; b.fill = fill; });
        h.World.Step();
        bar.Enabled = false;
        health.CurrentPoints = 50f;
        Assert.Equal(1f, fill.FillAmount);
        bar.Enabled = true;
        // The points are set once more after enabling, so the test pins down that later changes
        // are followed, not what the bar shows at the moment it is enabled.
        health.CurrentPoints = 20f;
        Assert.Equal(0.2f, fill.FillAmount, 5);
    }

    private static (PlayerLevel Level, PlayerLevelBar Bar, Image Fill, Label Text) LevelBar(Hud h, int killsPerLevel)
    {
        var level = new SceneObject("Player").Add<PlayerLevel>();
        level._currentLevel = 1;
        level._numberOfKillToLevelUp = killsPerLevel;
        var fill = Fill();
        var text = HudWorld.Label("lvl");
        var bar = HudWorld.Add<PlayerLevelBar>(b => { b._targetPlayerLevel = level; b._fill = fill; b._levelText = text; b._gradient = RedToGreen; });
        // The jump is checked against zero, so the resting place is set before the step that
        // starts the bar.
        bar.Transform.LocalPosition = Vector3.Zero;
        h.World.Step();
        return (level, bar, fill, text);
    }

    [Fact]
    public void TheLevelBarFillsByKillsTowardTheNextLevel()
    {
        using var h = new Hud();
        var (_, _, fill, _) = LevelBar(h, 4);
        Assert.Equal(0f, fill.FillAmount);
        h.Hub.EnemyKill();
        // One kill of four is 0.25; the fourth reaches the next level and the bar begins again
        // from 0.
        Assert.Equal(0.25f, fill.FillAmount);
        Assert.Equal(RedToGreen.Evaluate(0.25f), fill.Color);
        for (int i = 0; i < 3; i++) h.Hub.EnemyKill();
        Assert.Equal(0f, fill.FillAmount);
    }

    [Fact]
    public void ALevelChangeWritesTheLevelWithoutASpaceAndJumpsAndPulsesFromTheRewoundPose()
    {
        using var h = new Hud();
        var (level, bar, _, text) = LevelBar(h, 4);
        h.World.World.StepSeconds(1.5f);
        level._currentLevel = 11;
        level.LevelUp();
        Assert.Equal("lvl12", text.Text);
        h.World.Step(3);
        Assert.True(bar.Transform.LocalPosition.Y > 1f);
        Assert.True(bar.Transform.LocalScale.X > 1f);

        // Called while the first jump is still in the air. The pose goes back to rest inside the
        // call; otherwise the new jump would start from, and return to, a lifted and enlarged bar.
        level.LevelUp();
        Assert.Equal("lvl13", text.Text);
        Assert.Equal(Vector3.Zero, bar.Transform.LocalPosition);
        Assert.Equal(Vector3.One, bar.Transform.LocalScale);
        h.World.World.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, bar.Transform.LocalPosition);
        Assert.Equal(1f, bar.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void ALevelBarWithoutATargetSaysSo()
    {
        using var h = new Hud();
        HudWorld.Add<PlayerLevelBar>(b => b._fill = Fill());
        h.World.Step();
        Assert.Contains(h.World.Errors, e => e.Contains("no player level"));
    }

    [Fact]
    public void AWidgetFacesTheMainCameraAfterTheFrame()
    {
        using var h = new Hud();
        var cam = new SceneObject("Camera");
        cam.Add<Camera>();
        cam.Add<MainCameraMark>();
        cam.Transform.Position = new Vector3(0f, 10f, -10f);
        var widget = HudWorld.Add<LookAtCamera>();
        widget.Transform.Position = new Vector3(0f, 0f, 0f);
        h.World.Step();
        var toCamera = Vector3.Normalize(cam.Transform.Position - widget.Transform.Position);
        // A dot product of 0.999 allows about 2.5 degrees between the widget's forward and the
        // line to the camera.
        Assert.True(Vector3.Dot(widget.Transform.Forward, toCamera) > 0.999f);
    }

    [Fact]
    public void ASoulFliesIntoTheMarkerAndTellsTheCounterAndA3DSoulWaitsForThePlayer()
    {
        using var h = new Hud();
        var (bar, _, edge, _) = KillBar(h, 10);
        edge.Transform.LocalPosition = new Vector3(50f, 5f, 0f);
        // The soul finds its marker through the counter's bar, so this link has to be set before a
        // soul is activated.
        EnemyCounter.instance!._enemyDeathBar = bar;
        int arrived = 0;
        EnemyCounter.instance.OnSoulReachBar += () => arrived++;

        var soul = new SceneObject("soul");
        soul.Transform.Position = new Vector3(300f, 200f, 0f);
        // Kept inactive while the component is added, so the soul begins its flight only at
        // SetActive(true), with its position already set.
        soul.SetActive(false);
        soul.Add<EnemySoul>();
        soul.SetActive(true);
        Assert.Same(edge.Transform, soul.Transform.Parent);
        // Taking the marker as parent must not move the soul: it keeps its world position and
        // flies in from there.
        Assert.Equal(new Vector3(300f, 200f, 0f), soul.Transform.Position);
        h.World.World.StepSeconds(0.7f);
        // 0.7 seconds is too short for the flight and 0.9 in all is enough, so the counter is told
        // on arrival, not at the start.
        Assert.Equal(0, arrived);
        h.World.World.StepSeconds(0.2f);
        Assert.Equal(1, arrived);
        Assert.False(soul.ActiveSelf);

        var world = new SceneObject("world");
        var player = new SceneObject("Player", world.Transform);
        player.Add<Player>();
        var body = player.Add<Rigidbody>();
        body.IsKinematic = true;
        player.Add<SphereCollider>();
        var soul3d = new SceneObject("soul 3d");
        soul3d.Transform.Position = new Vector3(5f, 0f, 0f);
        soul3d.SetActive(false);
        soul3d.Add<EnemySoul3D>();
        soul3d.Add<SphereCollider>().IsTrigger = true;
        soul3d.SetActive(true);
        Assert.Same(world.Transform, soul3d.Transform.Parent);
        // The player is five units away, so the soul waits and the count stays at 1; it is
        // collected only once the player's collider meets its trigger.
        h.World.World.StepSeconds(0.5f);
        Assert.Equal(1, arrived);
        player.Transform.Position = new Vector3(5f, 0f, 0f);
        h.World.World.StepSeconds(0.2f);
        Assert.Equal(2, arrived);
        Assert.False(soul3d.ActiveSelf);
    }
}
