/*
 * Checks the physics helpers: layer masks, overlap queries, random points in a box and pushes on a
 * body. The box tests share OffsetScaledBox, whose centre offset, uneven scale and yaw expose code
 * that ignores one of them. Probe adds tiny spheres at chosen points, and a world step precedes
 * the overlap query that looks for them.
 */
using Zorvan;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class PhysicsSugarTests
{
    /// <summary>
    /// With several layers set the highest wins: bits 3 and 8 give 8. An empty mask gives -1, and
    /// so does a mask with bit 31 set, which makes the integer negative.
    /// </summary>
    [Theory]
    [InlineData(1 << 8, 8)]
    [InlineData((1 << 3) | (1 << 8), 8)]
    [InlineData(0, -1)]
    [InlineData(1 << 31, -1)]
    [InlineData(-1, -1)]
    [InlineData(1, 0)]
    [InlineData(1 << 30, 30)]
    public void ToLayerIsTheHighestSetBit(int mask, int layer) => Assert.Equal(layer, new LayerMask(mask).ToLayer());

    /// <summary>
    /// The scale doubles both the offset and the width. Without yaw the box is centred at x = 10 +
    /// 1 * 2 = 12 and reaches from 11 to 13.
    /// </summary>
    private static BoxCollider OffsetScaledBox(float yaw)
    {
        var o = new SceneObject("box");
        o.Transform.Position = new Vector3(10, 0, 0);
        o.Transform.Rotation = MathEx.Euler(0, yaw, 0);
        o.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = o.Add<BoxCollider>();
        box.Size = Vector3.One;
        box.Center = new Vector3(1, 0, 0);
        return box;
    }

    private static SphereCollider Probe(Vector3 at)
    {
        var o = new SceneObject($"probe {at}");
        o.Transform.Position = at;
        var s = o.Add<SphereCollider>();
        // The radius is far smaller than the gaps tested, so a probe acts almost as a point.
        s.Radius = 0.01f;
        return s;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void OverlapsFollowTheCollidersRealBox(float yaw)
    {
        using var world = new CoreTestWorld();
        var box = OffsetScaledBox(yaw);
        var t = box.Transform;
        // In the box's own space the real volume is x in [0.5, 1.5] (times 2 in the world), y and z in ±0.5.
        var inside = Probe(t.TransformPoint(new Vector3(1.45f, 0.4f, 0.4f)));
        var pastTheEnd = Probe(t.TransformPoint(new Vector3(1.6f, 0f, 0f)));
        // This point would lie inside a box centred on the object itself, so it catches a query
        // that ignores the collider's centre.
        var besideTheOffset = Probe(t.TransformPoint(new Vector3(0.3f, 0f, 0f)));
        var aboveTheTop = Probe(t.TransformPoint(new Vector3(1f, 0.7f, 0f)));
        world.Step();

        var hits = box.GetOverlaps();

        Assert.Contains(inside, hits);
        // The queried box is among its own hits, so a caller that wants only others must filter it
        // out.
        Assert.Contains(box, hits);
        Assert.DoesNotContain(pastTheEnd, hits);
        Assert.DoesNotContain(besideTheOffset, hits);
        Assert.DoesNotContain(aboveTheTop, hits);
    }

    [Fact]
    public void RandomPointsOfABoxColliderLieInsideIt()
    {
        using var world = new CoreTestWorld();
        // A fixed seed makes the 500 points the same on each run.
        EngineRandom.Seed(4);
        var box = OffsetScaledBox(30f);
        var t = box.Transform;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 500; i++)
        {
            // Going back to local space and taking off the centre leaves a range of ±0.5 on each
            // axis, whatever the yaw and scale. The extra 0.0001 allows for rounding.
            var local = t.InverseTransformPoint(ZMath.RandomPointInsideBoxCollider(t, box)) - box.Center;
            Assert.InRange(local.X, -0.5001f, 0.5001f);
            Assert.InRange(local.Y, -0.5001f, 0.5001f);
            Assert.InRange(local.Z, -0.5001f, 0.5001f);
            minX = MathF.Min(minX, local.X);
            maxX = MathF.Max(maxX, local.X);
        }
        // A helper that returned just the centre would pass the range checks, so the points must
        // also come close to both ends.
        Assert.True(minX < -0.4f && maxX > 0.4f);
    }

    [Fact]
    public void ForceGoesTowardTheTargetAndTorqueOnlyWhenAsked()
    {
        using var world = new CoreTestWorld();
        // Without gravity the push is the only cause of movement.
        Physics.Gravity = Vector3.Zero;
        var body = new SceneObject("crate").Add<Rigidbody>();
        body.SceneObject.Add<SphereCollider>();
        var target = new SceneObject("target").Transform;
        target.Position = new Vector3(0, 0, 5);

        world.Step();
        BriskoSugar.AddForceAndTorque(body, target, new Vector2(2, 2), Vector2.Zero);
        world.Step(3);
        Assert.Equal(0f, body.Velocity.X, 3);
        // A speed of 2 / mass after three steps means the push acts once as an impulse and does
        // not build up over time.
        Assert.Equal(2f / body.Mass, body.Velocity.Z, 2);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        BriskoSugar.AddForceAndTorque(body, body.Transform, Vector2.Zero, new Vector2(1, 1));
        world.Step(3);
        Assert.NotEqual(Vector3.Zero, body.AngularVelocity);
    }
}
