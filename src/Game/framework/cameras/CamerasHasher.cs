using Zorvan.Utilities;

namespace Zorvan;

/// <summary>The scene's camera registry: the brain and every virtual camera, gathered on request.</summary>
public class CamerasHasher : SmartScript
{
    internal CameraBrain? _virtualCameraBrain;
    internal VirtualCamera[] _vcams = Array.Empty<VirtualCamera>();

    public CameraBrain? VirtualCameraBrain => _virtualCameraBrain;

    public IReadOnlyList<VirtualCamera> VirtualCameras => _vcams;

    /// <summary>Gathers the brain and the virtual cameras; a scene without a brain changes nothing.</summary>
    public void Check()
    {
        var brain = Find<CameraBrain>(true);
        if (brain is null) return;
        _virtualCameraBrain = brain;
        _vcams = Finds<VirtualCamera>(true) ?? Array.Empty<VirtualCamera>();
    }
}
