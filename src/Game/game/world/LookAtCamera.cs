using Zorvan.Utilities;

/// <summary>Turns a world-space widget to face the main camera after every frame's movement.</summary>
public class LookAtCamera : Component
{
    protected override void OnAfterFrame()
    {
        var camera = CommonGameplayFacade._mainCamera;
        if (camera is not null) Transform.LookAt(camera.Transform.Position);
    }
}
