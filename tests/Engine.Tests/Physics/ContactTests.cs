/*
 * Checks which trigger and collision callbacks arrive, on which object and in what order. Recorder
 * components append their callbacks to one static log, which a test clears before it builds its
 * scene; Kinds picks out one object's events and Compress folds repeated stays, so that a test can
 * compare a short sequence without counting physics steps. Collision details such as the normal
 * and impulse are read through a separate probe component.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class ContactTests
{
    /// <summary>Writes every contact callback it gets as "object:Kind:other".</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by the recorders of a test, so it also keeps the order of events between objects.
        /// Being static it outlives the world, hence the Clear at the start of each test that reads
        /// it.
        /// </summary>
        public static readonly List<string> Log = new();
        public Action<Recorder, string>? OnEvent;

        /// <summary>
        /// The entry is written before the hook runs, so an event is in the log even when OnEvent
        /// throws or switches objects off.
        /// </summary>
        private void Note(string kind, string other)
        {
            Log.Add($"{Name}:{kind}:{other}");
            OnEvent?.Invoke(this, kind);
        }

        protected internal override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other.Name);
        protected internal override void OnTriggerStay(Collider other) => Note("TriggerStay", other.Name);
        protected internal override void OnTriggerExit(Collider other) => Note("TriggerExit", other.Name);
        protected internal override void OnCollisionEnter(Collision c) => Note("CollisionEnter", c.SceneObject.Name);
        protected internal override void OnCollisionStay(Collision c) => Note("CollisionStay", c.SceneObject.Name);
        protected internal override void OnCollisionExit(Collision c) => Note("CollisionExit", c.SceneObject.Name);
    }

    /// <summary>
    /// Attaches to the collider's own object, which may be a child of the object that holds the
    /// body. The log misses anything that happened before this call.
    /// </summary>
    private static Recorder Listen(Collider c) => c.SceneObject.Add<Recorder>();

    /// <summary>Kinds of events in order, one step per entry, for one object.</summary>
    private static List<string> Kinds(string obj) =>
        Recorder.Log.Where(e => e.StartsWith(obj + ":")).Select(e => e.Split(':')[1]).ToList();

    /// <summary>
    /// Drops an entry only when it equals the one just before it. Enter, Stay, Stay, Exit becomes
    /// Enter, Stay, Exit, while Enter, Stay, Enter, Stay is left whole, so a second contact remains
    /// visible.
    /// </summary>
    private static List<string> Compress(List<string> kinds)
    {
        var result = new List<string>();
        foreach (var k in kinds)
            if (result.Count == 0 || result[^1] != k) result.Add(k);
        return result;
    }

    public enum Mover
    {
        Dynamic,
        Kinematic,
        NoBody,
    }

    // A trigger zone and a collider moved through it by a body (or by plain transform writes).
    [Theory]
    [InlineData(Mover.Dynamic, true)]
    [InlineData(Mover.Kinematic, true)]
    [InlineData(Mover.NoBody, false)]
    public void TriggerReportsEnterStayExitWhenEitherSideHasABody(Mover mover, bool expected)
    {
        using var world = new TestWorld();
        Recorder.Log.Clear();
        var zone = Build.Box(Vector3.Zero, new Vector3(2, 2, 2), name: "zone");
        zone.IsTrigger = true;
        Listen(zone);
        var ball = Build.Sphere(new Vector3(-5, 0, 0), 0.5f, body: mover != Mover.NoBody, name: "ball");
        Listen(ball);
        var rb = ball.AttachedRigidbody;
        if (rb is not null)
        {
            // Gravity would pull a dynamic ball below the zone before it got there.
            rb.UseGravity = false;
            rb.IsKinematic = mover == Mover.Kinematic;
        }
        // Zone and ball overlap while the ball's x is between -1.5 and 1.5. At 5 m/s the dynamic
        // ball covers about 8.3 m in 100 frames, from -5 to 3.3, so it enters and leaves; the
        // plain transform moves run from -5 to 5.
        for (int i = 0; i < 100; i++)
        {
            var next = ball.Transform.Position + new Vector3(0.1f, 0, 0);
            if (mover == Mover.Kinematic) rb!.MovePosition(next);
            else if (mover == Mover.Dynamic) rb!.Velocity = new Vector3(5f, 0, 0);
            else ball.Transform.Position = next;
            world.Step();
        }
        var expectedKinds = expected ? new List<string> { "TriggerEnter", "TriggerStay", "TriggerExit" } : new List<string>();
        Assert.Equal(expectedKinds, Compress(Kinds("zone")));
        Assert.Equal(expectedKinds, Compress(Kinds("ball")));
        Assert.All(Recorder.Log.Where(e => e.StartsWith("zone:")), e => Assert.EndsWith(":ball", e));
    }

    [Theory]
    // ball body, ground kind, expected collision sequence on the ball
    [InlineData("dynamic", "static", "CollisionEnter,CollisionStay")]
    [InlineData("dynamic", "kinematic", "CollisionEnter,CollisionStay")]
    [InlineData("kinematic", "static", "")]
    [InlineData("none", "static", "")]
    public void CollisionsNeedADynamicBody(string ball, string ground, string expected)
    {
        using var world = new TestWorld();
        Recorder.Log.Clear();
        var floor = Build.Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), body: ground == "kinematic", name: "floor");
        // A static floor has no body, so the pattern fails and nothing is set.
        if (floor.AttachedRigidbody is { } frb) frb.IsKinematic = true;
        // Centre 0.4 with radius 0.5 sinks the ball 0.1 m into the floor from the start. The pairs
        // overlap in every case, so a missing callback comes from the kind of body and not from a
        // lack of contact.
        var b = Build.Sphere(new Vector3(0, 0.4f, 0), 0.5f, body: ball != "none", name: "ball");
        if (b.AttachedRigidbody is { } rb) rb.IsKinematic = ball == "kinematic";
        Listen(b);
        Listen(floor);
        world.StepSeconds(1f);
        Assert.Equal(expected, string.Join(",", Compress(Kinds("ball"))));
        // Both sides of the pair must see the same sequence, whichever of them has the dynamic
        // body.
        Assert.Equal(expected, string.Join(",", Compress(Kinds("floor"))));
    }

    [Fact]
    public void CollisionExitWhenBodiesPartAndOtherIsTheBodysObject()
    {
        using var world = new TestWorld();
        Recorder.Log.Clear();
        Build.Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "floor");
        var root = world.Create("crate");
        root.Transform.Position = new Vector3(0, 1.5f, 0);
        var rb = root.Add<Rigidbody>();
        var part = world.Create("crate-part", root.Transform);
        // One metre below the root puts the collider's object at world y 0.5, while the body stays
        // on the root at 1.5.
        part.Transform.LocalPosition = new Vector3(0, -1, 0);
        part.Add<BoxCollider>();
        Listen(part.Get<BoxCollider>()!);
        // A second recorder on the body's object, so that delivery to the child and to the root
        // can be checked apart.
        root.Add<Recorder>();
        var floorRecorder = Listen(SceneObject.FindByName("floor")!.Get<BoxCollider>()!);
        world.StepSeconds(1f);
        // At 8 m/s upward the crate rises about 2.8 m in the next half second, so it is still in
        // the air when the log is read and no second enter can follow the exit.
        rb.Velocity = new Vector3(0, 8, 0);
        world.StepSeconds(0.5f);
        // Callbacks go to the collider's object and to its body's object.
        Assert.Equal(new[] { "CollisionEnter", "CollisionStay", "CollisionExit" }, Compress(Kinds("crate-part")));
        Assert.Equal(new[] { "CollisionEnter", "CollisionStay", "CollisionExit" }, Compress(Kinds("crate")));
        // The floor sees the body's object as "other", not the child holding the collider.
        Assert.All(Recorder.Log.Where(e => e.StartsWith("floor:")), e => Assert.EndsWith(":crate", e));
        Assert.NotNull(floorRecorder);
    }

    [Fact]
    public void CollisionCarriesContactsImpulseAndRelativeVelocity()
    {
        using var world = new TestWorld();
        Build.Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "floor");
        var ball = Build.Sphere(new Vector3(0, 3f, 0), 0.5f, body: true, name: "ball");
        var probe = ball.SceneObject.Add<CollisionProbe>();
        // The ball drops 2.5 m, from 3 to its resting height of 0.5, in about 0.7 s and lands at
        // about 7 m/s. That leaves room for the -5 limit on the relative velocity below.
        world.StepSeconds(1.5f);
        Assert.True(probe.Entered);
        Assert.Equal("floor", probe.OtherName);
        Assert.True(probe.Contacts > 0);
        Assert.True(probe.Normal.Y > 0.99f, $"normal {probe.Normal} should push the ball up");
        Assert.True(probe.Impulse.Y > 0f);
        Assert.True(probe.RelativeVelocity.Y < -5f, $"relative velocity {probe.RelativeVelocity}");
    }

    private sealed class CollisionProbe : Component
    {
        public bool Entered;
        public string OtherName = "";
        public int Contacts;
        public Vector3 Normal, Impulse, RelativeVelocity;

        /// <summary>
        /// Copies the values out while the callback runs, so the test can read them after the
        /// steps. A later enter would overwrite them.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision c)
        {
            Entered = true;
            OtherName = c.SceneObject.Name;
            Contacts = c.ContactCount;
            Normal = c.GetContact(0).Normal;
            Impulse = c.Impulse;
            RelativeVelocity = c.RelativeVelocity;
        }
    }

    public enum Drop
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    [Theory]
    [InlineData(Drop.DisableCollider)]
    [InlineData(Drop.DeactivateObject)]
    [InlineData(Drop.DestroyObject)]
    public void DroppingMidContactStopsEveryCallbackAtOnce(Drop how)
    {
        using var world = new TestWorld();
        Recorder.Log.Clear();
        var zone = Build.Box(Vector3.Zero, new Vector3(4, 4, 4), name: "zone");
        zone.IsTrigger = true;
        Listen(zone);
        // The ball starts in the middle of the zone, so the contact exists from the first physics
        // step and is in its stay phase after 0.2 s.
        var ball = Build.Sphere(Vector3.Zero, 0.5f, body: true, name: "ball");
        ball.AttachedRigidbody!.UseGravity = false;
        Listen(ball);
        world.StepSeconds(0.2f);
        Assert.Contains("zone:TriggerStay:ball", Recorder.Log);
        // Emptied right before the drop, so whatever is found at the end was sent after it.
        Recorder.Log.Clear();
        switch (how)
        {
            case Drop.DisableCollider: ball.Enabled = false; break;
            case Drop.DeactivateObject: ball.SceneObject.SetActive(false); break;
            default: SceneObject.DestroyImmediate(ball.SceneObject); break;
        }
        world.StepSeconds(0.5f);
        // An empty log rules out more than stays: neither side gets a TriggerExit for a contact
        // that ends in one of these three ways.
        Assert.Empty(Recorder.Log);
    }

    [Fact]
    public void ACallbackThatDisablesItsPartnerCancelsTheQueuedCallbacksOfThatStep()
    {
        using var world = new TestWorld();
        Recorder.Log.Clear();
        var zone = Build.Box(Vector3.Zero, new Vector3(4, 4, 4), name: "zone");
        zone.IsTrigger = true;
        var zr = Listen(zone);
        var a = Build.Sphere(new Vector3(-1, 0, 0), 0.5f, body: true, name: "a");
        var b = Build.Sphere(new Vector3(1, 0, 0), 0.5f, body: true, name: "b");
        a.AttachedRigidbody!.UseGravity = false;
        b.AttachedRigidbody!.UseGravity = false;
        Listen(a);
        var br = Listen(b);
        // The zone's first callback switches both balls off; nothing else of that step may arrive.
        zr.OnEvent = (_, _) =>
        {
            // The two balls are switched off in different ways, one by its collider and one by its
            // whole object, so both ways have to cancel callbacks already queued.
            a.Enabled = false;
            b.SceneObject.SetActive(false);
        };
        world.StepSeconds(0.3f);
        // Without the cancelling there would be four enters, one for each side of the two zone
        // pairs; the balls are 2 m apart and do not touch each other. The later steps of the 0.3 s
        // must add nothing either.
        Assert.Single(Recorder.Log);
        // The ball's name is left open, since either pair may be reported first.
        Assert.StartsWith("zone:TriggerEnter:", Recorder.Log[0]);
        Assert.NotNull(br);
    }

    [Fact]
    public void ReEnabledColliderStartsAFreshContact()
    {
        using var world = new TestWorld();
        Recorder.Log.Clear();
        var zone = Build.Box(Vector3.Zero, new Vector3(4, 4, 4), name: "zone");
        zone.IsTrigger = true;
        Listen(zone);
        var ball = Build.Sphere(Vector3.Zero, 0.5f, body: true, name: "ball");
        ball.AttachedRigidbody!.UseGravity = false;
        world.StepSeconds(0.1f);
        ball.Enabled = false;
        world.StepSeconds(0.1f);
        ball.Enabled = true;
        world.StepSeconds(0.1f);
        // No TriggerExit stands between the two contacts, because disabling the collider ends the
        // first one silently. The second enter shows that the old pair was forgotten and not
        // resumed as a stay.
        Assert.Equal(new[] { "TriggerEnter", "TriggerStay", "TriggerEnter", "TriggerStay" }, Compress(Kinds("zone")));
    }

    [Fact]
    public void ContactsOfASleepingBodyStayUntilItMovesAway()
    {
        using var world = new TestWorld();
        Recorder.Log.Clear();
        Listen(Build.Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "floor"));
        var zone = Build.Box(new Vector3(0, 1, 0), new Vector3(3, 2, 3), name: "zone");
        zone.IsTrigger = true;
        Listen(zone);
        var crate = Build.Box(new Vector3(0, 0.5f, 0), Vector3.One, body: true, name: "crate");
        world.StepSeconds(3f);
        // The rest of the test means something only if the crate really sleeps, so this is checked
        // before the log is emptied.
        Assert.True(crate.AttachedRigidbody!.IsSleeping);
        Recorder.Log.Clear();
        world.Step(5);
        // Five frames of 1/60 s hold four or five physics steps; every one reports both contacts.
        int steps = Recorder.Log.Count(e => e == "zone:TriggerStay:crate");
        Assert.InRange(steps, 4, 5);
        Assert.Equal(steps, Recorder.Log.Count(e => e == "floor:CollisionStay:crate"));
        // At 12 m/s the crate climbs almost 4.8 m in half a second. Its bottom has to pass y = 2,
        // the top of the zone, for the trigger exit to come.
        crate.AttachedRigidbody.Velocity = new Vector3(0, 12, 0);
        world.StepSeconds(0.5f);
        Assert.Contains("zone:TriggerExit:crate", Recorder.Log);
        Assert.Contains("floor:CollisionExit:crate", Recorder.Log);
    }

    [Fact]
    public void LayerMatrixStopsContacts()
    {
        using var world = new TestWorld();
        Recorder.Log.Clear();
        // Set as (8, 9) and read back below as (9, 8): the order of the two layers must not
        // matter, and layer 8 must still collide with itself.
        Physics.SetLayersCollide(8, 9, false);
        var floor = Build.Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "floor");
        floor.SceneObject.Layer = 8;
        var ball = Build.Sphere(new Vector3(0, 1, 0), 0.5f, body: true, name: "ball");
        ball.SceneObject.Layer = 9;
        Listen(ball);
        world.StepSeconds(1f);
        Assert.Empty(Recorder.Log);
        // Free fall for one second from y = 1 ends near -3.9, far below the floor.
        Assert.True(ball.Transform.Position.Y < -1f, "the ball falls through an ignored layer");
        Assert.False(Physics.LayersCollide(9, 8));
        Assert.True(Physics.LayersCollide(8, 8));
    }

    [Fact]
    public void CallbackFailureIsLoggedAndTheStepGoesOn()
    {
        using var world = new TestWorld();
        Recorder.Log.Clear();
        var zone = Build.Box(Vector3.Zero, new Vector3(4, 4, 4), name: "zone");
        zone.IsTrigger = true;
        // Listen returns the recorder, so the hook throws from inside the zone's callback, after
        // its entry was logged.
        Listen(zone).OnEvent = (_, _) => throw new InvalidOperationException("boom");
        var ball = Build.Sphere(Vector3.Zero, 0.5f, body: true, name: "ball");
        ball.AttachedRigidbody!.UseGravity = false;
        Listen(ball);
        world.StepSeconds(0.1f);
        // The report must carry the exception's message and the name of the object whose callback
        // failed. The ball's own enter, checked next, shows that one failing receiver does not
        // cost the others their callbacks.
        Assert.Contains(world.Errors, e => e.Contains("boom") && e.Contains("zone"));
        Assert.Contains("ball:TriggerEnter:zone", Recorder.Log);
    }
}
