/*
 * Checks how a CharacterController walks, slides, falls, climbs and pushes. Most tests build a
 * floor whose top is at y = 0, put a walker just above it, then call SimpleMove once per frame
 * before stepping the world, and finally compare the position with distances worked out from the
 * shapes.
 */
using Skerry.Engine.Testing;

namespace Skerry.Engine.Tests;

public class CharacterControllerTests
{
    /// <summary>
    /// The capsule is 2 m high with its origin in the middle, so it stands at y = 1 on the floor; a
    /// start at 1.05 leaves a gap of 5 cm and no overlap.
    /// </summary>
    private static CharacterController Walker(Vector3 at)
    {
        var o = new SceneObject("walker");
        o.Transform.Position = at;
        var cc = o.Add<CharacterController>();
        cc.Radius = 0.5f;
        cc.Height = 2f;
        return cc;
    }

    private static void Floor() => Build.Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), name: "floor");

    [Fact]
    public void WalksUpToAWallAndStops()
    {
        using var world = new TestWorld();
        Floor();
        Build.Box(new Vector3(5, 1, 0), new Vector3(1, 2, 6), name: "wall");
        var cc = Walker(new Vector3(0, 1.05f, 0));
        // Two seconds at 3 m/s would cover 6 m, so the walker has time to reach the wall and keep
        // pressing against it.
        for (int i = 0; i < 120; i++)
        {
            cc.SimpleMove(new Vector3(3, 0, 0));
            world.Step();
        }
        // Wall face at x = 4.5, capsule radius 0.5, skin 0.02.
        Assert.InRange(cc.Transform.Position.X, 3.95f, 4.0f);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 1.0f, 1.05f);
        // Already against the wall, this move has nowhere to go: it must report a side hit and
        // leave almost no velocity, rather than the 0.2 m that was asked for.
        var flags = cc.Move(new Vector3(0.2f, 0, 0));
        Assert.True((flags & MoveHits.Sides) != 0);
        Assert.InRange(cc.Velocity.X, -0.1f, 0.1f);
    }

    [Fact]
    public void SlidesAlongAWallWhenMovingDiagonally()
    {
        using var world = new TestWorld();
        Floor();
        Build.Box(new Vector3(2, 1, 0), new Vector3(1, 2, 20), name: "wall");
        var cc = Walker(new Vector3(0, 1.05f, 0));
        for (int i = 0; i < 60; i++)
        {
            cc.SimpleMove(new Vector3(2, 0, 2));
            world.Step();
        }
        // The wall's near face is at x = 1.5, less the radius of 0.5. Along z the free path would
        // be 2 m in one second, so passing 1.5 m shows that the wall stopped only the x part.
        Assert.InRange(cc.Transform.Position.X, 0.95f, 1.0f);
        Assert.True(cc.Transform.Position.Z > 1.5f, $"slid to {cc.Transform.Position}");
    }

    [Fact]
    public void SimpleMoveFallsUntilGrounded()
    {
        using var world = new TestWorld();
        Floor();
        var cc = Walker(new Vector3(0, 6, 0));
        Assert.False(cc.IsGrounded);
        // The condition itself makes the move, so each poll drives the fall. The input is zero,
        // which means the downward motion comes from SimpleMove.
        Assert.True(world.StepUntil(() =>
        {
            cc.SimpleMove(Vector3.Zero);
            return cc.IsGrounded;
        }, 3f));
        Assert.InRange(cc.Transform.Position.Y, 1.0f, 1.05f);
        world.Step(30);
        cc.SimpleMove(Vector3.Zero);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 1.0f, 1.05f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void ClimbsSlopesUpToTheLimit(float slope, bool climbs)
    {
        using var world = new TestWorld();
        Floor();
        var ramp = Build.Box(new Vector3(6, 0, 0), new Vector3(8, 0.5f, 6), name: "ramp");
        // Turning about z raises the +x end, so walking along +x goes uphill. Six seconds at 2 m/s
        // is ample to pass y = 2 if the slope can be climbed.
        ramp.Transform.Rotation = MathEx.Euler(0, 0, slope);
        var cc = Walker(new Vector3(0, 1.05f, 0));
        // The ramp leaves the floor at x = 5.5 or so and is 2 m high at x = 9.
        for (int i = 0; i < 360; i++)
        {
            cc.SimpleMove(new Vector3(2, 0, 0));
            world.Step();
        }
        Assert.Equal(climbs, cc.Transform.Position.Y > 2f);
    }

    [Fact]
    public void PushesDynamicBodiesAndReportsContacts()
    {
        using var world = new TestWorld();
        Floor();
        var crate = Build.Box(new Vector3(2, 0.5f, 0), Vector3.One, body: true, name: "crate");
        var probe = crate.SceneObject.Add<Touch>();
        var cc = Walker(new Vector3(0, 1.05f, 0));
        for (int i = 0; i < 90; i++)
        {
            cc.SimpleMove(new Vector3(2, 0, 0));
            world.Step();
        }
        // The crate's near face starts at x = 1.5 and the walker would stop at about x = 1 if the
        // crate held. Going beyond 2.5 means it was shoved at least half a metre.
        Assert.True(crate.Transform.Position.X > 2.5f, $"crate at {crate.Transform.Position}");
        Assert.True(probe.Entered);
        Assert.Equal("walker", probe.Other);
    }

    private sealed class Touch : Component
    {
        public bool Entered;
        public string Other = "";

        /// <summary>
        /// The crate also touches the floor, so contacts with other objects are dropped before
        /// anything is recorded.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision c)
        {
            if (c.SceneObject.Name != "walker") return;
            Entered = true;
            Other = c.SceneObject.Name;
        }
    }

    [Fact]
    public void MoveOnAnInactiveControllerIsAnErrorAndDoesNothing()
    {
        using var world = new TestWorld();
        var cc = Walker(Vector3.Zero);
        cc.Enabled = false;
        Assert.Equal(MoveHits.None, cc.Move(Vector3.One));
        Assert.Equal(Vector3.Zero, cc.Transform.Position);
        Assert.Contains(world.Errors, e => e.Contains("inactive character controller"));
        // The controller is still disabled here, so a bad argument must throw even where a valid
        // move would merely log an error and return None.
        Assert.Throws<ArgumentException>(() => cc.Move(new Vector3(float.NaN, 0, 0)));
    }
}
