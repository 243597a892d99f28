/*
 * Checks the random touches that make enemies differ: body size with agent speed, the burst
 * sphere's short life, and walk animation speed and phase. The size tests share one builder, which
 * hangs the randomizer on a child of the agent's object. One test feeds fixed draws, and another
 * lets the component draw for itself and works back to the number. Each test makes its own play
 * world and steps it by hand, so timing is exact.
 */
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

public class EnemyCosmeticsTests
{
    /// <summary>
    /// The randomizer sits on the child and the agent on the root, so a changed speed proves the
    /// search goes upward. Acceleration and angular speed get known values to show that they stay
    /// put.
    /// </summary>
    private static (ScaleRandomizer Randomizer, NavAgent Agent) SizedEnemy(TestWorld world)
    {
        var root = world.Create("Enemy");
        var agent = root.Add<NavAgent>();
        agent.Enabled = false;
        agent.Speed = 2f;
        agent.Acceleration = 2f;
        agent.AngularSpeed = 20f;
        var body = world.Create("Body", root.Transform);
        return (body.Add<ScaleRandomizer>(), agent);
    }

    /// <summary>
    /// The rows sit on both edges of each ten-wide bucket: r / 10 picks the scale, and speed is
    /// 12.5 - 0.3 * r. For r = 19 that gives scale 1 and 12.5 - 5.7 = 6.8.
    /// </summary>
    public static TheoryData<int, float, float> Draws => new()
    {
        { 0, 0.75f, 12.5f },
        { 9, 0.75f, 9.8f },
        { 10, 1f, 9.5f },
        { 19, 1f, 6.8f },
        { 20, 1.5f, 6.5f },
        { 29, 1.5f, 3.8f },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void OneDrawGivesTheSizeBucketAndTheSpeedOfTheAgentAbove(int r, float scale, float speed)
    {
        using var world = PlayWorld.Create();
        var (randomizer, agent) = SizedEnemy(world);

        randomizer.Apply(r);

        Assert.Equal(new Vector3(scale), randomizer.Transform.LocalScale);
        Assert.Equal(speed, agent.Speed, 4);
        Assert.Equal(2f, agent.Acceleration);
        Assert.Equal(20f, agent.AngularSpeed);
    }

    [Fact]
    public void AtItsStartItDrawsOnceAndSwitchesItselfOff()
    {
        using var world = PlayWorld.Create();
        var (randomizer, agent) = SizedEnemy(world);
        world.Step();

        Assert.False(randomizer.Enabled);
        float scale = randomizer.Transform.LocalScale.X;
        Assert.Contains(scale, new[] { 0.75f, 1f, 1.5f });
        // Inverts the speed formula to recover the hidden draw: 9.8 gives 2.7 / 0.3 = 9. Rounding
        // matters, as float error could otherwise truncate to 8.
        int r = (int)MathF.Round((12.5f - agent.Speed) / 0.3f);
        Assert.InRange(r, 0, 29);
        Assert.Equal(new[] { 0.75f, 1f, 1.5f }[r / 10], scale);
    }

    [Fact]
    public void ABurstSphereShowsForAFifthOfASecondEachTimeItIsEnabled()
    {
        using var world = PlayWorld.Create(0.01f);
        var o = world.Create("Sphere");
        o.SetActive(false);
        o.Add<ScaledSphere>()._scaleTo = 5f;

        for (int round = 0; round < 2; round++)
        {
            // Undoes the previous round's scale, so the next check proves that enabling sets it
            // again.
            o.Transform.LocalScale = Vector3.One;
            o.SetActive(true);
            Assert.Equal(new Vector3(5f), o.Transform.LocalScale);
            world.StepSeconds(0.19f);
            Assert.True(o.ActiveSelf);
            world.StepSeconds(0.02f);
            Assert.False(o.ActiveSelf);
        }
    }

    private static Animator Walker(TestWorld world, AnimatorController controller)
    {
        var o = world.Create("Walker");
        o.Add<Animator>().Controller = controller;
        return o.Get<Animator>()!;
    }

    [Fact]
    public void TheAnimatorsSpeedAndPhaseAreRandomisedOncePerAnimatorHoweverOftenTheStateIsEntered()
    {
        using var world = PlayWorld.Create(0.02f);
        var controller = new AnimatorController("Enemy").AddParameter("Rest", AnimatorParameterType.Trigger);
        var layer = controller.BaseLayer;
        // One hook instance serves the three animators, so whatever it remembers must be kept per
        // animator.
        layer.AddState("Walk", 1f, loop: true).Hooks.Add(new RandomizeAnimationCycleOffset());
        layer.AddState("Rest", 1f, loop: true);
        layer.DefaultState = "Walk";
        layer.AddTransition("Walk", "Rest").When("Rest");
        layer.AddTransition("Rest", "Walk").When("Rest");
        var walkers = new[] { Walker(world, controller), Walker(world, controller), Walker(world, controller) };
        world.Step(2);

        var speeds = walkers.Select(a => a.Speed).ToArray();
        var phases = walkers.Select(a => a.GetCurrentStateInfo(0).NormalizedTime).ToArray();
        Assert.All(speeds, s => Assert.InRange(s, 0.7f, 1f));
        Assert.Equal(3, speeds.Distinct().Count());
        Assert.Equal(3, phases.Distinct().Count());

        var first = walkers[0];
        // Each trigger flips the state, so an even count ends back in Walk, here on its second
        // re-entry.
        for (int i = 0; i < 4; i++)
        {
            first.SetTrigger("Rest");
            world.Step();
        }
        Assert.Equal("Walk", first.GetCurrentStateInfo(0).Name);
        Assert.Equal(speeds[0], first.Speed);
        // Entered again from the start of its cycle: no new random phase.
        Assert.Equal(0f, first.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.Empty(world.Errors);
    }
}
