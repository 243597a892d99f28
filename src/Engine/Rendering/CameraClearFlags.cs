namespace Skerry.Engine;

public enum CameraClearFlags
{
    /// <summary>The host's sky (a vertical gradient), then depth.</summary>
    Skybox = 1,

    /// <summary><see cref="Camera.ClearColor"/>, then depth.</summary>
    SolidColor = 2,

    /// <summary>Depth only: draws over what earlier cameras drew.</summary>
    Depth = 3,

    Nothing = 4,
}
