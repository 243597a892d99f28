/*
 * Checks the scripted runs over a bridge and to the finish, the buying of speed levels, and the
 * loss of a level by falling. A test builds its scene on a CombatWorld, calls Start, then raises a
 * hub signal, clicks or moves the player, and advances time with the Step calls. Results are read
 * from the player's transform, the movement's flags, the world's Errors and the Journal, whose
 * lines name the signals that were raised. The Bridge helper supplies run targets, and Shop wraps
 * the SpeedShop scene so that purchases go through real pointer input.
 */
using Zorvan.Databases;
using Zorvan.UI;

namespace Skerry.Game.Tests;

public class RunsAndUpgradeTests
{
    /// <summary>
    /// Samples the watched position once per physics step. While Watched is null it records
    /// nothing, so a test chooses where sampling begins by assigning it late.
    /// </summary>
    private sealed class StepProbe : Component
    {
        public Transform? Watched;
        public readonly List<Vector3> Positions = new();

        protected internal override void OnPhysicsStep()
        {
            if (Watched is not null) Positions.Add(Watched.Position);
        }
    }

    /// <summary>
    /// Builds a run target with its two points as children. FinishLine converts to Bridge, so one
    /// return type serves both kinds; finishPose only turns the start point, which is where a
    /// finish run ends.
    /// </summary>
    private static Bridge Bridge(CombatWorld w, Vector3 start, Vector3 end, bool finish = false, Quaternion? finishPose = null)
    {
        var o = w.World.Create(finish ? "Finish" : "Bridge");
        var s = w.World.Create("Start", o.Transform).Transform;
        var e = w.World.Create("End", o.Transform).Transform;
        s.Position = start;
        s.Rotation = finishPose ?? Quaternion.Identity;
        e.Position = end;
        var bridge = finish ? o.Add<FinishLine>() : o.Add<Bridge>();
        bridge._startPoint = s;
        bridge._endPoint = e;
        return bridge;
    }

    /// <summary>
    /// The player stands 2 units before the start point. The expected timeline is a 1 s wait, 0.8 s
    /// to the start, then 18 units at 0.36 a step, which is 50 steps or about a second.
    /// </summary>
    [Fact]
    public void AnEighteenUnitBridgeAtSpeedTenTakesAboutASecondAndEndsExactlyOnItsEnd()
    {
        using var w = new CombatWorld();
        w.GiveBody();
        var move = w.GiveMovement(speed: 250f, speedOnBridge: 10f);
        var start = new Vector3(0f, 1f, 2f);
        var end = new Vector3(0f, 1f, 20f);
        var bridge = Bridge(w, start, end);
        var probe = w.World.Create("Probe").Add<StepProbe>();
        var rotation = MathEx.Euler(0f, 40f, 0f);
        w.Player.Transform.Rotation = rotation;
        Vector3? atStop = null;
        float stopAt = 0f;
        // Subscribed before Start so that this handler runs ahead of the movement's own; the flags
        // can then be seen still set at the moment of the signal.
        w.Hub.OnStopRunOnBridge += () =>
        {
            atStop = w.Player.Transform.Position;
            stopAt = Time.TimeSinceStart;
            Assert.True(move._isRunOnBridge, "the flags are cleared by the movement's own handler, after this one");
        };
        w.Start();

        float began = Time.TimeSinceStart;
        w.Hub.StartRunOnBridge(bridge);
        Assert.True(move._isFreezInput && move._isRunOnBridge);
        // Just short of the 1 s wait: input is already frozen, but the player must not have moved
        // yet.
        w.World.StepSeconds(0.95f);
        Assert.Equal(new Vector3(0f, 1f, 0f), w.Player.Transform.Position);

        // To the start at 2.5 units per second (0.8 s), then the run.
        Assert.True(w.World.StepUntil(() => w.Player.Transform.Position == start, 2f));
        float runFrom = Time.TimeSinceStart;
        // Watching starts only once the player is on the start point, which keeps the approach out
        // of the samples.
        probe.Watched = w.Player.Transform;
        Assert.True(w.World.StepUntil(() => atStop is not null, 3f));

        Assert.Equal(end, atStop);
        // 1 s of waiting plus 2 / 2.5 = 0.8 s of walking gives 1.8 s, with a little room for step
        // rounding.
        Assert.InRange(runFrom - began, 1.78f, 1.84f);
        Assert.InRange(stopAt - runFrom, 0.98f, 1.1f);
        Assert.False(move._isRunOnBridge);
        Assert.False(move._isFreezInput);
        // One position per physics step, evenly along the straight line (0.36 a step); the facing stays.
        var run = probe.Positions.Where(p => p.Z > start.Z + 1e-3f && p.Z < end.Z - 1e-3f).ToArray();
        // The filter drops samples on either end point, so 50 steps leave about 49 positions in
        // between.
        Assert.InRange(run.Length, 45, 52);
        for (int i = 1; i < run.Length; i++)
        {
            Assert.Equal(0.36f, run[i].Z - run[i - 1].Z, 3);
            Assert.Equal(0f, run[i].X);
        }
        Assert.True(MathEx.Angle(rotation, w.Player.Transform.Rotation) < 1e-3f);
        Assert.Empty(w.Errors);
    }

    /// <summary>
    /// The same zero-length bridge is run twice, first with a speed and then without, so the speed
    /// alone decides whether the stop signal comes.
    /// </summary>
    [Fact]
    public void ABridgeOfLengthZeroEndsAfterOneStepAndOneWithoutSpeedNeverEndsButIsReported()
    {
        using var w = new CombatWorld();
        w.GiveBody();
        var move = w.GiveMovement(speedOnBridge: 10f);
        var point = new Vector3(0f, 1f, 1f);
        w.Start();

        w.Hub.StartRunOnBridge(Bridge(w, point, point));
        Assert.True(w.World.StepUntil(() => w.Journal.Lines.Contains("StopRunOnBridge"), 3f));
        Assert.Equal(point, w.Player.Transform.Position);

        move._speedOnBridge = 0f;
        // Clears the first run's StopRunOnBridge line, which would otherwise make the check below
        // fail.
        w.Journal.Clear();
        w.Hub.StartRunOnBridge(Bridge(w, point, point));
        // Longer than the 3 s allowed to the first run, so a stop that was merely late would still
        // be caught.
        w.World.StepSeconds(4f);
        Assert.DoesNotContain("StopRunOnBridge", w.Journal.Lines);
        Assert.Equal(point, w.Player.Transform.Position);
        Assert.Contains(w.Errors, e => e.Contains("bridge speed is 0"));
    }

    /// <summary>
    /// Both kinds of target are created without _startPoint and _endPoint. The run must be refused
    /// as a whole: neither flag may stay set, or the player would be left without control.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunTargetWithoutItsPointsIsReportedAndLeavesInputFree(bool finish)
    {
        using var w = new CombatWorld();
        w.GiveBody();
        var move = w.GiveMovement();
        var broken = finish ? w.World.Create("Finish").Add<FinishLine>() : w.World.Create("Bridge").Add<Bridge>();
        w.Start();

        if (finish) w.Hub.Finish(broken);
        else w.Hub.StartRunOnBridge(broken);
        w.World.StepSeconds(2f);

        Assert.False(move._isFreezInput);
        Assert.False(move._isRunOnBridge);
        Assert.Contains(w.Errors, e => e.Contains("has no start point"));
    }

    /// <summary>
    /// The run goes to the start point, not the end point, which lies far off at (50, 1, 50) so
    /// that a mix-up would show. From (0, 1, 0) to (3, 1, 4) is 5 units, so the win is due about 3
    /// s after the signal.
    /// </summary>
    [Fact]
    public void TheFinishRunCarriesThePlayerToTheFinishPoseAndWinsFrozenForGood()
    {
        using var w = new CombatWorld();
        w.GiveBody();
        var move = w.GiveMovement(speed: 250f);
        var pose = MathEx.Euler(0f, 90f, 0f);
        var finish = Bridge(w, new Vector3(3f, 1f, 4f), new Vector3(50f, 1f, 50f), finish: true, finishPose: pose);
        w.Start();

        w.Hub.Finish(finish);
        // 0.6 s into the walk the turn is already complete while the position is not, so the win
        // cannot be tied to the rotation.
        w.World.StepSeconds(1.6f);
        Assert.True(MathEx.Angle(pose, w.Player.Transform.Rotation) < 0.1f);
        Assert.DoesNotContain("GameWin", w.Journal.Lines);

        // Five units at 2.5 a second after the 1 s wait.
        Assert.True(w.World.StepUntil(() => w.Journal.Lines.Contains("GameWin"), 2f));
        Assert.Equal(new Vector3(3f, 1f, 4f), w.Player.Transform.Position);
        // Extra time after the win shows that the flags are not released and that GameWin is not
        // raised again.
        w.World.StepSeconds(3f);
        Assert.True(move._isFreezInput && move._isRunOnBridge);
        Assert.Equal(1, w.Journal.Count("GameWin"));
    }

    /// <summary>
    /// The speed shop with a button that can be hit by the pointer. It owns the world, so a test
    /// must dispose it.
    /// </summary>
    private sealed class Shop : IDisposable
    {
        public readonly CombatWorld W;
        public readonly MoveByJoystick Move;
        public readonly UpgradeButton Button;
        public readonly Label Cost;
        public readonly Label Level;
        public readonly GameProgressionDatabase Db;

        public Shop(float money, int? storedLevel = null, int cap = 3)
        {
            W = new CombatWorld();
            // Has to be stored before the scene is built and started, because the labels must show
            // the saved level without any click.
            if (storedLevel is { } stored) Preferences.SetInt(MoveByJoystick.SpeedLevelKey, stored);
            (Move, Button, Cost, Level, Db) = SpeedShop.Build(W, cap, levelText: "1");
            var button = Button.SceneObject;
            var rect = RectLayout.Of(button);
            // The button needs an area and an image for the pointer to hit, and the labels lying
            // on it are taken out of the raycast so that they don't catch the tap.
            rect.SizeDelta = new Vector2(100f);
            button.Add<Image>();
            button.Add<ZButton>().Clicked.AddBinding(Button, nameof(UpgradeButton.OnUpgrade));
            Cost.RaycastTarget = false;
            Level.RaycastTarget = false;
            W.Start();
            // Set after Start, so the balance a test asks for replaces whatever starting the world
            // left there.
            Db.Money.Value = money;
        }

        /// <summary>
        /// Presses and releases in separate steps, so the input is seen once down and once up, then
        /// returns the state after the click. Stored is -1 when no level has been saved.
        /// </summary>
        public (string Cost, string Level, float Money, int Stored, float Speed) Click()
        {
            // Through the button's click, as a player taps it.
            var at = Button.Transform.Position;
            InputDriver.PointerDown(new Vector2(at.X, at.Y));
            W.World.Step();
            InputDriver.PointerUp();
            W.World.Step();
            return (Cost.Text, Level.Text, Db.Money.Value, Preferences.GetInt(MoveByJoystick.SpeedLevelKey, -1), Move._speed);
        }

        public void Dispose() => W.Dispose();
    }

    /// <summary>
    /// The price is 100 times the level shown: 1000 - 100 = 900, then - 200 = 700, then - 300 =
    /// 400. The label is one above the stored level, so a cap of 3 allows three purchases and ends
    /// on "4"; speed is 200 plus 20 for each.
    /// </summary>
    [Fact]
    public void EachSpeedLevelCostsItsNumberTimesTheStepAndTheCapShowsMax()
    {
        using var shop = new Shop(money: 1000f);
        Assert.Equal(("100", "1"), (shop.Cost.Text, shop.Level.Text));

        Assert.Equal(("200", "2", 900f, 1, 220f), shop.Click());
        Assert.Equal(("300", "3", 700f, 2, 240f), shop.Click());
        Assert.Equal(("max", "4", 400f, 3, 260f), shop.Click());
        Assert.True(shop.Button.Transform.IsTweening(), "a purchase punches the button");

        // At the cap a click only shakes the button (read once the purchase's punch is over).
        shop.W.World.StepSeconds(UpgradeButton.PunchSeconds + 0.1f);
        var before = shop.Button.Transform.LocalScale;
        Assert.Equal(("max", "4", 400f, 3, 260f), shop.Click());
        Assert.Equal(before, shop.Button.Transform.LocalScale);
        Assert.True(shop.Button.Transform.IsTweening());
    }

    /// <summary>
    /// One short of the first price of 100. The stored level stays -1, which shows that a refused
    /// purchase doesn't write the preference at all.
    /// </summary>
    [Fact]
    public void TooLittleMoneyOnlyShakesTheButton()
    {
        using var shop = new Shop(money: 99f);

        Assert.Equal(("100", "1", 99f, -1, 200f), shop.Click());
        Assert.True(shop.Button.Transform.IsTweening());
        Assert.Equal(0, shop.Move._currentspeedLevel);
    }

    /// <summary>
    /// A stored level of 1 shows level 2 at (1 + 1) * 100 = 200. A stored level equal to the cap
    /// has no next price and shows "max".
    /// </summary>
    [Theory]
    [InlineData(1, "200", "2")]
    [InlineData(3, "max", "4")]
    // A stored level above the cap is out of range: the cap is used.
    [InlineData(5, "max", "4")]
    public void ARestartShowsThePriceOfTheNextLevelOrMaxAtTheCap(int stored, string cost, string level)
    {
        using var shop = new Shop(money: 0f, storedLevel: stored, cap: 3);
        Assert.Equal((cost, level), (shop.Cost.Text, shop.Level.Text));
    }

    /// <summary>
    /// The limit is relative to the height at Start, here 5, and exclusive: a drop of 10 to y = -5
    /// is still allowed, 10.01 is not. The sideways shift must play no part.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.01f, true)]
    [InlineData(30f, true)]
    public void FallingMoreThanTenUnitsBelowTheStartLosesTheLevel(float drop, bool lost)
    {
        using var w = new CombatWorld();
        w.Player.Transform.Position = new Vector3(0f, 5f, 0f);
        w.Player.Add<OutOfBoundsRespawn>();
        w.Start();

        w.Player.Transform.Position = new Vector3(2f, 5f - drop, 3f);
        w.World.Step(30);

        Assert.Equal(lost ? 1 : 0, w.Journal.Count("GameOver"));
    }

    /// <summary>
    /// Staying below the limit for 60 steps counts as one fall. A single step back above it arms
    /// the check again, so the second drop is reported as a new one.
    /// </summary>
    [Fact]
    public void GameOverIsAskedForOncePerFall()
    {
        using var w = new CombatWorld();
        var stateMachine = Zorvan.Utilities.CommonGameplayFacade._stateMachine;
        w.Player.Add<OutOfBoundsRespawn>();
        w.Start();

        w.Player.Transform.Position = new Vector3(0f, -20f, 0f);
        w.World.Step(60);
        Assert.Equal(1, w.Journal.Count("GameOver"));
        Assert.DoesNotContain(w.World.Messages, m => m.Contains("can't go after"));

        w.Player.Transform.Position = new Vector3(0f, 1f, 0f);
        w.World.Step();
        w.Player.Transform.Position = new Vector3(0f, -20f, 0f);
        w.World.Step(10);
        Assert.Equal(2, w.Journal.Count("GameOver"));
    }
}
