namespace Skerry.Engine;

/// <summary>Extra buffers a camera renders besides colour (the host may use them for effects).</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
    DepthNormals = 2,
}
