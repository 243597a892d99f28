namespace Skerry.Engine;

/// <summary>Draws the particles of the <see cref="ParticleSystem"/> on the same object.</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    /// <summary>Drawn per particle instead of a camera-facing quad, when set.</summary>
    public Mesh? Mesh;

    public ParticleSystemRenderer() => ShadowCasting = ShadowCastingMode.Off;
}
