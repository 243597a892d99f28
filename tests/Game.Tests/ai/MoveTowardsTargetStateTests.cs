/*
 * Checks the state that turns an agent toward or away from a target and moves it, driven through a
 * Rigidbody or a CharacterController. The target comes from a delegate, so a test can withhold it,
 * swap it or count how often it is asked for. A test calls OnEnter once and then Tick. The
 * Rigidbody tests never step the world and read only the rotation and Velocity that Tick leaves
 * behind; the CharacterController test alternates Tick and Step to cover real movement.
 */
using Skerry.Engine.Testing;
using Zorvan.AI.Hunter;

namespace Skerry.Game.Tests;

public class MoveTowardsTargetStateTests
{
    private static readonly Vector2 SpeedRange = new(2f, 4f);

    private static (Rigidbody Body, Transform Target) Pair(TestWorld world, Vector3 target)
    {
        var agent = world.Create("Agent");
        var body = agent.Add<Rigidbody>();
        body.UseGravity = false;
        var t = world.Create("Target").Transform;
        t.Position = target;
        return (body, t);
    }

    /// <summary>
    /// A direction of 1 faces the target and -1 turns the back to it, so with the target along +z
    /// the yaw is 0 or 180.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(-1, 180f)]
    public void ItFacesTheTargetOrTurnsItsBackAndRunsAtASpeedFromTheRange(int direction, float yaw)
    {
        using var world = new TestWorld();
        var (body, target) = Pair(world, new Vector3(0f, 2f, 6f));
        var state = new MoveTowardsTargetState(body.Transform, body, () => target, SpeedRange, direction);
        state.OnEnter();
        state.Tick();

        Assert.Equal(yaw, body.Transform.EulerAngles.Y, 1e-3f);
        // The target is 2 higher than the agent, yet the pitch stays 0: only the horizontal
        // direction counts.
        Assert.Equal(0f, body.Transform.EulerAngles.X, 1e-3f);
        Assert.InRange(state.RunSpeed, SpeedRange.X, SpeedRange.Y);
        // Velocity follows the agent's own forward axis, so with direction -1 it leads away from
        // the target.
        Assert.True(Vector3.Distance(body.Transform.Forward * state.RunSpeed, state.Velocity) < 1e-4f);
        Assert.Equal("", state.Commentary);

        state.OnExit();
        Assert.Equal(Vector3.Zero, state.Velocity);
    }

    public static TheoryData<Vector3> NoTurnCases => new()
    {
        // within the arrival distance
        new Vector3(0.005f, 0f, 0f),
        new Vector3(0f, 0f, 0f),
        // straight above: no horizontal direction
        new Vector3(0f, 3f, 0f),
    };

    [Theory]
    [MemberData(nameof(NoTurnCases))]
    public void ATargetReachedOrStraightAboveLeavesTheRotationAlone(Vector3 target)
    {
        using var world = new TestWorld();
        var (body, t) = Pair(world, target);
        // Starting at 30 degrees makes any turn visible: facing the target at x = 0.005 would give
        // 90, and a reset would give 0.
        body.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var state = new MoveTowardsTargetState(body.Transform, body, () => t, SpeedRange, 1);
        state.OnEnter();
        state.Tick();
        state.Tick();

        Assert.Equal(30f, body.Transform.EulerAngles.Y, 1e-3f);
        // The target straight above is 3 away and so not reached; the stop is checked only for the
        // two at ground height.
        if (target.Y == 0f) Assert.Equal(Vector3.Zero, state.Velocity);
    }

    [Fact]
    public void TargetingItselfIsAMistakeThatThrows()
    {
        using var world = new TestWorld();
        var (body, _) = Pair(world, Vector3.Zero);
        var state = new MoveTowardsTargetState(body.Transform, body, () => body.Transform, SpeedRange, 1);
        state.OnEnter();

        // The error comes from Tick, as OnEnter has already run outside the assertion without
        // throwing.
        Assert.Equal(MoveTowardsTargetState.FaceToYourselfMessage, Assert.Throws<InvalidOperationException>(state.Tick).Message);
    }

    [Fact]
    public void AMissingTargetIsLookedForAgainEachTickAndMovesNothingUntilFound()
    {
        using var world = new TestWorld();
        var (body, target) = Pair(world, new Vector3(4f, 0f, 0f));
        Transform? offered = null;
        int looks = 0;
        var state = new MoveTowardsTargetState(body.Transform, body, () =>
        {
            looks++;
            return offered;
        }, SpeedRange, 1);
        state.OnEnter();
        state.Tick();
        // One look comes from OnEnter and one from the first Tick.
        Assert.Equal(2, looks);
        Assert.Equal(Vector3.Zero, state.Velocity);

        offered = target;
        state.Tick();
        Assert.Equal(3, looks);
        // The target at x = 4 lies to the right of an agent looking along +z, hence a yaw of 90 in
        // the same tick that finds it.
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 1e-3f);

        // The object is removed at once, without waiting for a frame, so the next Tick meets a
        // destroyed target and has to ask the delegate again.
        SceneObject.DestroyImmediate(target.SceneObject);
        offered = null;
        state.Tick();
        Assert.Equal(4, looks);
    }

    [Fact]
    public void WithACharacterControllerItRunsOverTheGroundToTheTargetAndStopsThere()
    {
        using var world = new TestWorld();
        var ground = world.Create("Ground");
        ground.Add<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        // The box is 1 thick, so centring it at -0.5 puts its top at height 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var agent = world.Create("Agent");
        agent.Transform.Position = new Vector3(0f, 1f, 0f);
        var cc = agent.Add<CharacterController>();
        var target = world.Create("Target").Transform;
        target.Position = new Vector3(0f, 1f, 5f);
        // Equal ends of the range fix the speed at 3, which makes the run repeatable.
        var state = new MoveTowardsTargetState(agent.Transform, cc, () => target, new Vector2(3f, 3f), 1, "Chase");
        world.Step();
        state.OnEnter();
        for (int i = 0; i < 240; i++)
        {
            // Tick comes before Step, so each frame runs with the movement chosen for it. The loop
            // goes on well after arrival, so an agent that overshot or kept running would end
            // outside the 0.2 tolerance.
            state.Tick();
            world.Step();
        }

        Assert.Equal("Chase", state.Commentary);
        Assert.True(Vector3.Distance(agent.Transform.Position, target.Position) < 0.2f, $"ended at {agent.Transform.Position}");
        Assert.Empty(world.Errors);
    }
}
