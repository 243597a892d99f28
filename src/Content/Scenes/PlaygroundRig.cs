/*
 * Creates the tagged main camera and a directional sun for the playground scenes, which pass in
 * their own view and shadow mode.
 */
using Zorvan;

namespace Skerry.Content;

/// <summary>The playgrounds' fixed main camera looking down on the yard, and their sun.</summary>
public static class PlaygroundRig
{
    public static void Build(float fieldOfView, Vector3 position, Vector3 lookAt, LightShadows shadows)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.Add<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.ClearFlags = CameraClearFlags.Skybox;
        cameraObject.Transform.Position = position;
        // Computed from the position, so that has to be set first. The target must differ from the
        // position, or there is no direction to look along.
        cameraObject.Transform.Rotation = MathEx.LookRotation(lookAt - cameraObject.Transform.Position);
        cameraObject.Add<MainCameraMark>();
        var sun = new SceneObject("Sun").Add<Light>();
        sun.Type = LightType.Directional;
        sun.Shadows = shadows;
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
    }
}
