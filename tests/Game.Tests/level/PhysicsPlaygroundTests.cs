/*
 * Runs the physics playground scene at 50 frames a second and checks what its bodies, buttons and
 * readout have done after a given time. Each test opens its own world, finds scene objects by type
 * or name, then either lets the scene run alone, invokes an event by hand, or sets the pointer
 * through InputDriver. A world step follows each press before the assertions read the result.
 */
using Skerry.Content;
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Gameplay;
using Zorvan.UI;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class PhysicsPlaygroundTests
{
    private static TestWorld Open() => ContentScenes.Open(PhysicsPlaygroundScene.Name, frameDelta: 1f / 50f);

    [Fact]
    public void ABallKnocksTheDummyDownAsARagdollWhileTheCrateAndThePileFlyApart()
    {
        using var world = Open();
        var dummy = SceneObject.FindFirst<Health>()!;
        var bones = SceneObject.FindFirst<RagdollOperations>()!._rbs;
        var crate = SceneObject.FindByName("Crate")!;
        var pile = SceneObject.FindByName("Pile")!.GetAllInChildren<Rigidbody>();

        world.StepSeconds(4f);

        Assert.True(dummy.IsDead);
        Assert.Contains("Ball", dummy.LastAttacker!.Name);
        Assert.All(bones, b => Assert.False(b.IsKinematic));
        // Taking the highest bone means that a single one left at 0.8 or above fails the check.
        Assert.True(bones.Max(b => b.Transform.Position.Y) < 0.8f, "the dummy is still standing");
        // Held together at the joints while it fell.
        Assert.True(Vector3.Distance(bones[1].Transform.TransformPoint(new Vector3(0f, -0.4f, 0f)), bones[0].Transform.TransformPoint(new Vector3(0f, 0.3f, 0f))) < 0.1f);
        Assert.Equal(0, crate.Transform.ChildCount);
        // Distance from one fixed point counts a thrown body whichever way it flew; three must be
        // more than 1.5 units away.
        Assert.True(pile.Count(b => Vector3.Distance(b.Transform.Position, new Vector3(-3.5f, 0.25f, 6f)) > 1.5f) >= 3);
        Assert.False(CommonGameplayFacade._stateMachine!.WasLose);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void TheButtonsReleaseTheTowerFromTheTop()
    {
        using var world = Open();
        var floors = SceneObject.FindByName("Tower")!.GetAllInChildren<Rigidbody>();
        var buttons = SceneObject.FindAll<ZButton>();

        // The starting heights are read before the release, since the later checks measure each
        // floor's drop against them.
        var heights = floors.Select(f => f.Transform.Position.Y).ToArray();
        buttons.Single(b => b.Name == "Release 2").Clicked.Invoke();
        world.Step();
        // The order of GetAllInChildren matters here: "Release 2" must free the last two entries
        // and leave the first three kinematic.
        Assert.Equal(new[] { true, true, true, false, false }, floors.Select(f => f.IsKinematic));
        // The released floors do not just rest where they were: they topple off.
        world.StepSeconds(2f);
        Assert.Equal(new[] { false, false, false, true, true }, floors.Select((f, i) => f.Transform.Position.Y < heights[i] - 0.3f));
        buttons.Single(b => b.Name == "Release all").Clicked.Invoke();

        Assert.All(floors, f => Assert.False(f.IsKinematic));
        world.StepSeconds(2f);
        Assert.True(floors[2].Transform.Position.Y < heights[2] - 0.3f, "the rest of the tower still stands");
    }

    [Fact]
    public void TheBoxDraggedIntoTheRaysLaneBlocksItAndTheReadoutSaysSo()
    {
        using var world = Open();
        var box = SceneObject.FindFirst<DragByMouseOnSurface>()!;
        var camera = CommonGameplayFacade._mainCamera!;
        // Projecting the world point z = -1.5 to the screen gives the pointer position that should
        // drag the box to that same z.
        var lane = camera.WorldToScreenPoint(new Vector3(0f, 0f, -1.5f));
        InputDriver.PointerDown(new Vector2(lane.X, lane.Y));
        world.Step();

        // The pointer went down at the lane's screen point, so the box's press event is raised by
        // hand to begin the drag.
        box.SceneObject.Get<PressArea>()!.OnPress.Invoke();
        world.Step(10);

        Assert.True(box.IsDragging);
        Assert.Equal(-1.5f, box.Transform.Position.Z, 1);
        Assert.True(SceneObject.FindFirst<Zorvan.ZRay>()!.IsHit);
        Assert.Contains("blocked", SceneObject.FindFirst<SensorReadout>()!.SceneObject.Get<Label>()!.Text);
        InputDriver.PointerUp();
        world.Step();
        Assert.False(box.IsDragging);
    }

    [Fact]
    public void ASwipeShowsOnTheReadout()
    {
        using var world = Open();
        InputDriver.PointerDown(new Vector2(100f, 400f));
        world.Step();
        // The pointer moves from y 400 to 300 without a release, and the lower y has to read as
        // "Down".
        InputDriver.PointerDown(new Vector2(100f, 300f));
        world.Step();

        Assert.Contains("Swipe: Down", SceneObject.FindFirst<SensorReadout>()!.SceneObject.Get<Label>()!.Text);
    }
}
