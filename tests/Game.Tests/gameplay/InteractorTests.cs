/*
 * Checks the once-only object interactor through real physics contacts, its handling of the
 * rigidbody when values change, and two components that act when a player enters a trigger.
 * PlayerGate records whom it accepts, and the tests fly balls into it or teleport a still body in
 * and out of a zone. Contacts arise only while the world is stepped, so results are read after
 * enough time for the bodies to arrive.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Utils;

namespace Skerry.Game.Tests;

public class InteractorTests
{
    private sealed class PlayerGate : OnceObjectInteractor<Player>
    {
        public InteractionType Kind = InteractionType.Both;
        public int Refusals;
        public readonly List<Player> Accepted = new();

        /// <summary>
        /// Kind is read on each request, so a test can still set it after the component has been
        /// added.
        /// </summary>
        protected override InteractionType InteractionType => Kind;

        /// <summary>
        /// Turns down as many candidates as Refusals says, counting down with each one, and then
        /// accepts everyone.
        /// </summary>
        protected override bool CanInteract(SceneObject other)
        {
            if (Refusals <= 0) return true;
            Refusals--;
            return false;
        }

        protected override void OnInteract(Player target) => Accepted.Add(target);
    }

    /// <summary>A gate box at the origin, solid or a trigger.</summary>
    private static PlayerGate Gate(TestWorld world, bool trigger, InteractionType kind)
    {
        var o = world.Create("Gate");
        var box = o.Add<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = trigger;
        var gate = o.Add<PlayerGate>();
        gate.Kind = kind;
        return gate;
    }

    /// <summary>A weightless ball body flying at the gate from 3 units away, with or without the marker.</summary>
    private static SceneObject Ball(TestWorld world, string name, bool isPlayer, float z = -3f, int colliders = 1)
    {
        var o = world.Create(name);
        o.Transform.Position = new Vector3(0f, 0f, z);
        // Several colliders on one object let a single body make more than one contact with the
        // gate.
        for (int i = 0; i < colliders; i++) o.Add<SphereCollider>().Radius = 0.3f;
        if (isPlayer) o.Add<Player>();
        var body = o.Add<Rigidbody>();
        body.UseGravity = false;
        // From z = -3 the ball covers 1.7 units before its edge meets the gate's face at z = -1,
        // so contact comes after about 0.17 s.
        body.Velocity = new Vector3(0f, 0f, 10f);
        return o;
    }

    /// <summary>
    /// Trigger counts only with a trigger gate and Collision only with a solid one, while Both
    /// accepts either.
    /// </summary>
    [Theory]
    [InlineData(InteractionType.Trigger, true, 1)]
    [InlineData(InteractionType.Trigger, false, 0)]
    [InlineData(InteractionType.Collision, true, 0)]
    [InlineData(InteractionType.Collision, false, 1)]
    [InlineData(InteractionType.Both, true, 1)]
    [InlineData(InteractionType.Both, false, 1)]
    public void TheKindOfContactDecidesWhatCounts(InteractionType kind, bool triggerGate, int expected)
    {
        using var world = PlayWorld.Create(1f / 50f);
        var gate = Gate(world, triggerGate, kind);
        Ball(world, "Player", isPlayer: true);

        world.StepSeconds(1f);

        Assert.Equal(expected, gate.Accepted.Count);
    }

    [Fact]
    public void TwoCollidersOfThePlayerInOneStepInteractOnce()
    {
        using var world = PlayWorld.Create(1f / 50f);
        var gate = Gate(world, true, InteractionType.Both);
        var player = Ball(world, "Player", isPlayer: true, colliders: 2);

        world.StepSeconds(1f);

        // Both spheres enter together, so the gate must already be closed when the second contact
        // of the same step is handled.
        Assert.Equal(new[] { player.Get<Player>() }, gate.Accepted);
    }

    [Fact]
    public void ObjectsWithoutTheMarkerOrRefusedOnesNeverBlockALaterPlayer()
    {
        using var world = PlayWorld.Create(1f / 50f);
        var gate = Gate(world, true, InteractionType.Both);
        // The bodies arrive one after another because they start 3, 6 and 9 units away. The single
        // refusal must fall to the second one: if the crate used it up, the player meant to be
        // refused would be accepted.
        gate.Refusals = 1;
        Ball(world, "Crate", isPlayer: false, z: -3f);
        Ball(world, "Refused player", isPlayer: true, z: -6f);
        var accepted = Ball(world, "Player", isPlayer: true, z: -9f);

        world.StepSeconds(1.5f);

        Assert.Equal(new[] { accepted.Get<Player>() }, gate.Accepted);
    }

    [Fact]
    public void ReEnablingDoesNotResetAnInteractor()
    {
        using var world = PlayWorld.Create(1f / 50f);
        var gate = Gate(world, true, InteractionType.Both);
        Ball(world, "Player", isPlayer: true, z: -3f);
        world.StepSeconds(0.6f);
        Assert.Single(gate.Accepted);

        // The second ball repeats the first one's flight after the toggle, so the count staying at
        // one shows that the interaction is remembered across disabling.
        gate.SceneObject.SetActive(false);
        gate.SceneObject.SetActive(true);
        Ball(world, "Second player", isPlayer: true, z: -3f);
        world.StepSeconds(0.6f);

        Assert.Single(gate.Accepted);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AValueChangeMakesAKinematicInteractorBodyDynamicAndFrozenInPlace(bool validation, bool kinematic)
    {
        using var world = PlayWorld.Create();
        SettingsAssets.Set(new CoreSettings { objectInteractorValidation = validation });
        var o = world.Create("Gate");
        var body = o.Add<Rigidbody>();
        body.IsKinematic = kinematic;
        // An existing constraint shows whether the position freeze is added to the flags or
        // replaces them.
        body.Constraints = RigidbodyConstraints.FreezeRotationY;
        var gate = o.Add<PlayerGate>();

        world.Step();
        // Stepping alone must leave the body as it was. Only the value-change call below may alter
        // it, and only when validation is on and the body is kinematic.
        Assert.Equal(kinematic, body.IsKinematic);

        gate.NotifyValuesChanged();

        bool changes = validation && kinematic;
        Assert.Equal(kinematic && !changes, body.IsKinematic);
        var expected = changes ? RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationY : RigidbodyConstraints.FreezeRotationY;
        Assert.Equal(expected, body.Constraints);
    }

    /// <summary>Teleports the player into the trigger and out again, once per entry.</summary>
    private static void EnterAndLeave(TestWorld world, SceneObject player, int times)
    {
        // Two steps inside and two outside give the physics time to register each entry and each
        // exit, so the next round counts as a new entry.
        for (int i = 0; i < times; i++)
        {
            player.Transform.Position = Vector3.Zero;
            world.Step(2);
            player.Transform.Position = new Vector3(0f, 0f, -5f);
            world.Step(2);
        }
    }

    private static SceneObject TriggerZone(TestWorld world)
    {
        var zone = world.Create("Zone");
        var box = zone.Add<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        return zone;
    }

    /// <summary>
    /// Without the marker the body is the same except for its name and the missing Player
    /// component. It waits at z = -5, outside the zone, which ends at z = -1.
    /// </summary>
    private static SceneObject StillPlayer(TestWorld world, bool marker = true)
    {
        var player = world.Create(marker ? "Player" : "Visitor");
        player.Transform.Position = new Vector3(0f, 0f, -5f);
        player.Add<SphereCollider>().Radius = 0.3f;
        if (marker) player.Add<Player>();
        var body = player.Add<Rigidbody>();
        body.UseGravity = false;
        return player;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void AnEnterActionRunsOnceOrOnEveryEntry(bool once, int expected)
    {
        using var world = PlayWorld.Create(1f / 50f);
        var zone = TriggerZone(world);
        var action = zone.Add<DoActionOnPlayerEnter>();
        action._once = once;
        int calls = 0;
        action._action.AddListener(() => calls++);
        var player = StillPlayer(world);
        var visitor = StillPlayer(world, marker: false);

        // The visitor enters first, so a component that counted it would spend its only run too
        // early or report too many entries.
        EnterAndLeave(world, visitor, 2);
        EnterAndLeave(world, player, 3);

        Assert.Equal(expected, calls);
        // In once mode the counter also stops at 1, although the player enters three times.
        Assert.Equal(expected, action._playerEntersCount);
    }

    [Fact]
    public void AnActivitySwitchActsOnEveryEntry()
    {
        using var world = PlayWorld.Create(1f / 50f);
        var zone = TriggerZone(world);
        var target = world.Create("Door");
        var switcher = zone.Add<SetActivityOnPlayerEnter>();
        switcher._target = target;
        var player = StillPlayer(world);

        for (int i = 0; i < 2; i++)
        {
            // The door is opened again before each round, so the second round shows that the
            // switch is not limited to one use.
            target.SetActive(true);
            EnterAndLeave(world, player, 1);
            Assert.False(target.ActiveSelf);
        }
    }
}
