using Zorvan.Utilities;

namespace Zorvan;

/// <summary>
/// One kind of effect shown in the UI, compared by identity. Scenes hold several, each by field; the
/// single-instance access of the base is not used.
/// </summary>
public sealed class FXRenderTextureType : SingletonData<FXRenderTextureType>
{
    /// <summary>Seconds of game time that one play stays visible.</summary>
    public float lifetime = 1f;
}
