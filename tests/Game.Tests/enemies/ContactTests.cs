/*
 * Checks what touching an enemy does to the player: damage, a push along the ground and a hit
 * effect, and how kills heal. The Arena builds a player whose effects write to the same journal as
 * the hub's events. The tests mostly raise EnemyCollided on the hub themselves, which leaves
 * physics out; one uses a real overlapping trigger to count contacts per step. The last test
 * covers the kill counter, which keeps a single instance.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class ContactTests
{
    /// <summary>A hub, and a player with a free body, health, level, the three-entry effect list and contact handling.</summary>
    private sealed class Arena : IDisposable
    {
        public readonly TestWorld World = PlayWorld.Create(1f / 50f);
        public readonly GameEvents Hub;
        public readonly HubJournal Journal;
        public readonly SceneObject Player;
        public readonly Rigidbody Body;
        public readonly Health Health;
        public readonly PlayerLevel Level;
        public readonly CollidedEnemy Contact;

        /// <summary>
        /// The player stays inactive while it is put together, so its components wake with their
        /// fields set and their neighbours present. The Step at the end starts them before a test
        /// raises its first event.
        /// </summary>
        public Arena(int playerLevel = 10, float maxPoints = 100f)
        {
            Hub = World.Create<GameEvents>("Hub");
            Journal = new HubJournal(Hub);
            Player = World.Create("Player");
            Player.SetActive(false);
            Player.Add<Player>();
            Body = Player.Add<Rigidbody>();
            // There is no ground here, so with gravity the player would fall away from the enemies
            // while the world steps.
            Body.UseGravity = false;
            Player.Add<SphereCollider>().Radius = 0.5f;
            Health = Player.Add<Health>();
            Health._maxPoints = maxPoints;
            Level = Player.Add<PlayerLevel>();
            Level._currentLevel = playerLevel;
            var feedbacks = Player.Add<FeedbackPlayer>();
            // The labels tell the entries apart in the journal. Contact plays the one at index 2,
            // so the list needs at least three.
            for (int i = 0; i < 3; i++)
            {
                var probe = feedbacks.Add<ProbeFeedback>();
                probe.Label = $"entry {i}";
                probe.Journal = Journal;
            }
            Contact = Player.Add<CollidedEnemy>();
            Contact._collisionForceLow = 2f;
            Contact._collisionForceHigh = 1.5f;
            Player.SetActive(true);
            World.Step();
        }

        /// <summary>
        /// Without the trigger box the enemy has no collider and never touches the player by
        /// itself; the test has to raise the contact. It is inactive until its level, damage and
        /// box are set.
        /// </summary>
        public EnemyCollisionDetector Enemy(Vector3 at, int level, float damage = 1f, bool trigger = false)
        {
            var o = World.Create("Enemy");
            o.Transform.Position = at;
            o.SetActive(false);
            o.Add<EnemyHitDetection>()._level = level;
            var detector = o.Add<EnemyCollisionDetector>();
            detector._healthGetPoints = damage;
            if (trigger)
            {
                var box = o.Add<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(3f, 3f, 3f);
            }
            o.SetActive(true);
            return detector;
        }

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(12, 9000f)]
    [InlineData(10, 3000f)]
    [InlineData(3, 3000f)]
    public void ContactDamagesAndPushesAlongTheGroundHarderFromAHigherEnemy(int enemyLevel, float expected)
    {
        using var a = new Arena(playerLevel: 10);
        // The enemy stands five units up and to the left, so a push straight away from it would
        // also point down. The zero Y below shows that the height is left out.
        var enemy = a.Enemy(new Vector3(-3f, 5f, 0f), enemyLevel, damage: 4f);

        a.Hub.EnemyCollided(enemy);

        Assert.Equal(96f, a.Health.CurrentPoints);
        Assert.Same(enemy.SceneObject, a.Health.LastAttacker);
        // Only an enemy above the player's level 10 pushes with 9000; one of equal level gives the
        // same 3000 as a weaker one.
        Assert.Equal(expected, a.Body._force.X, 1);
        Assert.Equal(0f, a.Body._force.Y);
        Assert.Equal(new[] { "Feedback(entry 2)" }, a.Journal.Lines);
    }

    [Fact]
    public void AnEnemyRightAboveDamagesAndShowsTheHitButDoesNotPush()
    {
        using var a = new Arena();
        // Directly overhead there is no offset along the ground, so the push has no direction and
        // must stay exactly zero.
        var enemy = a.Enemy(new Vector3(0f, 2f, 0f), 1);

        a.Hub.EnemyCollided(enemy);

        Assert.Equal(99f, a.Health.CurrentPoints);
        Assert.Equal(Vector3.Zero, a.Body._force);
        Assert.Single(a.Journal.Lines);
    }

    [Fact]
    public void ThePlayingHitEffectIsNotRestartedWhileDamageGoesOn()
    {
        using var a = new Arena();
        var enemy = a.Enemy(new Vector3(2f, 0f, 0f), 1);

        // No step is taken between the contacts, so the first effect is still playing at the
        // second and third: three points are lost but one line is logged.
        for (int i = 0; i < 3; i++) a.Hub.EnemyCollided(enemy);

        Assert.Equal(97f, a.Health.CurrentPoints);
        Assert.Single(a.Journal.Lines);
    }

    [Fact]
    public void EveryStepOfTriggerContactCountsUntilTheEnemyIsMarkedDead()
    {
        using var a = new Arena();
        var enemy = a.Enemy(Vector3.Zero, 1, trigger: true);
        int contacts = 0;
        a.Hub.OnEnemyCollided += _ => contacts++;

        a.World.Step(10);
        // The first of the ten steps brings no contact, and the other nine cost one point each,
        // leaving 91.
        Assert.Equal(9, contacts);
        Assert.Equal(91f, a.Health.CurrentPoints);
        // The box still overlaps the player after this; the mark alone stops the contacts.
        enemy.IsOnDead();
        a.World.Step(10);

        Assert.Equal(9, contacts);
    }

    [Fact]
    public void ContactDamageCanKillThePlayerAndLoseTheLevel()
    {
        using var a = new Arena(maxPoints: 3f);
        var enemy = a.Enemy(new Vector3(2f, 0f, 0f), 1, damage: 2f);

        a.Hub.EnemyCollided(enemy);
        a.Hub.EnemyCollided(enemy);
        // Health goes from 3 to 1 to -1, and this third contact finds the player already dead: it
        // takes nothing more and does not raise GameOver again.
        a.Hub.EnemyCollided(enemy);

        Assert.Equal(-1f, a.Health.CurrentPoints);
        Assert.Equal(1, a.Journal.Count("GameOver"));
        Assert.True(CommonGameplayFacade._stateMachine!.WasLose);
    }

    [Fact]
    public void EveryKillHealsTenChestsIncludedAndADisabledHandlerStaysDeaf()
    {
        using var a = new Arena();
        a.Health.ApplyDamage(null, 30f);

        a.Hub.EnemyKill();
        a.Hub.EnemyKill();
        // 100 less 30, plus ten for each of two kills, is 90.
        Assert.Equal(90f, a.Health.CurrentPoints);
        a.Contact.Enabled = false;
        // Enabling does not bring the subscriptions back, so neither the heal nor the damage that
        // follows changes the 90.
        a.Contact.Enabled = true;
        a.Hub.EnemyKill();
        a.Hub.EnemyCollided(a.Enemy(new Vector3(2f, 0f, 0f), 1));

        Assert.Equal(90f, a.Health.CurrentPoints);
    }

    [Fact]
    public void TheCounterCountsKillsAndASecondOneRemovesItself()
    {
        using var a = new Arena();
        var first = a.World.Create<EnemyCounter>("Counter");
        var second = a.World.Create<EnemyCounter>("Second");
        a.World.Step();
        int souls = 0;
        first.OnSoulReachBar += () => souls++;

        a.Hub.EnemyKill();
        a.Hub.EnemyKill();
        first.SoulReachBar();

        Assert.Same(first, EnemyCounter.instance);
        // The C# reference outlives the removed object, which is why its count can still be read
        // below; 0 shows that it heard none of the kills.
        Assert.False(second.IsAlive());
        Assert.Equal(2, first._currentEnemyKilled);
        Assert.Equal(0, second._currentEnemyKilled);
        Assert.Equal(1, souls);
    }
}
