using Zorvan;
using Zorvan.Cameras;

namespace Skerry.Content;

/// <summary>
/// The level's seven virtual cameras under the camera switching, in the order of its states: normal play
/// (with the zoom by chain and ulta and the result shake), the start window, the last enemy, the walk
/// with the key, the lock on the gates, the bridge run and the finish run. The start window's camera is
/// live until the tap; the switching then takes over.
/// </summary>
public static class LevelCameras
{
    public const string MainName = "Player Camera";
    public const string StartName = "Start Camera";
    public const float UltaZoom = 6f;

    public static VCameraControl Build(Transform player, Vector3 mainAngles, float mainDistance, Vector3 mainOffset)
    {
        var rig = new SceneObject("Virtual Cameras");
        rig.Add<CamerasHasher>();
        var cameras = new List<VirtualCamera>();

        var main = Follow(rig, MainName, player, mainAngles, mainDistance, mainOffset, 0);
        main.SceneObject.Add<PlayerCameraMark>();
        var tools = main.SceneObject.Add<CameraTools>();
        tools._ease = Ease.OutQuad;
        main.SceneObject.Add<VirtualCameraZoomControl>()._ultaCameraZoom = UltaZoom;
        Shaker(main);
        cameras.Add(main);

        // The hero shot behind the start window: in front of the player, looking back at it, aimed above its
        // head so the player stands in the middle of the screen, clear of the top bars.
        cameras.Add(Follow(rig, StartName, player, new Vector3(25f, 180f, 0f), 12f, new Vector3(0f, 0.8f, 0f), 10));
        // The last kill, close and low while the slow motion plays.
        cameras.Add(Follow(rig, "Last Enemy Camera", player, new Vector3(38f, 0f, 0f), 12f, new Vector3(0f, 1f, 0f), 0));
        // Walking the key to the lock: high and wide, with the way ahead in view.
        cameras.Add(Follow(rig, "Key Camera", player, new Vector3(60f, 0f, 0f), 27f, new Vector3(0f, 0f, 4f), 0));

        var gates = new SceneObject("Gates Camera", rig.Transform);
        gates.Transform.Rotation = MathEx.Euler(40f, 0f, 0f);
        var gateView = gates.Add<VirtualCamera>();
        gateView.Priority = 0;
        gateView.FieldOfView = 45f;
        gateView.AddFraming().CameraDistance = 16f;
        gates.Add<GatesVCamera>();
        cameras.Add(gateView);

        // Over the bridge from the side; at the finish from the front, so the player runs into view, and from
        // high enough to look over the opened gate doors.
        cameras.Add(Follow(rig, "Bridge Camera", player, new Vector3(35f, -50f, 0f), 17f, new Vector3(0f, 1f, 0f), 0));
        var finish = Follow(rig, "Finish Camera", player, new Vector3(48f, 160f, 0f), 12f, new Vector3(0f, 1f, 0f), 0);
        Shaker(finish);
        cameras.Add(finish);

        var control = rig.Add<VCameraControl>();
        control._virtualCamera = cameras;
        return control;
    }

    private static VirtualCamera Follow(SceneObject rig, string name, Transform player, Vector3 angles, float distance, Vector3 offset, int priority)
    {
        var o = new SceneObject(name, rig.Transform);
        o.Transform.Rotation = MathEx.Euler(angles.X, angles.Y, angles.Z);
        var vcam = o.Add<VirtualCamera>();
        vcam.Priority = priority;
        vcam.FieldOfView = 45f;
        var framing = vcam.AddFraming();
        framing.CameraDistance = distance;
        framing.TrackedObjectOffset = offset;
        o.Add<CameraPlayerAutoFollow>()._follow = true;
        // Until the first start step the camera already knows its target.
        vcam.Follow = player;
        return vcam;
    }

    private static void Shaker(VirtualCamera vcam)
    {
        var noise = vcam.AddNoise();
        noise.Profile = NoiseProfile.Shake();
        noise.AmplitudeGain = 0f;
        var shaker = vcam.SceneObject.Add<GameplayCameraShaker>();
        shaker._winShake = new ShakeProfile { Name = "Win Shake", intensity = 1.2f, frequency = 1.5f, time = 0.8f, delay = 0f };
        shaker._loseShake = new ShakeProfile { Name = "Lose Shake", intensity = 2.5f, frequency = 2f, time = 1f, delay = 0f };
    }
}
