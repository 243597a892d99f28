/*
 * Builds a small yard in which physics pieces can be watched and triggered by hand. Build sets up
 * events, state machine, swipes, camera and floor, then calls one helper per exhibit. Dummy,
 * Sensors and Tower return the components that the UI reports on or controls, so Ui has to run
 * after them. At run time the balls roll into the dummy, the buttons call the tower's handler, and
 * the readout holds the two sensors and the dummy's health.
 */
using Zorvan;
using Zorvan.Core;
using Zorvan.Gameplay;
using Zorvan.UI;
using Zorvan.Utilities;

namespace Skerry.Content;

/// <summary>
/// A yard of the gameplay kit's physics pieces: balls rolling down a ramp into a jointed dummy that
/// falls as a ragdoll, a crate that bursts into debris, a pile blown apart, a tower released from UI
/// buttons, a box dragged over the floor with the mouse, a ray and a sphere sensor, and swipes.
/// </summary>
public static class PhysicsPlaygroundScene
{
    public const string Name = "PhysicsPlayground";

    public static void Build(Scene scene)
    {
        new SceneObject("Game Events").Add<GameEvents>();
        new SceneObject("Game State Machine").Add<GameStateMachine>();
        new SceneObject("Swipes").Add<ZSwipes>();

        PlaygroundRig.Build(60f, new Vector3(0f, 14f, -11f), new Vector3(0f, 0f, 2f), LightShadows.None);

        var floor = Looks.Shape(PrimitiveType.Cube, null, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(14f, 1f, 24f), "Playground Floor", Looks.Grass);
        floor.Layer = ContentLayers.Ground;
        floor.Add<BoxCollider>();

        var dummy = Dummy(new Vector3(0f, 0f, 1f));
        Ramp(new Vector3(0f, 0f, 5f));
        var sensors = Sensors();
        Debris(new Vector3(3.5f, 0f, 1f));
        Pile(new Vector3(-3.5f, 0f, 6f));
        var tower = Tower(new Vector3(3.5f, 0f, 6f));
        Draggable(new Vector3(0f, 0.5f, -3.5f));
        Ui(tower, sensors.Ray, sensors.Overlap, dummy);
    }

    /// <summary>A three-bone dummy held up by its animation until its health runs out; then a ragdoll on ball joints.</summary>
    private static Health Dummy(Vector3 at)
    {
        var root = new SceneObject("Dummy") { Layer = ContentLayers.Hittable };
        root.Transform.Position = at;
        root.Add<Animator>();
        var hitBox = root.Add<CapsuleCollider>();
        // The capsule reaches from y = 0 to 2.2 and so encloses the bones, the highest of which,
        // the head, ends at 1.95 + 0.225 = 2.175.
        hitBox.Radius = 0.45f;
        hitBox.Height = 2.2f;
        hitBox.Center = new Vector3(0f, 1.1f, 0f);
        var health = root.Add<Health>();
        health._teamSide = TeamSide.EnemyTeam;
        // The first ball knocks it down; the others roll on into the ragdoll.
        health._maxPoints = 1f;
        health._isBlinkOnDamage = true;
        health._isRagdollDeath = true;
        root.Add<DieOnCollideWithBullet>()._health = health;

        var rig = new SceneObject("Rig", root.Transform);
        // Parents come before children, because each bone is jointed to a body that must already
        // exist. The hips get no parent and are the root of the chain.
        var hips = Bone(rig.Transform, "Hips", new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.6f, 0.45f), null);
        var chest = Bone(rig.Transform, "Chest", new Vector3(0f, 1.25f, 0f), new Vector3(0.8f, 0.8f, 0.5f), hips);
        var head = Bone(rig.Transform, "Head", new Vector3(0f, 1.95f, 0f), new Vector3(0.45f, 0.45f, 0.45f), chest);
        var ragdoll = rig.Add<RagdollOperations>();
        ragdoll._rbs = new[] { hips, chest, head };
        ragdoll.pullAwayForce = new Vector2(3f, 5f);
        ragdoll._fadeAwayDuration = 1.5f;
        ragdoll._fadeAwayColor = Looks.PlayerDead;
        return health;
    }

    /// <summary>
    /// Makes one bone as an unscaled object with a collider and a mesh of the same size, and joins
    /// it to its parent if there is one. The position is local to the rig, not to the parent bone,
    /// so the bones are siblings and only the joints tie them together.
    /// </summary>
    private static Rigidbody Bone(Transform rig, string name, Vector3 position, Vector3 size, Rigidbody? parent)
    {
        var bone = new SceneObject(name, rig) { Layer = ContentLayers.Debris };
        bone.Transform.LocalPosition = position;
        bone.Add<BoxCollider>().Size = size;
        var body = bone.Add<Rigidbody>();
        // A kinematic body ignores gravity and forces, which keeps the dummy standing until the
        // ragdoll takes over.
        body.IsKinematic = true;
        body.Mass = 1f;
        Looks.Shape(PrimitiveType.Cube, bone.Transform, name + " Mesh", Vector3.Zero, size, "Dummy", Looks.Wood);
        if (parent is not null)
        {
            var joint = bone.Add<BallJoint>();
            joint.ConnectedBody = parent;
            // The joint sits at the middle of the bone's lower face. For the chest that is 1.25 -
            // 0.4 = 0.85, just above the top of the hips at 0.8, so the chest bends at the waist
            // and the head at the neck.
            joint.Anchor = new Vector3(0f, -size.Y / 2f, 0f);
        }
        return body;
    }

    /// <summary>Three heavy balls that roll down a slope toward the camera, one after another, into the dummy.</summary>
    private static void Ramp(Vector3 center)
    {
        const float slope = 25f;
        var ramp = Looks.Shape(PrimitiveType.Cube, null, "Ramp", center + new Vector3(0f, 1.4f, 0f), new Vector3(1.6f, 0.3f, 6f), "Ramp", Looks.Rock);
        // The negative pitch lifts the far end. Over the length of 6 the ramp's middle line falls
        // from about y = 2.67 at z = 7.7 to y = 0.13 at z = 2.3, short of the dummy at z = 1.
        ramp.Transform.Rotation = MathEx.Euler(-slope, 0f, 0f);
        ramp.Add<BoxCollider>();
        // The ramp's own length and normal directions in world space, so that the balls can be
        // placed along the slope and off its surface whatever the angle is.
        var along = Vector3.Transform(Vector3.UnitZ, ramp.Transform.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, ramp.Transform.Rotation);
        for (int i = 0; i < 3; i++)
        {
            // The 0.42 is half the ramp's thickness (0.15) plus the ball's radius (0.25) and a gap
            // of 0.02, so no ball starts inside the ramp. The balls lie 1, 1.8 and 2.6 up from the
            // middle, within the half length of 3, and the spacing of 0.8 exceeds their diameter
            // of 0.5.
            var spot = ramp.Transform.Position + along * (1f + i * 0.8f) + up * 0.42f;
            var ball = Looks.Shape(PrimitiveType.Sphere, null, $"Ball {i + 1}", spot, new Vector3(0.5f), "Ball", Looks.Steel);
            // Measured before scaling: the ball's scale of 0.5 turns it into a radius of 0.25.
            ball.Add<SphereCollider>().Radius = 0.5f;
            var body = ball.Add<Rigidbody>();
            body.Mass = 2f;
            var bullet = ball.Add<Bullet>();
            // Equal to the dummy's _maxPoints, so one hit is enough. Raising either number alone
            // changes how many balls it takes.
            bullet._hitValue = 1f;
            bullet._bulletTeamSide = TeamSide.PlayerTeam;
        }
    }

    /// <summary>A ray across the draggable box's lane, and a round zone beside it.</summary>
    private static (Zorvan.ZRay Ray, SexyOverlap Overlap) Sensors()
    {
        var eye = new SceneObject("Ray Sensor");
        eye.Transform.Position = new Vector3(-4.5f, 0.5f, -1.5f);
        // The quarter turn points the ray along +x, from x = -4.5 to 5.5 at z = -1.5. The
        // draggable box starts at z = -3.5 with a half width of 0.4, so it is clear of the ray
        // until it is dragged across.
        eye.Transform.Rotation = MathEx.Euler(0f, 90f, 0f);
        Looks.Shape(PrimitiveType.Cube, eye.Transform, "Eye", Vector3.Zero, new Vector3(0.3f), "Sensor", Looks.Gold);
        var ray = eye.Add<Zorvan.ZRay>();
        ray._distance = 10f;
        ray._layer = Physics.DefaultRaycastLayers;
        ray._checkFramesDelay = 2f;

        var zone = new SceneObject("Overlap Sensor");
        zone.Transform.Position = new Vector3(3f, 0.5f, -4f);
        zone.Add<SphereCollider>().Radius = 1.5f;
        // The flat disc shows the sensor's reach on the floor: its diameter of 3 is twice the
        // collider's radius of 1.5. Change the two together.
        Looks.Shape(PrimitiveType.Cylinder, zone.Transform, "Zone Mark", new Vector3(0f, -0.48f, 0f), new Vector3(3f, 0.02f, 3f), "Zone", Looks.Sand);
        var overlap = zone.Add<SexyOverlap>();
        // The field is a bit mask, so the layer's index is shifted into its bit instead of being
        // assigned directly.
        overlap._layer = 1 << ContentLayers.World;
        return (ray, overlap);
    }

    /// <summary>A crate of eight pre-cut pieces that bursts when the scene starts.</summary>
    private static void Debris(Vector3 at)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = at + new Vector3(0f, 0.5f, 0f);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the side along x, y and z, which gives the eight
            // corners of a cube. For i = 5 (binary 101) the offset is (0.25, -0.25, 0.25). Pieces
            // of 0.48 on a grid of 0.5 leave a gap of 0.02, so they don't start in contact.
            var offset = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f) * 0.5f;
            var piece = Looks.Shape(PrimitiveType.Cube, crate.Transform, "Piece", offset, new Vector3(0.48f), "Crate", Looks.Wood);
            piece.Layer = ContentLayers.Debris;
        }
        var debris = crate.Add<SmartFractureDebris>();
        debris._debrisFolder = crate.Transform;
        debris._colliderScaleFactor = 0.48f;
        debris._explosionForce = 120f;
        debris._explosionForceRadius = 2f;
        debris._upwardsModifier = 0.5f;
        debris._debrisLifetime = new Vector2(6f, 8f);
        // Stays last, when the eight pieces hang under the folder and the settings above are in
        // place.
        debris.MakePieces();
    }

    /// <summary>Five boxes blown apart from their middle when the scene starts.</summary>
    private static void Pile(Vector3 at)
    {
        var pile = new SceneObject("Pile");
        pile.Transform.Position = at;
        for (int i = 0; i < 5; i++)
        {
            // Integer division gives the row and the remainder the column: i = 0 to 2 form the
            // lower row, and i = 4 lands at x = 0, y = 0.75, on top of the middle box.
            var box = Looks.Shape(PrimitiveType.Cube, pile.Transform, "Box", new Vector3((i % 3 - 1) * 0.55f, 0.25f + i / 3 * 0.5f, 0f), new Vector3(0.5f), "Pile Box", Looks.Gold);
            box.Add<BoxCollider>();
            box.Add<Rigidbody>();
            box.Add<Zorvan.Gameplay.RandomRotationApplier>()._amplitude = 10f;
        }
        var blast = pile.Add<ExplosionForceApplier>();
        blast._force = new Vector2(600f, 900f);
        blast._radius = new Vector2(2f, 3f);
        blast._upwardsModifier = 1f;
    }

    /// <summary>Five boxes held in a tower; the UI buttons let some of them go from the top.</summary>
    private const float TowerStep = 0.22f;

    private static ChildNumericRigidbodyHandler Tower(Vector3 at)
    {
        var tower = new SceneObject("Tower");
        tower.Transform.Position = at;
        var bodies = new Rigidbody[5];
        // With a step of 0.22 and a half width of 0.3, a single released floor still has its
        // centre over the one below. Two released floors have a common centre at (0.22 + 0.44) / 2
        // = 0.33, past the edge, so they tip over.
        for (int i = 0; i < 5; i++)
        {
            // Each floor steps out a third of its width: whatever is released overhangs the floor below
            // and topples, so a release shows.
            var box = Looks.Shape(PrimitiveType.Cube, tower.Transform, $"Floor {i}", new Vector3(i * TowerStep, 0.3f + i * 0.6f, 0f), new Vector3(0.6f), "Tower", Looks.Gate);
            box.Add<BoxCollider>();
            bodies[i] = box.Add<Rigidbody>();
        }
        var handler = tower.Add<ChildNumericRigidbodyHandler>();
        handler._isFromTop = true;
        // The array runs from the bottom floor to the top one, and _isFromTop has to be read
        // against that order.
        handler._children = bodies;
        return handler;
    }

    /// <summary>A box that follows the mouse over the floor while it is held.</summary>
    private static void Draggable(Vector3 at)
    {
        var box = Looks.Shape(PrimitiveType.Cube, null, "Draggable", at, new Vector3(0.8f), "Draggable", Looks.PlayerBody);
        box.Add<BoxCollider>();
        var body = box.Add<Rigidbody>();
        body.Mass = 3f;
        var drag = box.Add<DragByMouseOnSurface>();
        drag._surface = 1 << ContentLayers.Ground;
        // Half the box's height is 0.4, so an offset of 0.5 carries it 0.1 clear of the floor
        // while it is dragged.
        drag._offset = new Vector3(0f, 0.5f, 0f);
        var press = box.Add<PressArea>();
        // Press and release are bound as a pair: without the second binding the drag would not be
        // told that the button is up.
        press.OnPress.AddBinding(drag, nameof(DragByMouseOnSurface.OnClickDown));
        press.OnRelease.AddBinding(drag, nameof(DragByMouseOnSurface.OnClickUp));
    }

    private static void Ui(ChildNumericRigidbodyHandler tower, Zorvan.ZRay ray, SexyOverlap overlap, Health dummy)
    {
        var canvasObject = new SceneObject("Canvas") { Layer = Layers.UI };
        canvasObject.Add<Canvas>();
        var readoutObject = new SceneObject("Readout", canvasObject.Transform) { Layer = Layers.UI };
        var rect = RectLayout.Of(readoutObject);
        // Anchored to both upper corners, so the line is as wide as the canvas. A SizeDelta of 0
        // in x adds nothing to that width.
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 50f);
        var label = readoutObject.Add<Label>();
        label.FontSize = 26f;
        label.RaycastTarget = false;
        var readout = readoutObject.Add<SensorReadout>();
        readout._label = label;
        readout._ray = ray;
        readout._overlap = overlap;
        readout._health = dummy;

        Button(canvasObject.Transform, "Release 2", new Vector2(-110f, 40f), tower, 2);
        // The count equals the number of floors made in Tower and has to follow it if the tower
        // grows.
        Button(canvasObject.Transform, "Release all", new Vector2(110f, 40f), tower, 5);
    }

    private static void Button(Transform canvas, string text, Vector2 position, ChildNumericRigidbodyHandler tower, int count)
    {
        var o = new SceneObject(text, canvas) { Layer = Layers.UI };
        var rect = RectLayout.Of(o);
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        // The added 30 is half the button's height, and the x positions of ±110 leave 20 between
        // two buttons that are 200 wide.
        rect.AnchoredPosition = position + new Vector2(0f, 30f);
        rect.SizeDelta = new Vector2(200f, 60f);
        var back = o.Add<RoundedRectangle>();
        back.SetAllRadii(14f);
        back.Color = new Color(0f, 0f, 0f, 0.5f);
        SceneLabels.Filling(o.Transform, "Caption", text, 24f);
        // The count is stored with the binding, so both buttons share one handler method and
        // differ only in the number they pass.
        o.Add<ZButton>().Clicked.AddBinding(tower, nameof(ChildNumericRigidbodyHandler.SetNonKinematicCount), count);
    }
}
