/// <summary>Makes the camera on its object render a depth texture.</summary>
public class DepthTexture : Component
{
    internal Camera? cam;

    protected override void OnStart()
    {
        cam = SceneObject.Get<Camera>();
        if (cam is null)
        {
            Log.Error($"{Name}: {nameof(DepthTexture)} needs a camera on its object.");
            return;
        }
        cam.DepthTextureMode = DepthTextureMode.Depth;
    }
}
