/*
 * Follows enemies from the deadly hit or cut to the moment they disappear. A hit goes through
 * EnemyHitDetection and a cut through MeshSlicer; both kill the enemy, which leaves its squad, and
 * the last one to leave ends the wave and drops the key. The tests read the order of these steps
 * from the hub's journal, and the delays by stepping the world to either side of them. The
 * remaining tests cover armour pieces, a target that breaks on a blade, and the fall of a single
 * piece.
 */
namespace Skerry.Game.Tests;

public class DeathAndSlicingTests
{
    /// <summary>
    /// Six units in front of the player, who stands above the origin.
    /// </summary>
    private static readonly Vector3 Island = new(0f, 0f, 6f);

    /// <summary>
    /// Counts the keys in the whole scene, to show that a second death drops no second key.
    /// </summary>
    private static int Keys() => SceneObject.FindAll<GatesKey>().Length;

    [Fact]
    public void ADyingEnemyStopsLeavesItsSquadAndHidesThreeSecondsLaterThoughItsRootIsDisabled()
    {
        using var w = new CombatWorld();
        // The X of the wave is the number of simple enemies. Two are needed here, so that the
        // first death leaves the wave running and the second ends it.
        var squad = w.SpawnWave(w.EnemyTemplate(), Island, new Vector3(2f, 0f, 0f), viewRadius: 100f);
        w.World.StepSeconds(2f);
        var first = squad.Enemies[0];
        var second = squad.Enemies[1];
        var agent = first.SceneObject.Get<NavAgent>()!;
        Assert.True(agent.Enabled);
        Assert.True(agent.HasPath, "the squad sends its enemies after the player");

        // The enemy was built at the player's level of 1, so a hit of 1 brings it to zero.
        first.SceneObject.Get<EnemyHitDetection>()!.GetHit(1);

        Assert.True(agent.IsStopped);
        Assert.False(first.Enabled);
        Assert.Equal(new[] { second }, squad.Enemies);
        Assert.Equal(0, w.Journal.Count("WaveEnded"));
        // 2.9 s and then 0.2 s more put the three-second hide between the two checks. The wave is
        // still running, so no slow motion stretches the time.
        w.World.StepSeconds(2.9f);
        Assert.True(first.SceneObject.ActiveSelf);
        w.World.StepSeconds(0.2f);
        Assert.False(first.SceneObject.ActiveSelf);

        // The last enemy ends the wave: the key drops where it died, then the wave's end, then slow motion.
        var at = second.Transform.Position;
        second.SceneObject.Get<EnemyHitDetection>()!.GetHit(1);
        // The journal still holds the first enemy's death, so only the last three lines belong to
        // this one.
        Assert.Equal(new[] { "Feedback(death:Enemy)", "WaveEnded", "EnemyKill" }, w.Journal.Only("Feedback", "WaveEnded", "EnemyKill").TakeLast(3));
        var key = SceneObject.FindFirst<GatesKey>()!;
        Assert.Equal(at, key.Transform.Position);
        // The key already hangs under the player although it appears where the enemy died.
        Assert.Same(w.Player.Transform, key.Transform.Parent);
        Assert.Equal(squad._waveIndex, key._WaveIndex);
        w.World.StepSeconds(0.2f);
        Assert.True(Time.TimeScale < 1f, "the wave's end plays the slow-motion pulse");
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The cut and the later hit each play the death and count a kill, but the wave ends only with
    /// the cut. For a boss the cut brings no bonus levels; they come with the hit.
    /// </summary>
    public static TheoryData<bool, string[], string[]> CutThenHit => new()
    {
        // boss, lines after the cut, lines after the later killing hit
        { false, new[] { "Feedback(death:Enemy)", "WaveEnded", "EnemyKill" }, new[] { "Feedback(death:Enemy)", "EnemyKill" } },
        { true, new[] { "Feedback(death:Enemy)", "WaveEnded", "EnemyKill" }, new[] { "Feedback(death:Enemy)", "EnemyKill", "AddLevel(5)" } },
    };

    [Theory]
    [MemberData(nameof(CutThenHit))]
    public void ACutKillsAtAnyLevelAndALaterHitToZeroKillsAgainWithoutASecondWaveEnd(bool boss, string[] afterCut, string[] afterHit)
    {
        using var w = new CombatWorld(playerLevel: 50);
        var squad = w.SpawnWave(w.EnemyTemplate(boss: boss, sliceable: true), Island, new Vector3(1f, 0f, 0f));
        w.World.StepSeconds(1.5f);
        var enemy = squad.Enemies[0];
        var hit = enemy.SceneObject.Get<EnemyHitDetection>()!;
        // The enemy takes the player's level of 50. The cut below kills it without touching that
        // number, so the later hit needs the full 50 to reach zero.
        Assert.Equal(50, hit._level);
        var body = hit._fullObject!;
        // Clears what spawning logged, so that the next check sees only the cut's lines.
        w.Journal.Clear();

        Assert.True(body.Get<MeshSlicer>()!.Slice(body.Transform.Position, Vector3.UnitY));

        Assert.Equal(afterCut, w.Journal.Only("Feedback", "WaveEnded", "EnemyKill", "AddLevel"));
        Assert.Equal(50, hit._level);
        Assert.True(hit._collider!.Enabled, "the cut leaves the hit detection alone");
        Assert.Equal(1, Keys());
        w.Journal.Clear();

        hit.GetHit(50);

        Assert.Equal(afterHit, w.Journal.Only("Feedback", "WaveEnded", "EnemyKill", "AddLevel"));
        // The enemy left its squad at the cut, so dying again can neither end the wave nor drop
        // another key.
        Assert.Equal(1, Keys());
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void BothHalvesAreRetiredAndTheHalvesNeitherThrowNorCutAgain()
    {
        using var w = new CombatWorld();
        var thrown = new Counter();
        var arrow = w.ArrowTemplate();
        // Each arrow thrown is a copy of this template, and its component adds to the one shared
        // counter when it is created.
        arrow.SceneObject.Add<CountedOnCreation>().Counter = thrown;
        var squad = w.SpawnWave(w.EnemyTemplate(sliceable: true, arrow: arrow), Island, new Vector3(1f, 0f, 0f), viewRadius: 100f);
        w.World.StepSeconds(1.5f);
        var enemy = squad.Enemies[0];
        var root = enemy.SceneObject;
        var body = root.Get<EnemyHitDetection>()!._fullObject!;
        var detector = root.Get<EnemyCollisionDetector>()!;
        var agent = root.Get<NavAgent>()!;
        var sphere = root.Get<EnemyHitDetection>()!._scaledSphere!;
        // The throws made so far are the baseline; after the cut the number must not grow.
        int arrows = thrown.Count;
        Assert.True(arrows >= 1, "the archer throws at its start");
        SceneObject? neg = null, pos = null;
        // Filled in by the wave-end handler below, because the order can only be seen from inside
        // the enemy's death. Once Slice has returned, everything has happened and the order is
        // lost.
        bool sphereFirst = false;
        body.Get<MeshSlicer>()!.SliceEnded += (n, p, _) =>
        {
            neg = n;
            pos = p;
        };
        // The squad's only enemy: its death ends the wave, inside the enemy's death.
        w.Hub.OnWaveEnded += () => sphereFirst = sphere.ActiveSelf
            && root.GetAllInChildren<EnemyBowler>().Where(b => b.SceneObject != body).All(b => b._isDead);

        Assert.True(body.Get<MeshSlicer>()!.Slice(body.Transform.Position, Vector3.UnitX));
        // Read straight after the cut, as the start of the three seconds until the root hides.
        float cutAt = Time.TimeSinceStart;

        Assert.True(sphereFirst, "the sphere shows and both halves are retired before the enemy dies");
        Assert.True(detector._ISDead);
        Assert.False(agent.Enabled);
        Assert.False(body.ActiveSelf);
        foreach (var half in new[] { neg!, pos! })
        {
            Assert.Same(root.Transform, half.Transform.Parent);
            // A half is a copy that has a slicer of its own. With it disabled, Slice returns
            // false, as the later attempt on one half shows.
            Assert.False(half.Get<MeshSlicer>()!.Enabled);
            Assert.True(half.Get<EnemyBowler>()!._isDead);
            Assert.True(half.Get<MeshRenderer>()!.HasOwnMaterial(0), "each half tints its own copy");
        }
        w.World.StepSeconds(2f);
        // Neither the hidden original nor the halves threw again.
        Assert.Equal(arrows, thrown.Count);
        Assert.False(neg!.Get<MeshSlicer>()!.Slice(neg.Transform.Position, Vector3.UnitY));

        // The halves sit under the enemy's root, so they go with it at 3 s of game time (slowed by the
        // wave's end).
        Assert.True(w.World.StepUntil(() => !root.ActiveSelf));
        // Measured in game time, since slow motion makes a fixed number of steps cover less of it.
        // The upper bound leaves room for the frame on which the hide is noticed.
        Assert.InRange(Time.TimeSinceStart - cutAt, 3f, 3.05f);
        Assert.False(neg.ActiveInHierarchy);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void ArmourShedsItsLastPieceOnEveryHitRefusedOrNotWithoutLoweringTheLevel()
    {
        using var w = new CombatWorld(playerLevel: 10);
        var squad = w.SpawnWave(w.EnemyTemplate(armour: new[] { 1, 2, 3 }), Island, new Vector3(1f, 0f, 0f));
        var enemy = squad.Enemies[0];
        var hit = enemy.SceneObject.Get<EnemyHitDetection>()!;
        var equipment = enemy.SceneObject.Get<EnemyEquipment>()!;
        // A copy, because the equipment's own list shrinks with each piece that is shed.
        var pieces = equipment._enemyArmor.ToArray();
        // Built at the level less the armour's share; each piece adds its share back at its start.
        Assert.Equal(4, hit._level);
        w.Start();
        // The armour's 1, 2 and 3 make up the 6 missing from the player's level of 10, and the
        // pieces have now put it back.
        Assert.Equal(10, hit._level);

        var shed = new List<EnemyStaff>();
        // One hit more than there are pieces, so the last one meets an empty list.
        for (int i = 0; i < 4; i++)
        {
            hit.GetHit(1);
            // A shed piece is recognised by its new parent, the enemy's root; those noted after an
            // earlier hit are skipped.
            shed.AddRange(pieces.Where(p => p.Transform.Parent == enemy.Transform && !shed.Contains(p)));
        }

        Assert.Equal(new[] { pieces[2], pieces[1], pieces[0] }, shed);
        Assert.Empty(equipment._enemyArmor);
        Assert.All(pieces, p => Assert.False(p.SceneObject.Get<Rigidbody>()!.IsKinematic));
        // Four hits of 1 against level 10 are all refused and take nothing off, yet the first
        // three each cost a piece.
        Assert.Equal(10, hit._level);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ASlicerTargetBreaksOnABladeCollisionAndCountsTheKillFirst(bool weapon, int kills)
    {
        using var w = new CombatWorld();
        var target = w.World.Create("Dummy");
        target.Transform.Position = new Vector3(4f, 1f, 4f);
        target.Add<BoxCollider>();
        var sphere = w.World.Create("Sphere");
        sphere.Add<ScaledSphere>();
        sphere.SetActive(false);
        var piece = w.World.Create("Piece");
        var part = piece.Add<SlicePart>();
        piece.SetActive(false);
        var slicer = target.Add<EnemyHitDetectionSlicer>();
        slicer._sliceObject = new[] { part };
        slicer._scaledSphere = sphere.Get<ScaledSphere>();
        bool piecesHiddenAtKill = false;
        // Looks at the scene during the kill event itself: the target must still be shown and its
        // piece still hidden. After the step both have changed and the order can no longer be
        // told.
        w.Hub.OnEnemyKill += () => piecesHiddenAtKill = !piece.ActiveSelf && target.ActiveSelf;
        var blade = w.World.Create("Blade");
        // The blade starts above the target and falls onto it.
        blade.Transform.Position = new Vector3(4f, 2.2f, 4f);
        blade.Add<Rigidbody>();
        blade.Add<BoxCollider>().Size = new Vector3(0.5f, 0.2f, 0.5f);
        // The two cases differ only in this component, so a plain body landing in the same way
        // must leave the target whole.
        if (weapon) blade.Add<WeaponHitCollider>();

        w.World.StepSeconds(1f);

        Assert.Equal(kills, w.Journal.Count("EnemyKill"));
        Assert.Equal(weapon, piecesHiddenAtKill);
        Assert.Equal(!weapon, target.ActiveSelf);
        Assert.Equal(weapon, piece.ActiveSelf);
        // The burst sphere showed and hid itself 0.2 s later; the piece's fall never started.
        Assert.False(sphere.ActiveSelf);
        Assert.Null(piece.Transform.Parent);
        Assert.Empty(w.Errors);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void APieceFallsStopsCollidingAndHidesUnlessItWasMadeKinematicAgain(bool kinematicAgain, bool shownAfter)
    {
        using var w = new CombatWorld();
        // Holder, body and piece form three levels, so the check can tell that a dying piece moves
        // up to its body's parent and is not left without one.
        var holder = w.World.Create("Holder");
        var body = w.World.Create("Body", holder.Transform);
        var piece = Primitives.Create(PrimitiveType.Cube, body.Transform, "Piece");
        piece.Transform.Position = new Vector3(0f, 3f, 0f);
        var rigidbody = piece.Add<Rigidbody>();
        // Kinematic keeps the piece in place until its death starts; InitializeDeath has to
        // release it.
        rigidbody.IsKinematic = true;
        var collider = piece.Add<BoxCollider>();
        var gray = piece.Add<DeathColorSetter>();
        gray._renderer = piece.Get<MeshRenderer>()!;
        gray._renderer.SharedMaterial = new Material(name: "skin");
        gray._deathColor = new Color(0.2f, 0.2f, 0.2f, 1f);
        gray._materialPropertyIdToSetGray = new[] { Material.ColorProperty };
        var part = piece.Add<SlicePart>();
        w.Start();

        part.InitializeDeath();

        Assert.Same(holder.Transform, piece.Transform.Parent);
        Assert.False(rigidbody.IsKinematic);
        // The checks fall at about 1 s, 2.05 s and 4.05 s after the death: first gray but still
        // solid, then without collision, then hidden.
        w.World.StepSeconds(1f);
        Assert.Equal(gray._deathColor, gray._renderer.GetMaterial(0).Color);
        Assert.True(collider.Enabled);
        w.World.StepSeconds(1.05f);
        Assert.False(collider.Enabled);
        // Set after the collider is off and before the hide is due. A piece that is kinematic by
        // then stays visible.
        if (kinematicAgain) rigidbody.IsKinematic = true;
        w.World.StepSeconds(2f);
        Assert.Equal(shownAfter, piece.ActiveSelf);
    }

    /// <summary>
    /// A class and not a plain number, so that the test and all the copies of the arrow add to the
    /// same tally.
    /// </summary>
    private sealed class Counter
    {
        public int Count;
    }

    private sealed class CountedOnCreation : Component
    {
        public Counter? Counter;

        protected internal override void OnCreate()
        {
            // Without a counter the creation goes uncounted, so the component can exist before one
            // has been assigned.
            if (Counter is not null) Counter.Count++;
        }
    }
}
