/*
 * Pins down how FlyingUISpawner moves coins to the money icon and when money is credited. Each
 * test builds a CoinWorld with fixed flight settings, spawns through Spawn or SpawnBunch, steps
 * frames and reads positions, callbacks and the money total. Credit can come from each landing,
 * paid per coin, or from a counted spawn, paid in bulk after a delay, and the two add up. Flights
 * follow game time while the bulk credit and the pool's lifetime follow real time, so several
 * tests slow Time.TimeScale to tell them apart.
 */
using Zorvan;
using Zorvan.Gameplay;

namespace Skerry.Game.Tests;

public class FlyingCoinTests
{
    private static readonly Vector3 From = new(300f, 400f, 0f);

    /// <summary>
    /// Drops Z, so directions and distances are compared on the canvas plane.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public static TheoryData<int, float[]> Fans => new()
    {
        { 1, new[] { 0f } },
        // 180 div 4 = 45, taken as radians.
        { 4, new[] { 0f, 45f, 90f, 135f } },
        // 180 div 7 = 25 (whole-number division).
        { 7, new[] { 0f, 25f, 50f, 75f, 100f, 125f, 150f } },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void ABunchBurstsOutInAFanOfRadiansThenLandsOnTheIconAndCallsBackAfterTheLongestPath(int n, float[] radians)
    {
        using var c = new CoinWorld();
        // Equal ends fix the count range to n. Set after the constructor, whose Configure call
        // would put it back to 4.
        c.W.Settings.defaultBunchData.count = new Vector2(n, n);
        int completions = 0;
        c.Spawner.SpawnBunch(From, () => completions++);
        Assert.Equal(n, c.Flying.Length);

        // Mid-burst, each coin is on its way out along its own angle.
        c.W.Step(3);
        var directions = c.Flying.Select(m => Vector2.Normalize(Flat(m.Transform.Position - From))).ToArray();
        // The angles go into Cos and Sin as radians: 45 is about 1.02 past seven full turns, so
        // the second of 4 coins heads along (0.53, 0.85), not the (0.71, 0.71) of 45 degrees.
        // Matching by index relies on Flying keeping the pool's order.
        var expected = radians.Select(a => new Vector2(MathF.Cos(a), MathF.Sin(a))).ToArray();
        for (int i = 0; i < n; i++)
            Assert.True(Vector2.Distance(expected[i], directions[i]) < 1e-3f, $"coin {i} bursts along {directions[i]}, not {expected[i]}");
        Assert.All(c.Flying, m => Assert.InRange(m.Transform.LocalScale.X, 1.01f, 1.5f));

        // Burst and flight take 0.2 + 0.3 = 0.5 s: nine frames in all (0.45 s) are too few for the
        // callback, eleven (0.55 s) enough.
        c.W.Step(6);
        Assert.Equal(0, completions);
        c.W.Step(2);
        Assert.Equal(1, completions);
        Assert.All(c.Flying, m => Assert.True(Vector2.Distance(CoinWorld.IconAt, Flat(m.Transform.Position)) < 0.5f));
        Assert.True(c.Icon.Transform.IsTweening(), "a landing punches the icon");
        // The burst's pulse, then one landing pulse: the coins land together and the rest are dropped.
        Assert.Equal(new long[] { 15, 15 }, Haptics.Records.Select(p => p.DurationMs));
        // A bunch credits nothing by itself; paying is left to whoever passed the callback.
        Assert.Equal(0f, c.Money);
        c.W.Step(20);
        Assert.Equal(1, completions);
        Assert.Empty(c.W.Errors);
    }

    [Fact]
    public void ABunchOfNoCoinsPulsesWaitsAndCallsBack()
    {
        using var c = new CoinWorld();
        // With no coin to land, the callback must come from the elapsed 0.5 s alone, so a caller
        // that pays in it is still served.
        c.W.Settings.defaultBunchData.count = Vector2.Zero;
        int completions = 0;
        c.Spawner.SpawnBunch(From, () => completions++);
        Assert.Empty(c.Flying);
        Assert.Single(Haptics.Records);
        c.W.Step(9);
        Assert.Equal(0, completions);
        c.W.Step(2);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// With needMoneyChange the three landings pay 1 each and the bulk credit adds the count, 3,
    /// giving 6; without it only the bulk 3 arrives. At a time scale of 0.2 the landings slip to
    /// 2.5 s of real time, yet the bulk credit still falls between frames 9 and 11.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(false, 0.2f)]
    [InlineData(true, 1f)]
    public void ACountedSpawnCreditsTheCountOnceInRealTimeOnTopOfEachLandingsCredit(bool needMoneyChange, float timeScale)
    {
        using var c = new CoinWorld(frameDelta: 0.1f);
        Time.TimeScale = timeScale;
        c.Spawner.Spawn(From, 3, isPositionUI: true, new FlyingUISpawnSettings { prefab = c.Coins, needMoneyChange = needMoneyChange, moneyAddPerEach = 1 });
        Assert.Equal(3, c.Flying.Length);
        // The landings come after 0.5 s of game time, the bulk credit after 1 s of real time.
        c.W.Step(5);
        Assert.Equal(needMoneyChange ? 3f : 0f, c.Money);
        c.W.Step(4);
        Assert.Equal(needMoneyChange ? 3f : 0f, c.Money);
        c.W.Step(2);
        Assert.Equal(needMoneyChange ? 6f : 3f, c.Money);
        // Even at a scale of 0.2 the 41 frames hold 0.82 s of game time, so the slowed coins have
        // landed too and added nothing.
        c.W.Step(30);
        Assert.Equal(needMoneyChange ? 6f : 3f, c.Money);
    }

    [Fact]
    public void TheBulkCreditSurvivesTheClearOfAllTweens()
    {
        using var c = new CoinWorld(frameDelta: 0.1f);
        c.Spawner.Spawn(From, 2, isPositionUI: true);
        // Clears the flights as well, so the 2 that still arrive show that the bulk credit does
        // not wait on a tween.
        Tweens.ClearAll();
        c.W.Step(12);
        Assert.Equal(2f, c.Money);
    }

    [Fact]
    public void ASingleCoinStartsAtItsSpreadFromTheDefaultPoolAndFliesToTheIcon()
    {
        using var c = new CoinWorld(frameDelta: 0.1f);
        // A pool other than the spawner's default, to show that a single spawn takes its coin from
        // the default pool whatever the settings name.
        var foreign = new PoolType { poolName = "Other", prefab = c.Coins.prefab, size = 1 };
        var settings = new FlyingUISpawnSettings { prefab = foreign, amplitude = new Vector2(10f, 10f), swift = new Vector3(0f, 50f, 0f), needMoneyChange = true, moneyAddPerEach = 7 };
        c.Spawner.Spawn(From, isPositionUI: true, settings);

        var coin = Assert.Single(c.Flying);
        Assert.Same(c.Coins, coin.PoolType);
        // Taking off the fixed swift leaves the spread, whose size is 10 on each axis; the test
        // accepts either sign.
        var start = coin.Transform.Position - From - settings.swift;
        Assert.Equal((10f, 10f), (MathF.Abs(start.X), MathF.Abs(start.Y)));
        Assert.Equal(0.5f, coin.Transform.LocalScale.X);
        Assert.True(coin._isMoving);

        // Five frames of 0.1 s are the whole animationsDuration, over which the scale grows from
        // 0.5 to 1.
        c.W.Step(5);
        Assert.True(Vector2.Distance(CoinWorld.IconAt, Flat(coin.Transform.Position)) < 0.01f);
        Assert.Equal(1f, coin.Transform.LocalScale.X, 3);
        Assert.False(coin._isMoving);
        Assert.Equal(7f, c.Money);
        Assert.True(c.Icon.Transform.IsTweening());
    }

    [Fact]
    public void AWorldPointStartsTheCoinWhereTheCameraShowsIt()
    {
        using var c = new CoinWorld(frameDelta: 0.1f);
        var camera = new SceneObject("Camera").Add<Camera>();
        c.Spawner._camera = camera;
        var world = new Vector3(1f, 2f, 10f);
        c.Spawner.Spawn(world, isPositionUI: false);
        // Compared before any frame runs, so the coin is still at its start.
        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(screen, Assert.Single(c.Flying).Transform.Position);
    }

    [Fact]
    public void ARainCoinRisesInPlaceYetPunchesTheIconAndPaysOnTime()
    {
        using var c = new CoinWorld(frameDelta: 0.1f);
        c.Spawner.Spawn(From, isPositionUI: true, new FlyingUISpawnSettings { isRainAnimation = true, needMoneyChange = true, moneyAddPerEach = 2 });
        var coin = Assert.Single(c.Flying);
        c.W.Step(4);
        Assert.Equal(0f, c.Money);
        // The fifth frame completes the 0.5 s: the coin has risen by the rain amplitude of 120
        // and, though it stays away from the icon, its credit of 2 and the punch come as for a
        // landing.
        c.W.Step();
        Assert.Equal(From + new Vector3(0f, 120f, 0f), coin.Transform.Position);
        Assert.Equal(2f, c.Money);
        Assert.True(c.Icon.Transform.IsTweening());
    }

    [Fact]
    public void ACoinTakenBackByItsPoolMidFlightPaysItsOwnCreditOnceAndItsNextFlightPaysByItsOwn()
    {
        // The pool's lifetime counts real time and the flight game time: at a fifth of the speed the
        // coin goes back long before it lands.
        using var c = new CoinWorld(frameDelta: 0.1f, poolSize: 1, lifetime: 0.3f);
        // The flight now needs 2.5 s of real time while the pool takes the coin back after 0.3 s,
        // so the 5 is paid on the return, not on a landing.
        Time.TimeScale = 0.2f;
        c.Spawner.Spawn(From, isPositionUI: true, new FlyingUISpawnSettings { needMoneyChange = true, moneyAddPerEach = 5 });
        c.W.Step(4);
        Assert.Empty(c.Flying);
        Assert.Equal(5f, c.Money);

        // Handed out again with settings that pay nothing: the first flight's money is neither lost nor paid again.
        Time.TimeScale = 1f;
        c.Spawner.Spawn(From, isPositionUI: true, new FlyingUISpawnSettings { needMoneyChange = false });
        // 0.8 s covers both this flight's 0.5 s and the pool's 0.3 s, so a leftover credit from
        // the first flight would show here.
        c.W.Step(8);
        Assert.Equal(5f, c.Money);
        // The pool holds one coin and cannot grow, so the second spawn had to reuse the returned
        // one.
        Assert.DoesNotContain(FlyingUIPoolMember.PoolTooSmallMessage, c.W.World.Messages);
        Assert.Empty(c.W.Errors);
    }
}
