using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>A UI image that shows one effect type, as an effect camera renders it.</summary>
public sealed class FXRenderTexture : SmartScript
{
    public FXRenderTextureType? type;

    /// <summary>Sets the texture the raw image on this object shows.</summary>
    public RenderTexture? RenderTexture
    {
        set
        {
            var image = SceneObject.Get<RawImage>()
                ?? throw new InvalidOperationException($"'{Name}' has no raw image to show an effect in.");
            image.Texture = value;
        }
    }
}
