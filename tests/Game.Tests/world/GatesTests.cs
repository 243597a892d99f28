/*
 * Checks the path from a killed wave to open gates on an island built by IslandKit. Setup
 * activates the island, DropKey kills a wave and waits for its key, and Touch puts the player into
 * a lock, which takes the matching key and opens about two seconds later. An opened lock asks for
 * the next wave, or opens the gates when it is the last. Waves have to be played in order, because
 * KillWave finds a squad only once its wave has spawned.
 */
namespace Skerry.Game.Tests;

public class GatesTests
{
    /// <summary>
    /// Far outside the locks, which stand at x 4 and z 12 on Setup's island with triggers 1 wide.
    /// </summary>
    private static readonly Vector3 Away = new(-10f, 1f, 0f);

    private sealed class Setup : IDisposable
    {
        public readonly CombatWorld W;
        public readonly IslandKit Kit;
        public readonly MoveByJoystick? Move;

        /// <summary>
        /// The player is parked at Away before the island is built, so activating it cannot find
        /// the player already standing in a lock.
        /// </summary>
        public Setup(int waves, bool last = false, bool movement = false)
        {
            W = new CombatWorld(playerLevel: 5);
            W.GiveBody();
            if (movement) Move = W.GiveMovement();
            W.Player.Transform.Position = Away;
            Kit = IslandKit.Build(W, Vector3.Zero, waves, last);
            W.Start();
            Kit.Island.OnActivateIsland();
            W.World.Step();
        }

        /// <summary>Kills wave <paramref name="wave"/> and lets its key fly to the player.</summary>
        public GatesKey DropKey(int wave, float fly = 2.5f)
        {
            Kit.KillWave(wave);
            // Single throws unless exactly one key has this wave's index, so a missing or doubled
            // drop stops the test here.
            var key = SceneObject.FindAll<GatesKey>().Single(k => k._WaveIndex == wave);
            // Past the wave's slow motion, so later times are plain game seconds.
            W.World.StepSeconds(fly);
            return key;
        }

        /// <summary>
        /// Teleports the player into the lock's trigger; the steps let physics report the entry.
        /// The player then stays inside, so a second entry needs Leave first.
        /// </summary>
        public void Touch(GatesLock gatesLock)
        {
            W.Player.Transform.Position = gatesLock.Transform.Position;
            W.World.Step(3);
        }

        public void Leave()
        {
            W.Player.Transform.Position = Away;
            W.World.Step(3);
        }

        public void Dispose() => W.Dispose();
    }

    private static int HandOverLogs(CombatWorld w, string lockName) =>
        w.World.Messages.Count(m => m == lockName + GatesLock.HandOverLogSuffix);

    [Fact]
    public void LocksStandAboveThePivotTurnedLikeTheGatesBesideThemAndExistBeforeTheGatesAreAnnounced()
    {
        using var w = new CombatWorld();
        var level = w.World.Create("Level");
        level.Transform.Position = new Vector3(5f, 0f, 0f);
        var kit = IslandKit.Build(w, new Vector3(5f, 0f, 0f), waves: 3, parent: level.Transform);
        kit.Gates.Transform.Rotation = MathEx.Euler(0f, 90f, 0f);
        // No list can have this count, so the check for 3 also fails when the event never fires.
        int locksWhenAnnounced = -1;
        w.Hub.OnGatesInitialized += g => locksWhenAnnounced = g.Locks.Count;
        w.Start();

        kit.Island.OnActivateIsland();

        Assert.Equal(3, locksWhenAnnounced);
        for (int i = 0; i < 3; i++)
        {
            var l = kit.Gates.Locks[i];
            Assert.Equal(i, l._waveIndex);
            // Locks stack along world up from the pivot: with its height of 1 and an offset of 3
            // they stand at heights 1, 4 and 7.
            Assert.True(Vector3.Distance(kit.LockPivot.Position + new Vector3(0f, IslandKit.LockOffset * i, 0f), l.Transform.Position) < 1e-4f);
            Assert.True(MathEx.Angle(kit.Gates.Transform.Rotation, l.Transform.Rotation) < 1e-3f);
            Assert.Same(kit.Gates.Transform.Parent, l.Transform.Parent);
        }
        Assert.Equal(new[] { "GatesInitialized(Island gates)" }, w.Journal.Only("GatesInitialized"));
        Assert.NotNull(kit.Spawner.SceneObject.GetInChildren<EnemyGroup>());
    }

    [Fact]
    public void AKeyFliesFromItsEnemyToThePlayersHolderAndIsCarried()
    {
        using var s = new Setup(waves: 1);
        var dropAt = s.Kit.Spawner.SceneObject.GetInChildren<EnemyGroup>()!.Enemies[0].Transform.Position;

        s.Kit.KillWave(0);
        var key = SceneObject.FindFirst<GatesKey>()!;
        Assert.Equal(dropAt, key.Transform.Position);
        s.W.World.Step();

        // The holder counts the key as carried one frame after the drop, while it is still flying;
        // the longer wait below brings it to the pivot's origin.
        Assert.Equal(new[] { key }, s.W.Keys._key);
        Assert.Same(s.W.Keys._KeyPivot, key.Transform.Parent);
        Assert.Contains("KeyMoveToPlayer", s.W.Journal.Lines);
        s.W.World.StepSeconds(3f);
        Assert.True(key.Transform.LocalPosition.Length() < 1e-4f);
        Assert.True(MathEx.Angle(Quaternion.Identity, key.Transform.LocalRotation) < 1e-2f);
        Assert.Empty(s.W.Errors);
    }

    /// <summary>
    /// There is one lock per wave, and the last one starts the run instead of a wave: 3 waves give
    /// two StartNewWave lines and then the bridge.
    /// </summary>
    public static TheoryData<int, bool, string[]> Openings => new()
    {
        // waves, last gates, what each opened lock leads to, in order
        { 1, false, new[] { "StartRunOnBridge(Island bridge)" } },
        { 3, false, new[] { "StartNewWave", "StartNewWave", "StartRunOnBridge(Island bridge)" } },
        { 2, true, new[] { "StartNewWave", "Finish(Island finish)" } },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void EachLockThatOpensAsksForTheNextWaveAndTheLastOneOpensTheGates(int waves, bool last, string[] leadsTo)
    {
        using var s = new Setup(waves, last);
        for (int wave = 0; wave < waves; wave++)
        {
            s.DropKey(wave);
            s.Touch(s.Kit.Lock(wave));
            s.Leave();
            // Longer than the two seconds a lock takes to open, so the next wave has spawned
            // before the next DropKey looks for its squad.
            s.W.World.StepSeconds(2.5f);
        }

        Assert.Equal(leadsTo, s.W.Journal.Only("StartNewWave", "StartRunOnBridge", "Finish"));
        Assert.Empty(s.Kit.Gates.Locks);
        Assert.True(s.Kit.GatesAnimator.GetBool(Gates.OpenParameter));
        Assert.False(s.Kit.Gates._collider!.Enabled);
        Assert.Equal(waves, s.W.Journal.Count("Feedback(lock)"));
        Assert.Equal(1, s.W.Journal.Count("Feedback(gates)"));
        Assert.Empty(s.W.Errors);
    }

    [Fact]
    public void TheHandOverFliesTheKeyInFreezesInputAndOpensTheLockTwoSecondsLater()
    {
        using var s = new Setup(waves: 3, movement: true);
        var key = s.DropKey(0);
        var gatesLock = s.Kit.Lock(0);
        // Drops the lines of the kill and of the key's flight to the player, so the exact list
        // below covers the hand-over alone.
        s.W.Journal.Clear();

        s.Touch(gatesLock);
        // Taken after Touch has run its three steps, so the hand-over began slightly earlier; that
        // is why the range below starts under 2.
        float t = Time.TimeSinceStart;

        Assert.Equal(1, HandOverLogs(s.W, gatesLock.Name));
        // KeyReachLock is raised with the hand-over itself, although the key needs about another
        // second to settle on the lock's pivot.
        Assert.Equal(new[] { "KeyMoveToLock", "Freeze(2)", "KeyReachLock" }, s.W.Journal.Lines);
        Assert.Empty(s.W.Keys._key);
        Assert.Same(gatesLock._KeyPivot, key.Transform.Parent);
        Assert.True(s.Move!._isFreezInput);

        s.W.World.StepSeconds(1.05f);
        Assert.True(key.Transform.LocalPosition.Length() < 1e-3f);
        Assert.True(s.W.World.StepUntil(() => s.W.Journal.Lines.Contains("StartNewWave")));
        Assert.InRange(Time.TimeSinceStart - t, 1.95f, 2.1f);
        // The key pivot turned the key over: a half turn about x.
        Assert.True(MathEx.Angle(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), gatesLock._KeyPivot.LocalRotation) < 0.5f);
        Assert.True(gatesLock._blastParticle!.ActiveSelf);
        Assert.All(gatesLock._lockpart, p => Assert.False(p.IsKinematic));
        s.W.World.StepSeconds(0.1f);
        Assert.False(s.Move._isFreezInput);

        s.W.World.StepSeconds(0.9f);
        Assert.False(gatesLock.SceneObject.ActiveSelf);
        Assert.Empty(s.W.Errors);
    }

    [Fact]
    public void InputStaysFrozenWhenTheLastLockStartsARun()
    {
        using var s = new Setup(waves: 1, movement: true);
        s.DropKey(0);
        s.Touch(s.Kit.Lock(0));

        // The two-second freeze on its own would have ended by now; the run on the bridge keeps
        // the input frozen.
        s.W.World.StepSeconds(2.3f);

        Assert.Contains("StartRunOnBridge(Island bridge)", s.W.Journal.Lines);
        Assert.True(s.Move!._isRunOnBridge);
        Assert.True(s.Move._isFreezInput);
    }

    [Fact]
    public void AHolderWithoutTheLocksKeyGetsTheLogLineAndKeepsItsKey()
    {
        using var s = new Setup(waves: 2);
        var key = s.DropKey(0);
        var wrong = s.Kit.Lock(1);

        s.Touch(wrong);

        Assert.Equal(1, HandOverLogs(s.W, wrong.Name));
        Assert.Equal(new[] { key }, s.W.Keys._key);
        Assert.DoesNotContain("KeyMoveToLock", s.W.Journal.Lines);
    }

    [Fact]
    public void ASecondTouchWhileTheKeyFliesInOnlyLogs()
    {
        using var s = new Setup(waves: 1);
        s.DropKey(0);
        var gatesLock = s.Kit.Lock(0);

        s.Touch(gatesLock);
        s.Leave();
        // Leave in between makes this a fresh entry. The touches take only nine steps in all, so
        // the key is still flying in.
        s.Touch(gatesLock);

        Assert.Equal(2, HandOverLogs(s.W, gatesLock.Name));
        Assert.Equal(1, s.W.Journal.Count("KeyMoveToLock"));
    }

    [Fact]
    public void OtherCollidersEnteringALockAreIgnoredWithoutALog()
    {
        using var s = new Setup(waves: 1);
        var gatesLock = s.Kit.Lock(0);
        var stranger = s.W.World.Create("Stranger");
        // With a body and a collider the stranger can enter the trigger, and being kinematic it
        // does not fall out, so the missing log comes from the lock ignoring it.
        stranger.Add<Rigidbody>().IsKinematic = true;
        stranger.Add<SphereCollider>();

        stranger.Transform.Position = gatesLock.Transform.Position;
        s.W.World.Step(3);

        Assert.Equal(0, HandOverLogs(s.W, gatesLock.Name));
    }

    [Fact]
    public void AKeyHandedOverBeforeItReachedThePlayerStillEndsInTheLock()
    {
        using var s = new Setup(waves: 1);
        var gatesLock = s.Kit.Lock(0);
        s.Kit.KillWave(0);
        var key = SceneObject.FindFirst<GatesKey>()!;
        // One frame only, so the key has just set off for the player when the lock takes it; the
        // flight to the lock must win over the one already running.
        s.W.World.Step();

        s.Touch(gatesLock);
        s.W.World.StepSeconds(6f);

        Assert.Same(gatesLock._KeyPivot, key.Transform.Parent);
        Assert.True(key.Transform.LocalPosition.Length() < 1e-4f);
        Assert.Contains("StartRunOnBridge(Island bridge)", s.W.Journal.Lines);
    }

    [Fact]
    public void DisabledGatesStayClosedForGood()
    {
        using var s = new Setup(waves: 1);
        s.DropKey(0);
        // Disabling cuts the gates off from their locks and enabling does not reconnect them: the
        // lock still plays its feedback, but it stays in the list and leads to nothing.
        s.Kit.Gates.Enabled = false;
        s.Kit.Gates.Enabled = true;

        s.Touch(s.Kit.Lock(0));
        s.W.World.StepSeconds(2.5f);

        Assert.Equal(1, s.W.Journal.Count("Feedback(lock)"));
        Assert.Empty(s.W.Journal.Only("StartNewWave", "StartRunOnBridge", "Finish"));
        Assert.True(s.Kit.Gates._collider!.Enabled);
        Assert.Single(s.Kit.Gates.Locks);
    }

    /// <summary>
    /// The gates are 12 away in the first case and 10 in the second (legs of 6 and 8); a quarter of
    /// that is 3 and 2.5. They stand at the player's height, so the direction has no vertical part.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f, 3f)]
    [InlineData(6f, 8f, 2.5f)]
    public void TheArrowPointsLevelAtTheGatesWhileAKeyIsCarriedAndSettlesAQuarterOfTheWay(float x, float z, float settle)
    {
        using var w = new CombatWorld();
        w.Player.Transform.Position = new Vector3(0f, 1f, 0f);
        var arrowObject = w.World.Create("Arrow", w.Player.Transform);
        arrowObject.Transform.LocalPosition = Vector3.Zero;
        var visual = w.World.Create("Visual", arrowObject.Transform);
        visual.SetActive(false);
        var arrow = arrowObject.Add<ArrowToLock>();
        arrow._arrowVisual = visual;
        var gatesObject = w.World.Create("Far gates");
        gatesObject.Transform.Position = new Vector3(x, 1f, z);
        var gates = gatesObject.Add<Gates>();
        w.Start();

        // The first event gives the arrow its target and the second shows it, so the gates must be
        // announced before a key is carried.
        w.Hub.GatesInitialized(gates);
        w.Hub.KeyMoveToPlayer();
        w.World.Step(60);

        Assert.True(visual.ActiveSelf);
        Assert.True(MathEx.Angle(new Vector3(x, 0f, z), arrowObject.Transform.Forward) < 0.1f);
        Assert.Equal(settle, visual.Transform.LocalPosition.Z, 2);

        w.Hub.KeyReachLock();
        var held = visual.Transform.LocalPosition;
        w.World.Step(5);
        Assert.False(visual.ActiveSelf);
        Assert.Equal(held, visual.Transform.LocalPosition);
    }

    [Fact]
    public void TheGateCameraFollowsTheGatesOfTheIslandLastActivated()
    {
        using var w = new CombatWorld();
        var camera = w.World.Create("Gate camera");
        camera.Add<VirtualCamera>();
        var follow = camera.Add<GatesVCamera>();
        var first = IslandKit.Build(w, Vector3.Zero, 1, name: "First");
        var second = IslandKit.Build(w, new Vector3(0f, 0f, 40f), 1, last: true, name: "Second");
        w.Start();

        first.Island.OnActivateIsland();
        Assert.Same(first.Gates.Transform, camera.Get<VirtualCamera>()!.Follow);
        second.Island.OnActivateIsland();
        Assert.Same(second.Gates.Transform, camera.Get<VirtualCamera>()!.Follow);
    }
}
