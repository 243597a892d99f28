/*
 * Checks how collectable items are picked up, refused, removed and pulled towards the player.
 * `Coin` builds a trigger and `Picker` a moving body that flies into it, so physics contact leads
 * to the pick, the payment and the event; other tests call `Pick` directly to see it throw. A coin
 * needs a progress database in the scene to pay into, which is why tests create one before a pick
 * is meant to succeed. The magnet tests drive `MagnetizeToPlayer` by direct call or through its
 * trigger zone.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Databases;
using Zorvan.Gameplay;

namespace Skerry.Game.Tests;

public class CollectableTests
{
    /// <summary>A coin trigger at the origin, optionally with the scene's progress database.</summary>
    private static Coin Coin(TestWorld w, Vector3 at = default, float lifeTime = 1f)
    {
        var o = w.Create("Coin");
        o.Transform.Position = at;
        // Kept inactive until collider, lifetime and effect are set, so the coin never runs half
        // configured.
        o.SetActive(false);
        var box = o.Add<SphereCollider>();
        box.Radius = 0.5f;
        box.IsTrigger = true;
        var coin = o.Add<Coin>();
        coin._lifeTimeAfterPick = lifeTime;
        var effect = w.Create("Sparkle");
        effect.SetActive(false);
        coin._pickEffect = effect;
        o.SetActive(true);
        return coin;
    }

    /// <summary>A picker body moving along +z from <paramref name="z"/>.</summary>
    private static CollectablesPicker Picker(TestWorld w, string name, float z = -2f, bool health = false)
    {
        var o = w.Create(name);
        o.Transform.Position = new Vector3(0f, 0f, z);
        o.Add<SphereCollider>().Radius = 0.3f;
        var body = o.Add<Rigidbody>();
        body.UseGravity = false;
        // At 8 units per second from z = -2, the picker touches the coin when the radii 0.5 + 0.3
        // meet at z = -0.8, after about 0.15 s.
        body.Velocity = new Vector3(0f, 0f, 8f);
        if (health) o.Add<Health>();
        return o.Add<CollectablesPicker>();
    }

    [Fact]
    public void ADefaultCoinPaysOneShowsItsEffectAndGoesASecondOfGameTimeLater()
    {
        using var w = PlayWorld.Create(0.05f);
        var db = w.Create<GameProgressionDatabase>("Progress");
        var coin = Coin(w);
        var picker = Picker(w, "Hero");
        var payloads = new List<SceneObject>();
        picker.Picked += payloads.Add;
        Assert.True(w.StepUntil(() => coin.IsPicked, 1f));

        Assert.Equal(1f, db.Money.Value);
        Assert.True(coin._pickEffect!.ActiveSelf);
        // The event carries the picker's own object, not the item that was picked.
        Assert.Equal(new[] { picker.SceneObject }, payloads);
        // The lifetime of 1 s is bracketed: the coin still exists 0.9 s after the pick and is gone
        // by 1.1 s.
        w.StepSeconds(0.9f);
        Assert.False(coin.SceneObject.IsDestroyed);
        w.StepSeconds(0.2f);
        Assert.True(coin.SceneObject.IsDestroyed);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AnItemKeptAfterItsPickIsNotPickedAgainAndASecondPickThrows()
    {
        using var w = PlayWorld.Create(0.05f);
        var db = w.Create<GameProgressionDatabase>("Progress");
        // A negative lifetime keeps the item in the scene after its pick, which gives the second
        // picker something to run into.
        var coin = Coin(w, lifeTime: -1f);
        var first = Picker(w, "First", -2f);
        // Starts 0.1 behind the first picker, so both pass through the coin but arrive one after
        // the other.
        var second = Picker(w, "Second", -2.1f);
        int picks = 0;
        first.Picked += _ => picks++;
        second.Picked += _ => picks++;
        w.StepSeconds(2f);

        Assert.Equal(1, picks);
        Assert.False(coin.SceneObject.IsDestroyed);
        Assert.Equal(1f, db.Money.Value);
        // Contact with a picked item is ignored quietly, whereas a direct call is an error by the
        // caller and throws.
        var error = Assert.Throws<InvalidOperationException>(() => coin.Pick(first.SceneObject));
        Assert.Equal("Already picked!", error.Message);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AnItemWhoseEffectCannotApplyIsRefusedAndStaysForALaterPicker()
    {
        using var w = PlayWorld.Create();
        var coin = Coin(w);
        var cure = w.Create("Cure").Add<InstantCureBonus>();
        cure._healPoints = 5f;
        var bare = w.Create("Bare");

        // The coin fails for lack of a database and the cure because its target has no `Health`.
        // Neither may be marked as picked, or it would be lost to later pickers.
        Assert.Throws<InvalidOperationException>(() => coin.Pick(bare));
        Assert.Throws<InvalidOperationException>(() => cure.Pick(bare));
        Assert.False(coin.IsPicked);
        Assert.False(cure.IsPicked);

        w.Create<GameProgressionDatabase>("Progress");
        var healthy = w.Create("Healthy");
        var health = healthy.Add<Health>();
        w.Step();
        health.SetMaxPoints(100f, true);
        // Leaves 10 points of room below the maximum, so the 5 healed points are not cut off.
        health.ApplyDamage(null, 10f);
        float before = health.CurrentPoints;
        coin.Pick(bare);
        cure.Pick(healthy);
        Assert.True(coin.IsPicked && cure.IsPicked);
        Assert.Equal(before + 5f, health.CurrentPoints);
    }

    [Fact]
    public void TheMagnetPullsByAGrowingStepThatNeverPassesThePlayer()
    {
        using var w = PlayWorld.Create(1f / 60f);
        var player = w.Create("Player");
        player.Add<Player>();
        player.Transform.Position = new Vector3(0f, 0f, 3f);
        var item = w.Create<MagnetizeToPlayer>("Item");
        w.Step();
        // Nothing moves before `StartMagnetize`, even with a player present.
        Assert.Equal(Vector3.Zero, item.Transform.Position);

        item.StartMagnetize();
        w.Step();
        // The step grows by 1% before it is used: the first is 0.1 × 1.01 = 0.101, the second 0.1
        // × 1.01² = 0.10201.
        Assert.Equal(0.101f, item.Transform.Position.Z, 1e-4f);
        w.Step();
        Assert.Equal(0.101f + 0.10201f, item.Transform.Position.Z, 1e-4f);
        // Unlimited growth over 2000 steps would far exceed the 3 units to the player. The exact
        // end position shows that a step stops at the target, and the next check that the factor
        // stays capped.
        w.Step(2000);
        Assert.Equal(player.Transform.Position, item.Transform.Position);
        Assert.True(float.IsFinite(item.MagnetForceFactor) && item.MagnetForceFactor <= MagnetizeToPlayer.MaxStep);
    }

    /// <summary>
    /// Movement is counted in frames, not seconds, so 30 frames cover about 3.51 units at either
    /// rate.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    public void TheMagnetCoversTheSameDistancePerFrameAtAnyFrameRate(float frame)
    {
        using var w = PlayWorld.Create(frame);
        var player = w.Create("Player");
        player.Add<Player>();
        // Far enough away that the pull cannot reach the player and cut the sum short.
        player.Transform.Position = new Vector3(0f, 0f, 100f);
        var item = w.Create<MagnetizeToPlayer>("Item");
        w.Step();
        item.StartMagnetize();
        w.Step(30);
        float expected = 0f;
        for (int n = 1; n <= 30; n++) expected += 0.1f * MathF.Pow(1.01f, n);
        Assert.Equal(expected, item.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void ThePlayersOwnColliderStartsThePullAndAChildColliderDoesNot()
    {
        using var w = PlayWorld.Create();
        var player = w.Create("Player");
        player.Add<Player>();
        // Far outside the zone's radius of 2, so that the arm can enter it alone.
        player.Transform.Position = new Vector3(20f, 0f, 0f);
        var arm = w.Create("Arm", player.Transform);
        arm.Add<SphereCollider>().Radius = 0.5f;
        // The arm has a body of its own, so its contact is reported for the arm and not for the
        // player.
        arm.Add<Rigidbody>().UseGravity = false;
        var item = w.Create("Item");
        item.SetActive(false);
        var zone = item.Add<SphereCollider>();
        zone.Radius = 2f;
        zone.IsTrigger = true;
        var magnet = item.Add<MagnetizeToPlayer>();
        item.SetActive(true);
        w.Step();

        arm.Transform.Position = Vector3.Zero;
        w.Step(3);
        Assert.Equal(0f, magnet.MagnetForceFactor);

        player.Add<SphereCollider>().Radius = 0.5f;
        player.Add<Rigidbody>().UseGravity = false;
        // Moving the player also carries the arm along, back to 20 units away, so only the
        // player's own collider can start the pull now.
        player.Transform.Position = new Vector3(0f, 0f, 1f);
        w.Step(3);
        Assert.True(magnet.MagnetForceFactor > 0f);
    }
}
