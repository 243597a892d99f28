/*
 * Pins down what a hit does to the three kinds of breakable: plain ones, enemies and stacks. Plain
 * ones and stacks lose one level per hit whatever the damage, while enemies compare the damage
 * with their level and subtract it. Tests build the target, start the world, then mostly call
 * GetHit directly; one drives a moving trigger through physics instead. Results are read from the
 * level, the collider, the pieces and the journal, which records kills and bonuses in order.
 */
namespace Skerry.Game.Tests;

public class HitRuleTests
{
    /// <summary>
    /// Follows the order a spawned enemy needs: clone the inactive template, initialize it with a
    /// squad, then activate it. The level is written straight into the field before the world
    /// starts, so tests choose it without adding armour.
    /// </summary>
    private static EnemyHitDetection LiveEnemy(CombatWorld w, int level, bool bypass = false, bool boss = false, int pieces = 2)
    {
        var enemy = SceneObject.Instantiate(w.EnemyTemplate(pieces: pieces, bypass: bypass, boss: boss));
        enemy.Initialize(w.World.Create<EnemyGroup>("Squad"));
        enemy.SceneObject.SetActive(true);
        var hit = enemy.SceneObject.Get<EnemyHitDetection>()!;
        hit._level = level;
        w.Start();
        return hit;
    }

    /// <summary>
    /// Builds a breakable with no enemy parts. Its pieces begin hidden and kinematic, so a test can
    /// see the break reveal them, and its fields are filled before the world starts.
    /// </summary>
    private static BreakableStuff Plain(CombatWorld w, int level, int pieces)
    {
        var o = w.World.Create("Crate");
        o.Add<BoxCollider>().IsTrigger = true;
        var full = w.World.Create("Full", o.Transform);
        var sphere = w.World.Create("Sphere", o.Transform);
        sphere.SetActive(false);
        var b = o.Add<BreakableStuff>();
        b._level = level;
        b._fullObject = full;
        b._scaledSphere = sphere;
        for (int i = 0; i < pieces; i++)
        {
            var piece = w.World.Create("Piece" + i, o.Transform);
            piece.Add<Rigidbody>().IsKinematic = true;
            b._sliceObject.Add(piece.Add<SlicePart>());
            piece.SetActive(false);
        }
        w.Start();
        return b;
    }

    /// <summary>
    /// Level 3 acts as a hit counter here: 3, 2, 1, then broken. The rows mix 0 and 100 to show
    /// that a huge damage does not break it sooner and a zero damage still counts.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(50, 2, 7)]
    public void APlainBreakableDiesOnItsThirdHitWhateverTheDamages(int first, int second, int third)
    {
        using var w = new CombatWorld();
        var b = Plain(w, level: 3, pieces: 2);

        b.GetHit(first);
        Assert.True(b.Transform.IsTweening(), "the first hit shakes");
        b.GetHit(second);
        Assert.Equal(1, b._level);
        Assert.True(b._collider!.Enabled);
        Assert.False(b._sliceObject[0].SceneObject.ActiveSelf);

        b.GetHit(third);
        Assert.False(b._collider.Enabled);
        Assert.All(b._sliceObject, p => Assert.True(p.SceneObject.ActiveSelf));
        Assert.True(b._scaledSphere!.ActiveSelf);
        Assert.False(b._fullObject!.ActiveSelf);
        // Breaking scenery must not be counted as an enemy kill.
        Assert.Empty(w.Journal.Lines);
    }

    /// <summary>
    /// Damage below the level is refused, leaving the level alone and reporting 0, unless the
    /// bypass flag is set. Accepted damage is subtracted: 5 hit by 4 with bypass leaves 1 and
    /// reports 4. A result of zero or less kills, is not clamped (5 - 9 = -4) and raises no event.
    /// </summary>
    public static TheoryData<int, int, bool, int, int?> EnemyHits => new()
    {
        // level, damage, takes damage anyway, level after, OnGetHit payload (null: none, the hit killed)
        { 5, 4, false, 5, 0 },
        { 10, 9, false, 10, 0 },
        { 5, 4, true, 1, 4 },
        { 5, 0, true, 5, 0 },
        { 5, 5, false, 0, null },
        { 5, 9, false, -4, null },
        { 1, 1, false, 0, null },
        { 5, 6, true, -1, null },
    };

    [Theory]
    [MemberData(nameof(EnemyHits))]
    public void AnEnemyRefusesDamageBelowItsLevelAndDiesAtZero(int level, int damage, bool bypass, int after, int? payload)
    {
        using var w = new CombatWorld();
        var hit = LiveEnemy(w, level, bypass);
        var raised = new List<int>();
        hit.OnGetHit += raised.Add;

        hit.GetHit(damage);

        Assert.Equal(after, hit._level);
        // Comparing whole lists also proves that the event is raised exactly once for a survivor
        // and not at all for a kill.
        Assert.Equal(payload is { } p ? new[] { p } : Array.Empty<int>(), raised);
        bool killed = payload is null;
        Assert.Equal(killed ? 1 : 0, w.Journal.Count("EnemyKill"));
        Assert.Equal(!killed, hit._collider!.Enabled);
        // Only an accepted hit that does not kill shakes the enemy.
        bool accepted = bypass || damage >= level;
        // The shake separates two cases the payload cannot: a refused hit and an accepted hit of 0
        // both report 0, but only the accepted one shakes.
        Assert.Equal(accepted && !killed, hit.Transform.IsTweening());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AKilledEnemyHandsItsPropsToTheFirstPieceAndDiesBeforeItCountsAsAKill()
    {
        using var w = new CombatWorld();
        var holder = w.World.Create("Squad holder");
        // The holder gives the enemy a parent, so the pieces and the particle have somewhere to
        // land outside the enemy and can be looked up there.
        var enemy = SceneObject.Instantiate(w.EnemyTemplate(boss: true), new Vector3(3f, 0f, 4f), Quaternion.Identity, holder.Transform);
        enemy.Initialize(w.World.Create<EnemyGroup>("Squad"));
        enemy.SceneObject.SetActive(true);
        var hit = enemy.SceneObject.Get<EnemyHitDetection>()!;
        hit._level = 5;
        w.Start();
        var firstPiece = hit._sliceObject[0];
        var props = hit._props!;

        hit.GetHit(7);

        // Death effects and the enemy's own death come first, then the kill, then the boss bonus.
        Assert.Equal(new[] { "Feedback(death:Enemy)", "EnemyKill", "AddLevel(5)" }, w.Journal.Lines);
        Assert.Same(firstPiece.Transform, props.Transform.Parent);
        Assert.All(hit._sliceObject, p => Assert.True(p.SceneObject.ActiveSelf));
        // Each piece drops out of the body to its grandparent and falls.
        Assert.Same(holder.Transform, firstPiece.Transform.Parent);
        Assert.False(firstPiece.SceneObject.Get<Rigidbody>()!.IsKinematic);
        Assert.True(hit._scaledSphere!.ActiveSelf);
        Assert.False(hit._fullObject!.ActiveSelf);
        var particle = holder.Transform.ChildList.Select(c => c.SceneObject).Single(o => o.Name.StartsWith("DeathParticle"));
        Assert.True(particle.ActiveSelf);
        // Exact equality works because no step has run since the hit, so the falling piece has not
        // moved yet.
        Assert.Equal(firstPiece.Transform.Position, particle.Transform.Position);
        Assert.False(enemy.Enabled);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// Level 3 with three parts: the first two hits each release the part at the end of the list,
    /// even when the damage is 99. The third hit breaks the stack and releases nothing.
    /// </summary>
    [Fact]
    public void AStackLosesItsTopPartPerHitAndShowsTheLastOneWhenItBreaks()
    {
        using var w = new CombatWorld();
        var o = w.World.Create("Stack");
        o.Add<BoxCollider>().IsTrigger = true;
        var full = w.World.Create("Full", o.Transform);
        var stack = o.Add<BreakableMultipleStuff>();
        stack._level = 3;
        stack._shakeValue = 10f;
        stack._fullObject = full;
        var parts = new List<SlicePart>();
        for (int i = 0; i < 3; i++)
        {
            var part = w.World.Create("Part" + i, o.Transform);
            part.Add<Rigidbody>().IsKinematic = true;
            parts.Add(part.Add<SlicePart>());
        }
        // The stack receives its own copy of the entries, so the local list still holds the three
        // parts after the stack drops some.
        stack._sliceObject.AddRange(parts);
        w.Start();

        stack.GetHit(1);
        Assert.Equal(parts.Take(2), stack._sliceObject);
        Assert.False(parts[2].SceneObject.Get<Rigidbody>()!.IsKinematic);
        Assert.Same(o.Transform.Parent, parts[2].Transform.Parent);
        stack.GetHit(99);
        Assert.Equal(parts.Take(1), stack._sliceObject);

        stack.GetHit(1);
        Assert.False(stack._collider!.Enabled);
        Assert.Equal(parts.Take(1), stack._sliceObject);
        // The last part stays on the stack: its death never starts, and the whole body is untouched.
        Assert.True(parts[0].SceneObject.Get<Rigidbody>()!.IsKinematic);
        Assert.True(parts[0].SceneObject.ActiveSelf);
        Assert.True(full.ActiveSelf);
        Assert.Empty(w.Journal.Lines);
    }

    /// <summary>
    /// With level 2 and one part, the first hit does not break the stack, yet it must not release
    /// the part either: the last one is kept back.
    /// </summary>
    [Fact]
    public void ASinglePartStackKeepsItsPartUntilItBreaks()
    {
        using var w = new CombatWorld();
        var o = w.World.Create("Stack");
        o.Add<BoxCollider>().IsTrigger = true;
        var stack = o.Add<BreakableMultipleStuff>();
        stack._level = 2;
        var part = w.World.Create("Part", o.Transform);
        part.Add<Rigidbody>().IsKinematic = true;
        stack._sliceObject.Add(part.Add<SlicePart>());
        w.Start();

        stack.GetHit(1);

        Assert.Single(stack._sliceObject);
        Assert.True(part.Get<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// The same box enters the enemy's trigger in both rows, and only the weapon component differs.
    /// Its damage of 3 equals the level, just enough to be accepted and to kill.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void OnlyABladesHitColliderEnteringTheTriggerHits(bool weapon, int levelAfter)
    {
        using var w = new CombatWorld();
        var hit = LiveEnemy(w, level: 3);
        hit.Transform.Position = new Vector3(5f, 0f, 5f);
        var blade = w.World.Create("Blade");
        blade.Transform.Position = new Vector3(-5f, 1f, 5f);
        blade.Add<Rigidbody>().IsKinematic = true;
        var box = blade.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.2f, 0.2f, 1f);
        if (weapon) blade.Add<WeaponHitCollider>()._hitDamage = 3;
        // Lets physics run with the two boxes ten units apart, so that the move below counts as
        // entering rather than as an overlap present from the beginning.
        w.World.StepSeconds(0.2f);

        blade.Transform.Position = new Vector3(5f, 1f, 5f);
        w.World.StepSeconds(0.2f);

        Assert.Equal(levelAfter, hit._level);
        Assert.Equal(weapon ? 1 : 0, w.Journal.Count("EnemyKill"));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void EachHitCutsThePreviousShakeShortWhereItIsWhileAWholeShakeComesBack()
    {
        using var w = new CombatWorld();
        // Bypass with a level of 100 lets the three hits of 1 be accepted without killing, so each
        // one starts a shake.
        var hit = LiveEnemy(w, level: 100, bypass: true);
        var rest = hit.Transform.Rotation;

        hit.GetHit(1);
        w.World.StepSeconds(1f);
        Assert.True(MathEx.Angle(rest, hit.Transform.Rotation) < 1e-3f);

        hit.GetHit(1);
        w.World.StepSeconds(0.1f);
        var cut = hit.Transform.Rotation;
        // Arrives while the second shake is still running. The new shake takes the tilted pose as
        // its base and returns there, so the enemy stays off its first rotation.
        hit.GetHit(1);
        w.World.StepSeconds(1f);
        // The second shake was relative to where the first one had got to.
        Assert.True(MathEx.Angle(rest, cut) > 1f);
        Assert.True(MathEx.Angle(cut, hit.Transform.Rotation) < 1e-3f);
    }

    /// <summary>
    /// The amount is added to the current level, 4 + 3 = 7, and does not replace it.
    /// </summary>
    [Fact]
    public void AddLvlRaisesTheLevel()
    {
        using var w = new CombatWorld();
        var hit = LiveEnemy(w, level: 4);
        hit.AddLvl(3);
        Assert.Equal(7, hit._level);
    }
}
