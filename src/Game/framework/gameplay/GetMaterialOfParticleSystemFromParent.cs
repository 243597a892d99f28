using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>When enabled, gives its particle renderer a copy of the material of the nearest mesh renderer on itself or a parent.</summary>
public sealed class GetMaterialOfParticleSystemFromParent : SmartScript
{
    protected override void OnEnable()
    {
        var particles = SceneObject.Get<ParticleSystemRenderer>()
            ?? throw new InvalidOperationException($"'{Name}' has no particle renderer to give a material.");
        var source = SceneObject.GetInParents<MeshRenderer>(true)
            ?? throw new InvalidOperationException($"'{Name}' has no mesh renderer on itself or a parent to take a material from.");
        particles.SharedMaterial = source.Material;
    }
}
