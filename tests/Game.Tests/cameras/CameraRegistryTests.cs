/*
 * Runs the scene-camera components in a small test world and checks which camera each one picks.
 * The registry needs a brain before it gathers anything, the follow point needs a brain with a
 * live virtual camera, and billboards and attachments work from the scene's first camera. The
 * order in which objects are created is therefore part of each setup. Most results are read after
 * a world step, because start-up work runs there, while checks without a step rely on calls that
 * act at once.
 */
using Skerry.Engine.Testing;
using Zorvan;
using Zorvan.Cameras;
using Zorvan.Utilities;

namespace Skerry.Game.Tests;

public class CameraRegistryTests
{
    [Fact]
    public void TheFacadeFindsTheRegistryWhichGathersTheBrainAndEveryVirtualCamera()
    {
        using var world = new TestWorld();
        var hasher = world.Create<CamerasHasher>("Cameras");
        var a = world.Create<VirtualCamera>("A");
        var b = world.Create<VirtualCamera>("B");
        world.Step();
        Assert.Same(hasher, CommonGameplayFacade._camerasHasher);

        // Without a brain nothing changes.
        hasher.Check();
        // Cameras A and B already exist here, so the empty list shows that a check without a brain
        // gathers nothing, not even a partial result.
        Assert.Null(hasher._virtualCameraBrain);
        Assert.Empty(hasher._vcams);

        var brain = world.Create<CameraBrain>("Main Camera");
        hasher.Check();
        Assert.Same(brain, hasher._virtualCameraBrain);
        Assert.Equal(new[] { a, b }, hasher._vcams);
    }

    [Fact]
    public void AFollowPointThrowsBeforeChangingAnythingWhenTheBrainOrItsLiveCameraIsMissing()
    {
        using var world = new TestWorld();
        var point = world.Create("Point").Add<CameraFollowPoint>();
        point._distance = 7f;
        var e = Assert.Throws<InvalidOperationException>(point.UpdateFollowPoint);
        Assert.Contains("camera brain", e.Message);

        // A brain alone only moves the failure on: the second message names the virtual camera, so
        // the brain is tested first.
        world.Create("Main Camera").Add<Camera>().SceneObject.Add<CameraBrain>();
        world.Step();
        e = Assert.Throws<InvalidOperationException>(point.UpdateFollowPoint);
        Assert.Contains("virtual camera", e.Message);
    }

    [Fact]
    public void AFollowPointAimsTheLiveCameraOnlyWhenASwitchAsksForIt()
    {
        using var world = new TestWorld();
        world.Create("Main Camera").Add<Camera>().SceneObject.Add<CameraBrain>();
        var vcam = world.Create<VirtualCamera>("Live");
        world.Step();
        var quiet = world.Create("Quiet").Add<CameraFollowPoint>();
        quiet._distance = 3f;
        quiet.NotifyValuesChanged();
        world.Step();
        Assert.Null(vcam.Follow);
        Assert.Null(vcam.Framing);

        // The object stays inactive while its fields are filled, because the enable itself applies
        // them. The asserts follow SetActive without a step, so the aim must happen inside that
        // call. It also has to supply the framing stage, which was null just before.
        var pointObject = world.Create("Point");
        pointObject.SetActive(false);
        var point = pointObject.Add<CameraFollowPoint>();
        point._distance = 12f;
        point._swift = new Vector3(0f, 1f, 2f);
        point._angle = new Vector3(30f, 45f, 0f);
        point._updateOnEnable = true;
        pointObject.SetActive(true);
        Assert.Same(pointObject.Transform, vcam.Follow);
        Assert.Equal(12f, vcam.Framing!.CameraDistance);
        Assert.Equal(new Vector3(0f, 1f, 2f), vcam.Framing.TrackedObjectOffset);
        Assert.Equal(30f, vcam.Transform.LocalEulerAngles.X, 3);
        Assert.Equal(45f, vcam.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void BillboardsAndAttachmentsTakeTheFirstCameraOfTheSceneAndAutoFollowTakesThePlayer()
    {
        using var world = new TestWorld();
        // Creation order decides the outcome: the effect camera comes before the marked main
        // camera and wins. An attachment with offset (0, 0, 2) therefore lands at z = 10 + 2 = 12,
        // and the billboard at the origin faces +Z rather than +X, where the main camera stands.
        var effect = world.Create("Effect Camera").Add<Camera>();
        effect.Transform.Position = new Vector3(0f, 0f, 10f);
        var main = world.Create("Main Camera").Add<Camera>();
        main.SceneObject.Add<MainCameraMark>();
        main.Transform.Position = new Vector3(10f, 0f, 0f);
        var face = world.Create<FaceToCamera>("Billboard");
        var attached = world.Create("Attached");
        attached.Transform.Position = new Vector3(3f, 3f, 3f);
        attached.Add<AttachSelfToCameraOnStart>();
        var offset = world.Create("Offset");
        var swift = offset.Add<AttachSelfToCameraOnStart>();
        swift._isZeroLocalPosition = false;
        swift.swift = new Vector3(0f, 0f, 2f);
        var player = world.Create<Player>("Player");
        var follow = world.Create("Player Camera");
        var vcam = follow.Add<VirtualCamera>();
        var auto = follow.Add<CameraPlayerAutoFollow>();
        auto._lookAt = true;
        world.Step();

        Assert.Same(effect.Transform, attached.Transform.Parent);
        Assert.Equal(Vector3.Zero, attached.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, 12f), offset.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(face.Transform.Forward, Vector3.UnitZ), 3);
        // With _lookAt set, the player goes into LookAt and Follow stays empty.
        Assert.Null(vcam.Follow);
        Assert.Same(player.Transform, vcam.LookAt);
    }
}
