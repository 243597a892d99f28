/*
 * Checks how users of the game state machine receive its states, by pushing states and comparing
 * the calls their hooks record. HookRecorder writes each hook call to one static list shared by
 * all its instances, so order across users shows up as well as content; WinOnlyUser just counts
 * wins. Each test builds a CoreTestWorld first, adds users to scene objects, then takes the
 * machine from CommonGameplayFacade or finds it in the scene. Recording tests must clear the list
 * before any push, since it outlives a world.
 */
using Zorvan.Core;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public sealed class HookRecorder : GameStateMachineUser
{
    /// <summary>
    /// Static, so entries from several recorders land in one sequence; a test that skips the Clear
    /// would see entries left by an earlier one.
    /// </summary>
    public static readonly List<string> Heard = new();
    public string Id = "";

    protected override void OnGameRun() => Heard.Add(Id + ".run");
    protected override void OnGamePause() => Heard.Add(Id + ".pause");
    protected override void OnGameWin() => Heard.Add(Id + ".win");
    protected override void OnGameLose() => Heard.Add(Id + ".lose");
    protected override void OnPostgame() => Heard.Add(Id + ".postgame");
    protected override void OnGameFinish() => Heard.Add(Id + ".finish");
    protected override void OnCustomStateA() => Heard.Add(Id + ".a");
    protected override void OnCustomStateB() => Heard.Add(Id + ".b");
    protected override void OnCustomStateC() => Heard.Add(Id + ".c");
}

public sealed class WinOnlyUser : GameStateMachineUser
{
    public int Wins;

    protected override void OnGameWin() => Wins++;
}

public class GameStateMachineUserTests
{
    /// <summary>
    /// Adds the recorder to the given object, or to a new one named after the id. Id is set after
    /// Add returns, so a hook that ran during Add would be recorded without its prefix.
    /// </summary>
    private static HookRecorder User(string id, SceneObject? on = null)
    {
        var u = (on ?? new SceneObject(id)).Add<HookRecorder>();
        u.Id = id;
        return u;
    }

    [Theory]
    [InlineData("Running", "x.run")]
    [InlineData("Pause", "x.pause")]
    [InlineData("Win", "x.win x.finish")]
    [InlineData("Lose", "x.lose x.finish")]
    [InlineData("Loading", "x.postgame")]
    [InlineData("A", "x.a")]
    [InlineData("B", "x.b")]
    [InlineData("C", "x.c")]
    public void EachStateReachesItsHooks(string state, string expected)
    {
        using var world = new CoreTestWorld();
        HookRecorder.Heard.Clear();
        var machine = CommonGameplayFacade._stateMachine!;
        User("x");
        // The last arm takes any unknown name as C, so a mistyped state in the inline data would
        // push CustomStateC.
        GameState pushed = state switch
        {
            "Running" => new RunningState(),
            "Pause" => new PauseState(),
            "Win" => new WinState(),
            "Lose" => new LoseState(),
            "Loading" => new SceneLoading(),
            "A" => new CustomStateA(),
            "B" => new CustomStateB(),
            _ => new CustomStateC(),
        };
        machine.Push(pushed);
        // Splitting on the space makes this an exact check of order and count: "x.win x.finish"
        // needs two entries, win first.
        Assert.Equal(expected.Split(' '), HookRecorder.Heard);
    }

    [Fact]
    public void AWinCallsEachUsersWinThenFinishUserByUser()
    {
        using var world = new CoreTestWorld();
        HookRecorder.Heard.Clear();
        User("A");
        User("B");
        var machine = CommonGameplayFacade._stateMachine!;
        machine.Push<RunningState>();
        machine.Push<WinState>();
        Assert.Equal(new[] { "A.run", "B.run", "A.win", "A.finish", "B.win", "B.finish" }, HookRecorder.Heard);
    }

    [Fact]
    public void FirstUserInASceneWithoutAMachineCreatesOneThatOthersShare()
    {
        using var world = new CoreTestWorld();
        var winner = new SceneObject("u").Add<WinOnlyUser>();
        var found = SceneObject.FindAll<GameStateMachine>();
        var machine = Assert.Single(found);
        Assert.Equal("GameStateMachine [created at runtime]", machine.SceneObject.Name);

        // The second user must join the machine found above: the count stays at one, and a single
        // push still reaches the first user.
        new SceneObject("v").Add<WinOnlyUser>();
        Assert.Single(SceneObject.FindAll<GameStateMachine>());
        machine.Push<WinState>();
        Assert.Equal(1, winner.Wins);
    }

    [Fact]
    public void DefaultModeKeepsADisabledUserSubscribedAndDoublesItOnReEnable()
    {
        using var world = new CoreTestWorld();
        HookRecorder.Heard.Clear();
        var u = User("x");
        var machine = CommonGameplayFacade._stateMachine!;

        u.Enabled = false;
        machine.Push(new CustomStateC());
        Assert.Equal(new[] { "x.c" }, HookRecorder.Heard);

        HookRecorder.Heard.Clear();
        u.Enabled = true;
        machine.Push(new CustomStateC());
        machine.Push<WinState>();
        // Re-enabling subscribes a second time without the first subscription having gone, so one
        // push gives each hook twice, and win and finish alternate per subscription.
        Assert.Equal(new[] { "x.c", "x.c", "x.win", "x.finish", "x.win", "x.finish" }, HookRecorder.Heard);
    }

    [Fact]
    public void OptimizedModeDisablingOneUserSilencesItsSiblingsUntilEachIsEnabledAgain()
    {
        using var world = new CoreTestWorld(optimizedMode: true);
        HookRecorder.Heard.Clear();
        var hero = new SceneObject("Hero");
        var first = User("first", hero);
        User("second", hero);
        User("elsewhere");
        var machine = CommonGameplayFacade._stateMachine!;

        first.Enabled = false;
        machine.Push(new CustomStateC());
        Assert.Equal(new[] { "elsewhere.c" }, HookRecorder.Heard);

        HookRecorder.Heard.Clear();
        first.Enabled = true;
        machine.Push(new CustomStateC());
        // Only the re-enabled user returns. It now comes after "elsewhere", which kept its place,
        // while "second" stays silent although it was not itself disabled.
        Assert.Equal(new[] { "elsewhere.c", "first.c" }, HookRecorder.Heard);
        Assert.Contains("Remove: Hero", world.World.Messages);
    }
}
