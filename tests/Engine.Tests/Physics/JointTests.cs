/*
 * Runs BallJoint in a stepped TestWorld and judges it by where the bodies end up. Ball builds a
 * sphere with a Rigidbody, a test attaches the joint, steps the world, then compares positions or
 * velocities with hand-worked values. The connected side is in turn a world point, a free body and
 * a kinematic one.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class JointTests
{
    private static Rigidbody Ball(TestWorld world, Vector3 at, string name = "ball", bool gravity = true)
    {
        var o = world.Create(name);
        o.Transform.Position = at;
        o.Add<SphereCollider>().Radius = 0.2f;
        var body = o.Add<Rigidbody>();
        body.UseGravity = gravity;
        return body;
    }

    [Fact]
    public void APendulumOnAWorldAnchorSwingsWithoutStretching()
    {
        using var world = new TestWorld();
        var bob = Ball(world, new Vector3(2f, 5f, 0f));
        var joint = bob.SceneObject.Add<BallJoint>();
        // The anchor is relative to the bob: (2, 5, 0) + (-2, 0, 0) puts the pivot at (0, 5, 0), 2
        // units away. No ConnectedBody is set, so ConnectedAnchor must end up holding that world
        // point.
        joint.Anchor = new Vector3(-2f, 0f, 0f);

        float lowest = float.MaxValue, worst = 0f;
        for (int i = 0; i < 180; i++)
        {
            world.Step();
            var p = bob.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            worst = MathF.Max(worst, MathF.Abs(Vector3.Distance(p, new Vector3(0f, 5f, 0f)) - 2f));
        }

        // A pivot at height 5 and an arm of 2 put the bottom of the swing at 3.
        Assert.InRange(lowest, 2.9f, 3.1f);
        Assert.True(worst < 0.05f, $"stretched by {worst}");
        Assert.Equal(new Vector3(0f, 5f, 0f), joint.ConnectedAnchor);
    }

    [Fact]
    public void TwoFreeBodiesStayJoinedWhenOneIsPushedAndTheirMomentumIsKept()
    {
        using var world = new TestWorld();
        var upper = Ball(world, new Vector3(0f, 0f, 0f), "upper", gravity: false);
        var lower = Ball(world, new Vector3(0f, -1f, 0f), "lower", gravity: false);
        var joint = lower.SceneObject.Add<BallJoint>();
        joint.ConnectedBody = upper;
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        world.Step();

        lower.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        world.StepSeconds(1f);

        Assert.True(MathF.Abs(Vector3.Distance(upper.WorldCenterOfMass, lower.WorldCenterOfMass) - 1f) < 0.05f);
        // Summed velocities equal momentum only while both masses are 1; the impulse of 4 must
        // then reappear as 4 however the joint shares it.
        var momentum = upper.Velocity + lower.Velocity;
        Assert.Equal(4f, momentum.X, 1);
        Assert.True(upper.Velocity.X > 0.5f, "the push did not carry the connected body");
    }

    [Fact]
    public void AJointToAKinematicBodyHangsFromItAndADisabledJointLetsGo()
    {
        using var world = new TestWorld();
        var holder = Ball(world, new Vector3(0f, 4f, 0f), "holder");
        holder.IsKinematic = true;
        var hanging = Ball(world, new Vector3(0f, 3f, 0f), "hanging");
        var joint = hanging.SceneObject.Add<BallJoint>();
        joint.ConnectedBody = holder;
        world.StepSeconds(1f);
        Assert.InRange(hanging.Transform.Position.Y, 2.95f, 3.05f);

        joint.Enabled = false;
        world.StepSeconds(0.5f);

        // Half a second of free fall at about 9.8 covers roughly 1.2 units, from 3 down to about
        // 1.8.
        Assert.True(hanging.Transform.Position.Y < 2f);
    }

    [Fact]
    public void AJointWithoutABodyOnItsObjectIsAnErrorNamingIt()
    {
        using var world = new TestWorld();
        world.Create("lonely").Add<BallJoint>();

        // No step has run, so the error must be recorded by the time Add returns.
        Assert.Contains(world.Errors, e => e.Contains("lonely") && e.Contains("Rigidbody"));
    }
}
