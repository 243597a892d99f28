using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Marks the scene's main camera: the facade hands out the camera on this object.</summary>
public class MainCameraMark : SmartScript
{
}
