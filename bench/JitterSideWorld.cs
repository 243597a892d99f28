/*
 * Builds the SideScene layout of static tiles and dynamic bodies in a Jitter2 world and offers it
 * through ISideWorld, so a caller can drive it with the same calls as OurSideWorld. The
 * constructor creates everything once; Drop then puts the bodies back at their starts, Step
 * advances the world by one fixed step, and KeepAwake holds the bodies awake until the next Drop.
 * The read-outs scan the dynamic bodies afresh on each call and change nothing.
 */
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Skerry.Bench;

/// <summary>
/// The side-by-side scene in the peer engine, set up like ours: one substep, 8 solver and 4 relaxation
/// iterations, friction 0.6 on every body, no restitution, our drag and sleep thresholds, single-threaded.
/// </summary>
public sealed class JitterSideWorld : ISideWorld
{
    private readonly World _world = new();
    /// <summary>
    /// Dynamic bodies only, in scene index order: Drop pairs entry i with SideScene.BodyStart(i),
    /// and the tiles stay out of the height, fallen and sleeping figures.
    /// </summary>
    private readonly List<RigidBody> _bodies = new();

    public JitterSideWorld(SideSceneKind kind)
    {
        _world.Gravity = new JVector(0f, -9.81f, 0f);
        _world.SolverIterations = (8, 4);
        _world.SubstepCount = 1;
        _world.AllowDeactivation = true;
        for (int i = 0; i < SideScene.Tiles; i++)
        {
            var t = _world.CreateRigidBody();
            t.AddShape(new BoxShape(SideScene.TileSize.X, SideScene.TileSize.Y, SideScene.TileSize.Z));
            t.Position = ToJ(SideScene.TilePosition(i));
            t.MotionType = MotionType.Static;
            t.Friction = 0.6f;
        }
        for (int i = 0; i < SideScene.Bodies; i++)
        {
            var b = _world.CreateRigidBody();
            if (SideScene.IsSphere(kind, i)) b.AddShape(new SphereShape(SideScene.SphereRadius));
            else b.AddShape(new BoxShape(SideScene.BoxSize));
            // Comes after AddShape, because the inertia for a mass of 1 is worked out from the
            // attached shapes.
            b.SetMassInertia(1f);
            b.Friction = 0.6f;
            b.Restitution = 0f;
            // Our bodies: no linear drag, angular drag 0.05 per second.
            b.Damping = (0f, 0.05f * SideScene.Step);
            b.DeactivationThreshold = (0.12f, 0.08f);
            b.DeactivationTime = TimeSpan.FromSeconds(0.5);
            b.Position = ToJ(SideScene.BodyStart(i));
            _bodies.Add(b);
        }
    }

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public string Name => "peer";

    public void Drop()
    {
        // Undoes an earlier KeepAwake, so the dropped bodies can come to rest and sleep again.
        _world.AllowDeactivation = true;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.Position = ToJ(SideScene.BodyStart(i));
            b.Orientation = JQuaternion.Identity;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            // A body that fell asleep in the previous run has to be woken, or it could stay
            // hanging at its start position.
            b.SetActivationState(true);
        }
    }

    public void KeepAwake()
    {
        // Deactivation goes off before the wake-up, so the woken bodies stay active until Drop
        // allows sleep again.
        _world.AllowDeactivation = false;
        foreach (var b in _bodies) b.SetActivationState(true);
    }

    public void Step() => _world.Step(SideScene.Step, false);

    public float MeanHeight()
    {
        float sum = 0f;
        foreach (var b in _bodies) sum += b.Position.Y;
        return sum / _bodies.Count;
    }

    public int Fallen()
    {
        int n = 0;
        foreach (var b in _bodies)
            if (b.Position.Y < SideScene.FallenBelow) n++;
        return n;
    }

    public int Sleeping()
    {
        int n = 0;
        foreach (var b in _bodies)
            if (!b.IsActive) n++;
        return n;
    }

    public void Dispose() => _world.Dispose();
}
