/*
 * Drives the player's animation triggers and the chained sword through a simulated world and
 * checks what comes out. The first test loads the full rig, moves the on-screen stick with
 * scripted pointer input, and drains the fired triggers after each step, so the list holds them in
 * firing order. The second builds a bare sword scene, ties the sword to a far point, then calls
 * ReturnToHand and samples the glide. Input or calls come first, then a world step, then the
 * check, because the components react during steps.
 */
using Skerry.Engine.Testing;

namespace Skerry.Game.Tests;

public class PlayerAnimationTests
{
    private static readonly HashTriggerAnimationNames Hashes = new();

    [Fact]
    public void TheRunTriggersFollowThePointerAndEachAttackSignalFiresTheAttack()
    {
        using var world = PlayWorld.Create(1f / 50f);
        PlayerAnimator animator = null!;
        var rig = PlayerRig.Load(world, r =>
        {
            var controller = new AnimatorController("Player");
            foreach (var name in new[] { "StartMove", "StopMove", "RightAttack" }) controller.AddParameter(name, AnimatorParameterType.Trigger);
            var engine = r.Player.Add<Animator>();
            engine.Controller = controller;
            animator = r.Player.Add<PlayerAnimator>();
            animator._joystick = r.Joystick;
            animator._animator = engine;
            animator._playerAttack = r.Attack;
        });
        // One step before any input lets the components start, so nothing from start-up is mixed
        // into the trigger list.
        world.Step();
        var triggers = new List<string>();
        var watched = new[] { ("StartMove", Hashes.StartMoveHash), ("StopMove", Hashes.StopMoveHash), ("RightAttack", Hashes.RightAttackHash) };
        // Reads each watched trigger and resets it at once. A trigger left set would be counted
        // again after the next step, and a second firing could not be told from the first.
        void Collect()
        {
            foreach (var (name, hash) in watched)
            {
                if (!animator._animator.GetBool(hash)) continue;
                triggers.Add(name);
                animator._animator.ResetTrigger(hash);
            }
        }
        var p = rig.Joystick.background.Transform.Position;
        var centre = new Vector2(p.X, p.Y);

        // A press in the middle reads (0, 0): no run yet.
        InputDriver.PointerDown(centre);
        world.Step();
        Collect();
        Assert.Empty(triggers);

        // The pointer goes 30, 60 and 90 units off centre, all inside the stick's radius of 100.
        // Three moving steps must still give a single StartMove, since the trigger marks the
        // change to running and not the running itself.
        for (int i = 1; i <= 3; i++)
        {
            InputDriver.SetMousePosition(centre + new Vector2(30f * i, 0f));
            world.Step();
            Collect();
        }
        Assert.Equal(new[] { "StartMove" }, triggers);

        InputDriver.PointerUp();
        world.Step();
        Collect();
        // This press lies 300 units right of and 700 above the stick's centre, far outside its
        // background. Neither it nor its release may add a trigger to the list.
        InputDriver.PointerDown(new Vector2(500f, 900f));
        world.Step();
        InputDriver.PointerUp();
        world.Step();
        Collect();
        Assert.Equal(new[] { "StartMove", "StopMove" }, triggers);

        triggers.Clear();
        // Two units straight ahead is inside the rig's view radius of 4, so the attack finds a
        // target.
        PlayerRig.AddTarget(rig.Player.Transform.Position + rig.Player.Transform.Forward * 2f);
        rig.Attack._isCanAttack = true;
        for (int i = 0; i < 3; i++)
        {
            world.Step();
            Collect();
        }
        Assert.Equal(new[] { "RightAttack", "RightAttack", "RightAttack" }, triggers);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AChainedSwordRewindsItsTweensAndGlidesBackToTheHand()
    {
        using var world = PlayWorld.Create(1f / 100f);
        ChainSwords sword = null!;
        Transform hand = null!, pivot = null!, elsewhere = null!;
        WeaponSlicerCollider slicer = null!;
        Scenes.Add("Sword", _ =>
        {
            hand = new SceneObject("Hand").Transform;
            hand.Position = new Vector3(1f, 1f, 0f);
            pivot = new SceneObject("Pivot").Transform;
            elsewhere = new SceneObject("Far").Transform;
            elsewhere.Position = new Vector3(5f, 0f, 5f);
            var swordObject = new SceneObject("Sword", hand);
            // The 30 degree yaw is the sword's resting pose in the hand; the last assertion
            // expects exactly this rotation back.
            swordObject.Transform.LocalRotation = MathEx.Euler(0f, 30f, 0f);
            slicer = new SceneObject("Slicer", swordObject.Transform).Add<WeaponSlicerCollider>();
            slicer._swordTransform = swordObject.Transform;
            sword = swordObject.Add<ChainSwords>();
            sword._hand = hand;
            sword._bodyAttackSwordPivot = pivot;
            sword._weaponSlicerRight = slicer;
        });
        Scenes.LoadNow("Sword");
        // The scene builder leaves the slicer on, so it is the components' own start-up that must
        // have switched it off.
        Assert.False(slicer.SceneObject.ActiveSelf);

        sword.AttachWeapon(elsewhere);
        // With a zero local offset the sword sits exactly on the far point, which lets the later
        // distance check show that changing parent did not move it in the world.
        sword.Transform.LocalPosition = Vector3.Zero;
        sword.Transform.LocalRotation = Quaternion.Identity;
        // After 0.5 s the 0.2 s delay is over and the one-second rise has run for about 0.3 s, so
        // the pivot is caught in mid-tween. ReturnToHand must put it back at height 0, not just
        // stop it.
        pivot.TweenPosition(new Vector3(0f, 3f, 0f), 1f).Delayed(0.2f);
        world.StepSeconds(0.5f);
        Assert.True(pivot.Position.Y > 0.1f);
        sword._isOnAttack = true;
        slicer.SceneObject.SetActive(true);

        sword.ReturnToHand();

        Assert.Equal(0f, pivot.Position.Y, 4);
        Assert.False(slicer.SceneObject.ActiveSelf);
        Assert.Same(hand, sword.Transform.Parent);
        Assert.True(Vector3.Distance(elsewhere.Position, sword.Transform.Position) < 1e-4f);
        // The glide has to last longer than 0.3 s and be over by 0.45 s. The attack flag stays
        // true until the sword arrives.
        world.StepSeconds(0.3f);
        Assert.True(sword._isOnAttack);
        world.StepSeconds(0.15f);
        Assert.False(sword._isOnAttack);
        Assert.True(sword.Transform.LocalPosition.Length() < 1e-4f);
        Assert.True(MathEx.Angle(MathEx.Euler(0f, 30f, 0f), sword.Transform.LocalRotation) < 0.01f);
    }
}
