/*
 * Checks what an enemy shows on its materials and damage label when the player's level changes,
 * when it is hit and when a death colour is applied. `LiveEnemy` builds an active enemy outside
 * any spawner and records its hittable events, and `AddDamageNumber` can attach a label to it.
 * Tests then raise level changes through the hub or call `GetHit`, step the world's time and
 * compare materials, text and scale. The death colour tests use plain cubes instead of enemies.
 */
namespace Skerry.Game.Tests;

public class TintTests
{
    private sealed class Tinted
    {
        public EnemyHitDetection Hit = null!;
        public ColorChanger Tint = null!;
        public MeshRenderer Renderer = null!;
        /// <summary>
        /// Counts `OnCanHit` events, which reveal repeated evaluations that leave the materials the
        /// same.
        /// </summary>
        public int CanHits;

        /// <summary>
        /// Reads the renderer on each access, so it reflects the look at that moment.
        /// </summary>
        public Material[] Slots => Renderer.SharedMaterials;
    }

    /// <summary>
    /// Starts from an inactive-safe order: the enemy is initialized with a squad before activation,
    /// and its level and the event counter are set before `w.Start()`. `bypass` goes to the
    /// template and lets hits land that the level would refuse.
    /// </summary>
    private static Tinted LiveEnemy(CombatWorld w, int level, bool bypass = false)
    {
        var enemy = SceneObject.Instantiate(w.EnemyTemplate(bypass: bypass));
        enemy.Initialize(w.World.Create<EnemyGroup>("Squad"));
        enemy.SceneObject.SetActive(true);
        var t = new Tinted
        {
            Hit = enemy.SceneObject.Get<EnemyHitDetection>()!,
            Tint = enemy.SceneObject.Get<ColorChanger>()!,
        };
        t.Renderer = t.Tint._meshRenderers[0];
        t.Hit._level = level;
        t.Tint.OnCanHit += () => t.CanHits++;
        w.Start();
        return t;
    }

    /// <summary>
    /// A player level below 1 counts as 1, so with level 0 or -3 an enemy of level 1 is hittable
    /// and one of level 2 is not. Equal levels are hittable. The bypass affects hits only: level 10
    /// against 9 still looks out of reach.
    /// </summary>
    [Theory]
    [InlineData(10, 10, false, true)]
    [InlineData(10, 9, false, false)]
    [InlineData(12, 100, false, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(2, 0, false, false)]
    [InlineData(1, -3, false, true)]
    [InlineData(10, 9, true, false)]
    public void AnEnemyLooksHittableUnlessItsLevelIsAboveThePlayers(int enemyLevel, int playerLevel, bool bypass, bool hittable)
    {
        using var w = new CombatWorld();
        var e = LiveEnemy(w, enemyLevel, bypass);

        w.Hub.PlayerLevelChange(playerLevel);
        w.Hub.PlayerLevelChange(playerLevel);

        var look = hittable ? w.CanHit : w.CantHit;
        Assert.Equal(new[] { look, look }, e.Slots);
        // Every evaluation that finds the enemy hittable says so, not only a change.
        Assert.Equal(hittable ? 2 : 0, e.CanHits);
    }

    [Fact]
    public void ADeadEnemyKeepsItsLook()
    {
        using var w = new CombatWorld();
        // Level 0 means dead here, so the level change must neither repaint the enemy nor raise
        // the event.
        var e = LiveEnemy(w, 0);
        var before = e.Slots;

        w.Hub.PlayerLevelChange(5);

        Assert.Equal(before, e.Slots);
        Assert.Equal(0, e.CanHits);
    }

    [Fact]
    public void ARefusedHitBlinksWhiteAndComesBackOutOfReachWithoutANumber()
    {
        using var w = new CombatWorld(playerLevel: 1);
        var e = LiveEnemy(w, 5);
        var label = AddDamageNumber(w, e.Hit);

        // Level 5 against a hit of 1 without bypass is refused, yet the blink still starts at
        // once.
        e.Hit.GetHit(1);

        Assert.Equal(new[] { w.Hitted, w.Hitted }, e.Slots);
        w.World.StepSeconds(0.2f);
        // The refused hit's payload 0 is taken as a player level of 0, so the divisor is 1.
        Assert.Equal(new[] { w.CantHit, w.CantHit }, e.Slots);
        // The label starts inactive and only a hit that lands turns it on.
        Assert.False(label.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Steps 8 and 10 bracket the end of the blink. Had the second hit at step 6 restarted it, the
    /// enemy would still be white at step 10, only four steps later.
    /// </summary>
    [Fact]
    public void ASecondHitDuringABlinkNeitherRestartsNorProlongsIt()
    {
        using var w = new CombatWorld();
        var e = LiveEnemy(w, 20, bypass: true);

        e.Hit.GetHit(1);
        w.World.Step(6);
        e.Hit.GetHit(1);
        w.World.Step(2);
        Assert.Equal(w.Hitted, e.Slots[0]);
        w.World.Step(2);

        // One blink, ended 0.15 s after the first hit, showing the look decided meanwhile.
        Assert.Equal(w.CantHit, e.Slots[0]);
    }

    [Fact]
    public void QuickHitsShowTheLastNumberAndEachRestartsThePunchFromTheRestScale()
    {
        using var w = new CombatWorld();
        var e = LiveEnemy(w, 100, bypass: true);
        var label = AddDamageNumber(w, e.Hit);
        // The punch scales the label's parent, while the text and active state belong to the label
        // itself.
        var number = label.SceneObject.Transform.Parent!;
        var rest = number.LocalScale;

        e.Hit.GetHit(3);
        w.World.Step(3);
        Assert.NotEqual(rest, number.LocalScale);
        e.Hit.GetHit(4);
        // The scale must be back at rest as soon as the second hit arrives. Punching from an
        // already enlarged scale would let quick hits build up and leave the number at the wrong
        // size.
        Assert.Equal(rest, number.LocalScale);
        w.World.Step(2);
        e.Hit.GetHit(5);

        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal("-5", label.Text);
        // The hide time runs from the last hit, after which the scale has also returned to rest.
        w.World.StepSeconds(0.45f);
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.Equal(rest, number.LocalScale);
    }

    [Fact]
    public void TheDeathColourTweensTheRenderersOwnCopyOfOneMaterialPropertyByProperty()
    {
        using var w = new CombatWorld();
        var o = Primitives.Create(PrimitiveType.Cube, null, "Piece");
        var renderer = o.Get<MeshRenderer>()!;
        var shared = new Material(name: "skin") { Color = Color.White };
        shared.SetColor("_RimColor", Color.White);
        // The target sits in slot 1 behind another material, which shows that the index is
        // honoured and that slot 0 gets no copy.
        renderer.SharedMaterials = new[] { new Material(name: "other"), shared };
        var gray = o.Add<DeathColorSetter>();
        gray._renderer = renderer;
        gray._deathColor = new Color(0.25f, 0.25f, 0.25f, 1f);
        gray._materialPropertyIdToSetGray = new[] { Material.ColorProperty, "_RimColor" };
        gray._materialID = 1;
        w.Start();

        gray.SetDeathColor(0.5f);
        // Steps past the 0.5 s tween, so the colours can be compared for equality with the target.
        w.World.StepSeconds(0.6f);

        var own = renderer.GetSharedMaterial(1);
        Assert.NotSame(shared, own);
        Assert.Equal(gray._deathColor, own.Color);
        Assert.Equal(gray._deathColor, own.GetColor("_RimColor"));
        // The shared material must stay white, otherwise every renderer using it would turn grey
        // as well.
        Assert.Equal(Color.White, shared.Color);
        Assert.False(renderer.HasOwnMaterial(0));

        // The tweens die with the object.
        var second = Primitives.Create(PrimitiveType.Cube, null, "Second");
        var setter = second.Add<DeathColorSetter>();
        setter._renderer = second.Get<MeshRenderer>()!;
        setter._renderer.SharedMaterial = new Material(name: "skin") { Color = Color.White };
        setter._deathColor = Color.Black;
        setter._materialPropertyIdToSetGray = new[] { Material.ColorProperty };
        setter.SetDeathColor(1f);
        // Held directly so that its colour can still be read once the renderer is gone.
        var copy = setter._renderer.GetSharedMaterial(0);
        w.World.StepSeconds(0.2f);
        SceneObject.Destroy(second);
        w.World.Step();
        // About a fifth of the one-second tween has run by now. The colour must then stay frozen,
        // since a surviving tween would reach black within the next second.
        var halfway = copy.Color;
        w.World.StepSeconds(1f);
        Assert.Equal(halfway, copy.Color);
        Assert.NotEqual(Color.Black, copy.Color);
    }

    [Fact]
    public void AMaterialIndexOutsideTheRendererIsReportedAndChangesNothing()
    {
        using var w = new CombatWorld();
        var o = Primitives.Create(PrimitiveType.Cube, null, "Piece");
        var gray = o.Add<DeathColorSetter>();
        gray._renderer = o.Get<MeshRenderer>()!;
        gray._renderer.SharedMaterial = new Material(name: "skin");
        gray._materialID = 3;
        gray._materialPropertyIdToSetGray = new[] { Material.ColorProperty };

        // The renderer has one material, so index 3 is out of range. The call must log and return
        // before making a copy of slot 0.
        gray.SetDeathColor(1f);

        Assert.Contains(w.Errors, e => e.Contains("material 3"));
        Assert.False(gray._renderer.HasOwnMaterial(0));
    }

    /// <summary>A damage number under the enemy: its transform punches, its label child shows the text.</summary>
    private static WorldLabel AddDamageNumber(CombatWorld w, EnemyHitDetection hit)
    {
        var number = w.World.Create("DamageNumber", hit.Transform);
        var labelObject = w.World.Create("Label", number.Transform);
        var label = labelObject.Add<WorldLabel>();
        // Hidden before the UI component is added, so a visible label later can only come from a
        // hit.
        labelObject.SetActive(false);
        var ui = number.Add<DamageUI>();
        ui._enemyHitDetection = hit;
        ui._textmesh = label;
        // Called after both references are set, since the component needs them when it starts.
        w.Start();
        return label;
    }
}
