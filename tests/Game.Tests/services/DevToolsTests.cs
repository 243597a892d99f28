/*
 * Exercises the developer aids through their visible effects: cheat keys and setters, the console
 * button, the spawn panel and the gizmo drawing. The cheat tests load a scene through
 * LevelWithCheats, send keys through Press, and then read the state machine or the database from
 * CommonGameplayFacade. The others build a smaller world and inspect static state such as
 * DebugConsole or DebugDraw. A test opens its world before it touches that static state and keeps
 * it open until its assertions have run.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Core;
using Zorvan.Databases;
using Zorvan.Gameplay;
using Zorvan.UI;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class DevToolsTests
{
    /// <summary>A boot scene and a level that holds the cheats; counts the level's builds.</summary>
    private static int[] LevelWithCheats(CoreTestWorld core)
    {
        // A one-element array lets the scene builder and the caller share a live counter; an int
        // would be returned as a copy and miss later reloads.
        var builds = new int[1];
        Scenes.Add("Boot", _ => { });
        Scenes.Add("Level_1", _ =>
        {
            builds[0]++;
            new SceneObject("Game State Machine").Add<GameStateMachine>();
            new SceneObject("Level").Add<Level>()._sceneNumber = 1;
            new SceneObject("Scene Loader").Add<SceneLoader>();
            new SceneObject("Progress").Add<GameProgressionDatabase>();
            var cheats = new SceneObject("Cheats").Add<CheatConsole>();
            cheats._money = 250f;
            cheats._levelsPassed = 4;
        });
        // Loading builds the scene once, so the counter stands at 1 when this returns; the step
        // then gives the new components a frame before a test uses them.
        Scenes.LoadNow("Level_1");
        core.Step();
        return builds;
    }

    /// <summary>
    /// Holds the keys together for exactly one frame. They are released after the step, so the next
    /// frame the caller runs no longer sees them down.
    /// </summary>
    private static void Press(CoreTestWorld core, params Key[] keys)
    {
        foreach (var k in keys) InputDriver.SetKey(k, true);
        core.Step();
        foreach (var k in keys) InputDriver.SetKey(k, false);
    }

    [Fact]
    public void SpaceWinsAndAfterALossLogsTheRefusal()
    {
        using var core = new CoreTestWorld();
        LevelWithCheats(core);
        var machine = CommonGameplayFacade._stateMachine!;

        // The loss has to come before the key press: the win that Space asks for then meets an
        // already lost game and is refused with one logged error.
        SceneObject.FindFirst<CheatConsole>()!.PushLose();
        Press(core, Key.Space);

        Assert.False(machine.WasWin);
        Assert.Equal(new[] { "WinState can't go after LoseState" }, core.Errors);
    }

    [Fact]
    public void SpaceAndRInOneFrameWinFirstThenReload()
    {
        using var core = new CoreTestWorld();
        var builds = LevelWithCheats(core);
        var machine = CommonGameplayFacade._stateMachine!;

        Press(core, Key.Space, Key.R);

        // Both keys act within the same frame, and the order of the history proves that the win
        // was pushed before the reload began.
        Assert.Equal(new[] { "WinState", "SceneLoading" }, machine.StatesForEditor.Select(s => s.ToString()));
        // The reload needs further frames to finish. The builder then runs a second time, which
        // takes the count from 1 to 2.
        core.Step(2);
        Assert.Equal(2, builds[0]);
        Assert.Empty(core.Errors);
    }

    [Fact]
    public void TheSettersWriteMoneyAndPassedLevels()
    {
        using var core = new CoreTestWorld();
        LevelWithCheats(core);
        var cheats = SceneObject.FindFirst<CheatConsole>()!;

        // Neither setter takes an argument; the written values are the 250 and 4 that
        // LevelWithCheats stored in the cheat fields.
        cheats.SetMoney();
        cheats.LevelsPassed();

        var db = CommonGameplayFacade._db!;
        Assert.Equal((250f, 4), (db.Money.Value, db.PassedLevels.Value));
    }

    /// <summary>
    /// The panel opens in both cases; a code only decides whether it opens locked, and null means
    /// no lock.
    /// </summary>
    [Theory]
    [InlineData("4321", true)]
    [InlineData(null, false)]
    public void TheConsoleButtonOpensThePanelBehindItsEntryCode(string? code, bool locked)
    {
        using var w = new UiWorld();
        DebugConsole.EntryCode = code;
        var button = w.Square("Console", new Vector2(200f, 200f));
        button.Add<ZButton>();
        button.Add<ShowDebugConsoleOnClick>();
        w.Step();

        w.Tap(button);

        Assert.Equal((true, locked), (DebugConsole.IsOpen, DebugConsole.IsLocked));
    }

    [Fact]
    public void TheSpawnPanelMovesThePlayerWhenItsValuesChangeAndASpawnIsSet()
    {
        using var world = new TestWorld();
        var player = world.Create<Player>("Player");
        var spawn = world.Create("Spawn");
        spawn.Transform.Position = new Vector3(4f, 1f, -2f);
        var panel = world.Create<PlayerSpawnUtilityPanel>("Panel");
        world.Step();

        // Without a spawn the notification must leave the player at the origin and log no error,
        // which the final assertion on Errors also covers.
        panel.NotifyValuesChanged();
        Assert.Equal(Vector3.Zero, player.Transform.Position);

        panel._currentSpawn = spawn.Transform;
        panel.NotifyValuesChanged();
        Assert.Equal(new Vector3(4f, 1f, -2f), player.Transform.Position);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Each row holds a draw call and the shape it should record. A sphere of radius 2 is recorded
    /// with size (2, 2, 2), the radius on each axis and not the diameter, while a box keeps the
    /// size it was given.
    /// </summary>
    public static TheoryData<Action, DebugShapeKind, Vector3, bool> GizmoCases => new()
    {
        { () => ZGizmos.Sphere(Vector3.One, 2f, Color.Red), DebugShapeKind.Sphere, new Vector3(2f), false },
        // A wire sphere is a wire sphere, not a second solid one.
        { () => ZGizmos.SphereWire(Vector3.One, 2f, Color.Red), DebugShapeKind.Sphere, new Vector3(2f), true },
        { () => ZGizmos.Box(Vector3.One, new Vector3(1f, 2f, 3f), Color.Red), DebugShapeKind.Box, new Vector3(1f, 2f, 3f), false },
    };

    [Theory]
    [MemberData(nameof(GizmoCases))]
    public void GizmosSetTheColourAndDrawTheirShape(Action draw, DebugShapeKind kind, Vector3 size, bool wire)
    {
        using var world = new TestWorld();
        // Recording is switched on before the draw so that the shape can be read back. The colour
        // starts as blue, so finding red afterwards shows that the gizmo call set it.
        DebugDraw.Recording = true;
        DebugDraw.Color = Color.Blue;

        draw();

        var shape = Assert.Single(DebugDraw.Shapes);
        Assert.Equal((kind, Vector3.One, size, wire, Color.Red), (shape.Kind, shape.Center, shape.Size, shape.Wire, shape.Color));
        Assert.Equal(Color.Red, DebugDraw.Color);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnExplosionShowsItsMeanRadiusInTheGizmoOverlay(bool show, int shapes)
    {
        using var world = new TestWorld();
        var blast = world.Create<ExplosionForceApplier>("Blast");
        blast.Transform.Position = new Vector3(0f, 2f, 0f);
        // The two components are the ends of a range, and the overlay shows their mean: (2 + 4) /
        // 2 = 3, the size expected below.
        blast._radius = new Vector2(2f, 4f);
        blast._showGizmoo = show;
        DebugDraw.Recording = true;
        var drawn = new List<DebugShape>();

        // Shapes are copied inside the frame callback, so the assertions work on what that frame
        // drew, whatever later happens to the shared list.
        FrameLoop.Frame(world.FrameDelta, () => drawn.AddRange(DebugDraw.Shapes));

        Assert.Equal(shapes, drawn.Count);
        if (show) Assert.Equal(new DebugShape(DebugShapeKind.Sphere, new Vector3(0f, 2f, 0f), new Vector3(3f), false, Color.Red, Time.FrameCount), drawn[0]);
    }
}
