using Zorvan.Core;
using Zorvan.Utilities;

namespace Zorvan;

/// <summary>Gives its mesh renderer a random material at its start, and another each time F is pressed.</summary>
public sealed class RandomMaterialApplier : SmartScript
{
    internal Material[]? _materials;

    protected override void OnStart() => Apply();

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.F)) Apply();
    }

    private void Apply()
    {
        var renderer = SceneObject.Get<MeshRenderer>()
            ?? throw new InvalidOperationException($"'{Name}' has no mesh renderer to give a material.");
        renderer.SharedMaterial = _materials.GetRandomElement();
    }
}
