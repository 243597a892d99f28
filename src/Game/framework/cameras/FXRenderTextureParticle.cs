using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>The particle effect of one effect type, under an effect camera.</summary>
public sealed class FXRenderTextureParticle : SmartScript
{
    public FXRenderTextureType? type;
}
