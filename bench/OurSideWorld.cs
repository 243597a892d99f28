/*
 * Builds the SideScene layout from this engine's scene objects and offers it through ISideWorld,
 * matching JitterSideWorld call for call. The constructor places the tiles and bodies once, Drop
 * resets the bodies for another run, and Step advances the physics. Stepping and the sleep switch
 * go through static members of PhysicsWorld, so they are not held per instance.
 */
using Skerry.Engine.Testing;

namespace Skerry.Bench;

/// <summary>The side-by-side scene in this engine (8 velocity and 4 position iterations, friction 0.6).</summary>
public sealed class OurSideWorld : ISideWorld
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the test world exists before the
    /// first SceneObject is made.
    /// </summary>
    private readonly TestWorld _world = new();
    private readonly List<Rigidbody> _bodies = new();

    public OurSideWorld(SideSceneKind kind)
    {
        for (int i = 0; i < SideScene.Tiles; i++)
        {
            // A tile gets a collider but no Rigidbody, which keeps it static and out of _bodies.
            var o = new SceneObject("tile");
            o.Transform.Position = SideScene.TilePosition(i);
            o.Add<BoxCollider>().Size = SideScene.TileSize;
        }
        for (int i = 0; i < SideScene.Bodies; i++)
        {
            var o = new SceneObject("body");
            o.Transform.Position = SideScene.BodyStart(i);
            if (SideScene.IsSphere(kind, i)) o.Add<SphereCollider>().Radius = SideScene.SphereRadius;
            else o.Add<BoxCollider>().Size = new Vector3(SideScene.BoxSize);
            _bodies.Add(o.Add<Rigidbody>());
        }
    }

    public string Name => "ours";

    public void Drop()
    {
        // The switch is static and KeepAwake leaves it off, so each drop turns it back on.
        PhysicsWorld.AllowSleep = true;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.Transform.SetPositionAndRotation(SideScene.BodyStart(i), Quaternion.Identity);
            b.Velocity = Vector3.Zero;
            b.AngularVelocity = Vector3.Zero;
        }
    }

    public void KeepAwake()
    {
        // Sleep is barred first, so a body woken below cannot doze off again on a later step.
        PhysicsWorld.AllowSleep = false;
        foreach (var b in _bodies) b.WakeUp();
    }

    public void Step() => PhysicsWorld.Step(SideScene.Step);

    public float MeanHeight()
    {
        float sum = 0f;
        foreach (var b in _bodies) sum += b.Transform.Position.Y;
        return sum / _bodies.Count;
    }

    public int Fallen()
    {
        int n = 0;
        foreach (var b in _bodies)
            if (b.Transform.Position.Y < SideScene.FallenBelow) n++;
        return n;
    }

    public int Sleeping()
    {
        int n = 0;
        foreach (var b in _bodies)
            if (b.IsSleeping) n++;
        return n;
    }

    public void Dispose() => _world.Dispose();
}
