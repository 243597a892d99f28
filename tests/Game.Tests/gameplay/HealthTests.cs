/*
 * Checks how Health handles hits, heals, deaths and new maximums, and how the HealthSugar kill
 * calls and HealthBar build on it. HealthWorld prepares the world, settings and scene objects, and
 * Build then adds and configures the Health and enables its object. Build has to run before a test
 * uses the Health field, which is null until then. Many tests clear the journal after their
 * preparation, so that only the lines of the action under test are compared.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

/// <summary>
/// A hub with a journal and one <see cref="Health"/> whose events, effects and presentation steps all
/// write into that journal, so a test reads the exact order of a hit or a death.
/// </summary>
public sealed class HealthWorld : IDisposable
{
    public readonly TestWorld World;
    public readonly GameEvents Hub;
    public readonly HubJournal Journal;
    public readonly SceneObject Root;
    public readonly SceneObject Pivot;
    public readonly SceneObject DeadVisual;
    public readonly MeshRenderer Mesh;
    public readonly SceneObject Attacker;
    public Health Health = null!;

    public HealthWorld()
    {
        World = PlayWorld.Create();
        // The gray death tests depend on these times: the corpse waits 2 s before it starts to
        // shrink.
        var settings = new GameplaySettings { grayDeathColor = new Color(0.3f, 0.3f, 0.3f, 1f), grayDeathDuration = 1f, grayCorpseLifetime = 2f };
        SettingsAssets.Set(settings);
        Hub = World.Create<GameEvents>("Hub");
        Journal = new HubJournal(Hub);
        Root = World.Create("Unit");
        // A position away from the origin lets the death test notice whether the dead visual keeps
        // its place when it is detached.
        Root.Transform.Position = new Vector3(1f, 0f, 2f);
        Pivot = World.Create("Pivot", Root.Transform);
        Mesh = Pivot.Add<MeshRenderer>();
        Mesh.SharedMaterial = new Material { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        DeadVisual = World.Create("Dead", Root.Transform);
        // It starts hidden, so finding it active later proves that the death switched it on.
        DeadVisual.SetActive(false);
        Attacker = World.Create("Attacker");
    }

    /// <summary>The health, configured before its creation step reads the maximum.</summary>
    public Health Build(float maxPoints = 10f, Action<Health>? configure = null)
    {
        Root.SetActive(false);
        Health = Root.Add<Health>();
        Health._maxPoints = maxPoints;
        Health._playerMainPivot = Pivot;
        Health._deadVisual = DeadVisual;
        Health._hitEffect = Effect("Hit");
        Health._deathEffect = Effect("Death");
        Health._healEffect = Effect("Heal");
        // The callback runs after the defaults are set and before the object is enabled, so a test
        // can override any of them in time for creation.
        configure?.Invoke(Health);
        Root.SetActive(true);
        // The listeners are added after enabling, so anything raised during creation is not
        // recorded. The line reads CurrentPoints when the event fires and so shows the value
        // already changed.
        Health.PointsChanged += () => Journal.Lines.Add($"PointsChanged({Health.CurrentPoints})");
        Health.Died += () => Journal.Lines.Add("Died");
        Health.Damaged += () => Journal.Lines.Add("Damaged");
        return Health;
    }

    /// <summary>
    /// Builds a template whose copies announce themselves. The label comes first in the name
    /// because the probe logs only the first word.
    /// </summary>
    private SceneObject Effect(string label)
    {
        var template = SceneObject.CreateTemplate(label + " Effect");
        template.Add<EffectProbe>().Journal = Journal;
        return template;
    }

    public void Dispose() => World.Dispose();

    /// <summary>Writes "Spawn(name)" when a copy of an effect template is created.</summary>
    public sealed class EffectProbe : Component
    {
        public HubJournal? Journal;

        /// <summary>
        /// Journal is still null when the probe is first added to its template, and the null check
        /// then writes nothing. For a copy named "Hit Effect" the part before the first space gives
        /// "Spawn(Hit)".
        /// </summary>
        protected internal override void OnCreate() => Journal?.Lines.Add($"Spawn({Name.Split(' ')[0]})");
    }
}

public class HealthTests
{
    [Fact]
    public void ANonLethalHitLowersThePointsThenShowsTheHit()
    {
        using var w = new HealthWorld();
        var health = w.Build(10f);
        w.Journal.Clear();

        health.ApplyDamage(w.Attacker, 3f);

        Assert.Equal(7f, health.CurrentPoints);
        Assert.Equal(7f, health._debugCurrentPoints);
        Assert.Same(w.Attacker, health.LastAttacker);
        // The points change comes first, then the hit effect, and Damaged is raised last, so its
        // listeners already find the new points.
        Assert.Equal(new[] { "PointsChanged(7)", "Spawn(Hit)", "Damaged" }, w.Journal.Lines);
    }

    [Fact]
    public void ALethalHitDiesAndLosesTheLevelInOrder()
    {
        using var w = new HealthWorld();
        var health = w.Build(10f);
        w.Journal.Clear();

        health.ApplyDamage(w.Attacker, 15f);

        // Points are not held at zero: 10 minus 15 leaves -5.
        Assert.Equal(-5f, health.CurrentPoints);
        // A lethal hit raises no Damaged event and spawns no hit effect. The level is lost before
        // the death effect appears.
        Assert.Equal(new[] { "PointsChanged(-5)", "Died", "GameOver", "Spawn(Death)" }, w.Journal.Lines);
        Assert.True(w.DeadVisual.ActiveSelf);
        // The dead visual leaves the unit's hierarchy but stays where the unit stood, while the
        // living body's pivot is hidden.
        Assert.Null(w.DeadVisual.Transform.Parent);
        Assert.Equal(new Vector3(1f, 0f, 2f), w.DeadVisual.Transform.Position);
        Assert.False(w.Pivot.ActiveSelf);
        Assert.True(CommonGameplayFacade._stateMachine!.WasLose);
    }

    [Fact]
    public void TheAttackerIsWrittenAfterThePointsChangeIsRaised()
    {
        using var w = new HealthWorld();
        var health = w.Build(10f);
        var first = w.World.Create("First");
        // This first hit gives LastAttacker a known older value, which the listener below must
        // still see during the second hit. A PointsChanged listener therefore cannot learn from it
        // who caused the change.
        health.ApplyDamage(first, 1f);
        SceneObject? seen = null;
        health.PointsChanged += () => seen = health.LastAttacker;

        health.ApplyDamage(w.Attacker, 1f);

        Assert.Same(first, seen);
        Assert.Same(w.Attacker, health.LastAttacker);
    }

    [Fact]
    public void ADeadHealthIgnoresDamageAndHeals()
    {
        using var w = new HealthWorld();
        var health = w.Build(10f);
        health.ApplyDamage(w.Attacker, 12f);
        w.Journal.Clear();

        health.ApplyDamage(w.Attacker, 5f);
        health.Heal(5f);

        Assert.Equal(-2f, health.CurrentPoints);
        // A hit of 5 and a heal of 5 could cancel out to -2 again, so the empty journal is what
        // shows that neither took effect.
        Assert.Empty(w.Journal.Lines);
    }

    /// <summary>
    /// A hit from the own side leaves all 10 points, and one from the other side takes 4 and leaves
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(TeamSide.PlayerTeam, 10f)]
    [InlineData(TeamSide.EnemyTeam, 6f)]
    public void TheSideFormIgnoresTheOwnSide(TeamSide attackerSide, float expected)
    {
        using var w = new HealthWorld();
        var health = w.Build(10f, h => h._teamSide = TeamSide.PlayerTeam);

        health.ApplyDamage(w.Attacker, 4f, attackerSide);

        Assert.Equal(expected, health.CurrentPoints);
    }

    /// <summary>
    /// The first column only labels the row. Each action receives a health with a maximum of 30
    /// that has already taken a hit of 5.
    /// </summary>
    public static TheoryData<string, Action<Health>, string> BadArguments => new()
    {
        { "damage 0", h => h.ApplyDamage(null, 0f), "Damage points should be positive!" },
        { "damage -1 by side", h => h.ApplyDamage(null, -1f, TeamSide.EnemyTeam), "Damage points should be positive!" },
        { "damage 0 when dead", h => { h.ApplyDamage(null, 20f); h.ApplyDamage(null, 0f); }, "Damage points should be positive!" },
        { "heal 0", h => h.Heal(0f), "Heal points should be positive!" },
        { "max 0", h => h.SetMaxPoints(0f, true), "Max points should be positive!" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void BadArgumentsThrowAndChangeNothing(string _, Action<Health> act, string message)
    {
        using var w = new HealthWorld();
        var health = w.Build(30f);
        health.ApplyDamage(null, 5f);

        // ThrowsAny accepts any exception type, so what the test fixes is the exact message.
        var e = Assert.ThrowsAny<Exception>(() => act(health));

        Assert.Equal(message, e.Message);
        Assert.Equal(30f, health.MaxPoints);
    }

    [Theory]
    [InlineData(8f, 5f, 10f)]
    [InlineData(3f, 2f, 5f)]
    public void AHealAddsUpToTheMaximumAndShowsItsEffect(float points, float heal, float expected)
    {
        using var w = new HealthWorld();
        var health = w.Build(10f);
        // The opening hit brings the points to the row's start value: 10 minus 8 is a hit of 2.
        // The heal of 5 would then give 13 and is cut to the maximum of 10.
        health.ApplyDamage(null, 10f - points);
        w.Journal.Clear();

        health.Heal(heal);

        Assert.Equal(expected, health.CurrentPoints);
        Assert.Equal(new[] { $"PointsChanged({expected})", "Spawn(Heal)" }, w.Journal.Lines);
    }

    /// <summary>
    /// Without a refill the points stay at 10 under a maximum of 20 and no event is raised. With it
    /// they rise to 20 and leave one journal line.
    /// </summary>
    [Theory]
    [InlineData(false, 10f, 0)]
    [InlineData(true, 20f, 1)]
    public void ANewMaximumRefillsOnlyWhenAsked(bool refill, float expectedPoints, int events)
    {
        using var w = new HealthWorld();
        var health = w.Build(10f);
        w.Journal.Clear();

        health.SetMaxPoints(20f, refill);

        Assert.Equal(20f, health.MaxPoints);
        Assert.Equal(expectedPoints, health.CurrentPoints);
        Assert.Equal(events, w.Journal.Lines.Count);
    }

    [Fact]
    public void ARefillRevivesAndALaterLethalHitDiesAgain()
    {
        using var w = new HealthWorld();
        var health = w.Build(10f);
        // Reaching exactly zero already counts as death.
        health.ApplyDamage(null, 10f);
        // The maximum does not change here, so it is the refill alone that revives. The next
        // lethal hit must then run the full death sequence again.
        health.SetMaxPoints(10f, true);
        w.Journal.Clear();

        health.ApplyDamage(null, 10f);

        Assert.Equal(new[] { "PointsChanged(0)", "Died", "GameOver", "Spawn(Death)" }, w.Journal.Lines);
    }

    [Fact]
    public void RepeatedHitsNeverLeaveTheBlinkTinted()
    {
        using var w = new HealthWorld();
        var health = w.Build(100f, h => h._isBlinkOnDamage = true);
        var baseColor = w.Mesh.Material.Color;

        // Each hit lands one step after the last, while the blink is still running. A blink that
        // took the tinted colour as its starting point would never return to the real one.
        for (int i = 0; i < 12; i++)
        {
            health.ApplyDamage(null, 1f);
            w.World.Step();
        }
        Assert.NotEqual(baseColor, w.Mesh.Material.Color);
        w.World.StepSeconds(0.6f);

        Assert.Equal(baseColor, w.Mesh.Material.Color);
        // The tint belongs on the renderer's own material, so the shared one must still have the
        // base colour.
        Assert.Equal(w.Mesh.SharedMaterial!.Color, baseColor);
    }

    [Fact]
    public void TheGrayDeathShrinksAfterTheCorpseDelayInRealTimeAndThenLosesTheLevel()
    {
        using var w = new HealthWorld();
        var health = w.Build(10f, h => h._isGrayOnDie = true);
        Time.TimeScale = 0.2f;
        w.Journal.Clear();

        health.ApplyDamage(w.Attacker, 10f);
        // With the gray death, neither the lost level nor the death effect follows at once,
        // because the corpse has to wait and shrink first.
        Assert.Equal(new[] { "PointsChanged(0)", "Died" }, w.Journal.Lines);
        // The wait of 2 s counts real time: nothing has moved at 1.9 s, and shrinking has begun at
        // 2.1 s although only 0.42 s of game time has passed.
        w.World.StepSeconds(1.9f);
        Assert.Equal(Vector3.One, w.Root.Transform.LocalScale);
        w.World.StepSeconds(0.2f);
        Assert.True(w.Root.Transform.LocalScale.X < 1f);
        Assert.Equal(0, w.Journal.Count("GameOver"));

        // The scale-down runs 0.3 s of game time: 1.5 s of real time at a scale of 0.2.
        w.World.StepSeconds(1.6f);

        Assert.Equal(1, w.Journal.Count("GameOver"));
        Assert.Equal(Vector3.Zero, w.Root.Transform.LocalScale);
    }

    [Fact]
    public void AKillHealDuringTheGrayFadeDoesNotReviveOrDieTwice()
    {
        using var w = new HealthWorld();
        var health = w.Build(10f, h => h._isGrayOnDie = true);
        health.ApplyDamage(w.Attacker, 10f);

        health.Heal(10f);
        health.ApplyDamage(w.Attacker, 10f);
        // At normal speed the wait of 2 s and the shrinking of 0.3 s end within these 3 s, so a
        // second death would show up in the counts.
        w.World.StepSeconds(3f);

        Assert.Equal(0f, health.CurrentPoints);
        Assert.Equal(1, w.Journal.Count("Died"));
        Assert.Equal(1, w.Journal.Count("GameOver"));
    }

    [Fact]
    public void TheRagdollWinsOverTheGrayFadeAndTheLevelGoesOn()
    {
        using var w = new HealthWorld();
        var bone = w.World.Create("Bone", w.Pivot.Transform);
        var body = bone.Add<Rigidbody>();
        // The bone starts kinematic and without gravity, so becoming dynamic shows the ragdoll
        // taking over, and its speed comes from the push.
        body.IsKinematic = true;
        body.UseGravity = false;
        var ragdoll = w.Pivot.Add<RagdollOperations>();
        ragdoll._rbs = new[] { body };
        ragdoll.pullAwayForce = new Vector2(5f, 5f);
        var health = w.Build(10f, h => { h._isRagdollDeath = true; h._isGrayOnDie = true; });
        // The unit stands at z = 2 and the attacker at z = 0, so a push away from the attacker
        // points along positive Z.
        w.Attacker.Transform.Position = new Vector3(1f, 0f, 0f);

        health.ApplyDamage(w.Attacker, 10f);
        // Four seconds is longer than the whole gray death, so the unchanged scale and the missing
        // GameOver show that it never started.
        w.World.StepSeconds(4f);

        Assert.False(body.IsKinematic);
        Assert.True(body.Velocity.Z > 0f);
        Assert.Equal(0, w.Journal.Count("GameOver"));
        Assert.Equal(Vector3.One, w.Root.Transform.LocalScale);
    }

    [Fact]
    public void KillOnAnObjectWithoutHealthDestroysItAfterTheDelay()
    {
        using var w = new HealthWorld();
        var plain = w.World.Create("Plain");

        // With no Health to damage, Kill falls back to destroying the object: still there at 0.4
        // s, gone at 0.6 s.
        HealthSugar.Kill(plain, w.Attacker, 0.5f, false);
        w.World.StepSeconds(0.4f);
        Assert.True(plain.IsAlive());
        w.World.StepSeconds(0.2f);

        Assert.False(plain.IsAlive());
    }

    [Fact]
    public void KillWithTheHierarchyReachesAParentsHealthWithItsFullMaximumLater()
    {
        using var w = new HealthWorld();
        var health = w.Build(10f, h => h._isRagdollDeath = true);
        var child = w.World.Create("Child", w.Root.Transform);

        HealthSugar.Kill(child, w.Attacker, 0f, true);
        // Even a delay of zero does not act inside the call. The damage comes with the next step
        // and equals the maximum, so 10 points become 0.
        Assert.Equal(10f, health.CurrentPoints);
        w.World.Step();

        Assert.Equal(0f, health.CurrentPoints);
        Assert.Same(w.Attacker, health.LastAttacker);
        Assert.True(child.IsAlive());
    }

    [Fact]
    public void KillSelfWithoutHierarchyDestroysAChildWhoseParentHasTheHealth()
    {
        using var w = new HealthWorld();
        var health = w.Build(10f);
        var child = w.World.Create("Child", w.Root.Transform);

        // With the hierarchy search off, the parent's Health is not considered, so the child
        // itself is destroyed and the parent keeps its points.
        HealthSugar.KillSelf(child, 0f, false);
        w.World.Step();

        Assert.False(child.IsAlive());
        Assert.Equal(10f, health.CurrentPoints);
    }

    [Fact]
    public void TheBarFollowsThePointsAndTheGradient()
    {
        using var w = new HealthWorld();
        var health = w.Build(10f);
        var barObject = w.World.Create("Bar");
        // The bar is enabled only after its health, gradient and fill are assigned.
        barObject.SetActive(false);
        var slider = barObject.Add<Slider>();
        var bar = barObject.Add<HealthBar>();
        bar.targetHealth = health;
        bar.gradient = Gradient.Between(Color.Red, Color.Green);
        bar.fill = w.World.Create("Fill").Add<Image>();
        barObject.SetActive(true);
        w.World.Step();
        Assert.Equal((10f, 10f), (slider.MaxValue, slider.Value));
        Assert.Equal(Color.Green, bar.fill.Color);

        health.ApplyDamage(null, 5f);

        // No step lies between the hit and this check, so the bar updates from the event. 5 of 10
        // points is the middle of the gradient.
        Assert.Equal(5f, slider.Value);
        Assert.Equal(bar.gradient.Evaluate(0.5f), bar.fill.Color);
        // A disabled bar stops following: the second hit leaves 1 point, but the slider stays at
        // 5.
        barObject.SetActive(false);
        health.ApplyDamage(null, 4f);
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void ARagdollDeathWithoutAnAttackerFailsNamingTheObjectAfterDied()
    {
        using var w = new HealthWorld();
        var bone = w.World.Create("Bone", w.Pivot.Transform);
        bone.Add<Rigidbody>().IsKinematic = true;
        w.Pivot.Add<RagdollOperations>()._rbs = new[] { bone.Get<Rigidbody>()! };
        var health = w.Build(10f, h => h._isRagdollDeath = true);
        w.Journal.Clear();

        // The ragdoll needs an attacker to be pushed away from. The exception arrives after the
        // points have changed and Died was raised, so a caller that catches it is left with a dead
        // unit and no GameOver.
        var e = Assert.Throws<InvalidOperationException>(() => health.ApplyDamage(null, 10f));

        Assert.Contains("Unit", e.Message);
        Assert.Equal(new[] { "PointsChanged(0)", "Died" }, w.Journal.Lines);
    }
}
