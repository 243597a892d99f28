using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Routes a play to the first effect camera that holds the type; the cameras are those present when it was last enabled.</summary>
public sealed class FXCameraHub : SmartScript
{
    [NotCloned] private FXCamera[] _cameras = Array.Empty<FXCamera>();

    public IReadOnlyList<FXCamera> Cameras => _cameras;

    protected override void OnEnable() => _cameras = SceneObject.FindAll<FXCamera>();

    public void PlayFX(FXRenderTextureType type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var camera in _cameras)
        {
            if (!camera.HasType(type)) continue;
            camera.PlayFX(type);
            return;
        }
        throw new InvalidOperationException("There is no camera which supports type: " + type.Name);
    }
}
