using Zorvan.Utilities;

namespace Zorvan.Gameplay;

/// <summary>One material per <see cref="MaterialState"/>, in the enumeration's order.</summary>
public class GameplayMaterials : SingletonData<GameplayMaterials>
{
    internal List<Material> materials = new();

    /// <summary>The material of a state: the entry at the state's value.</summary>
    public Material GetMaterial(MaterialState materialState)
    {
        int index = (int)materialState;
        if ((uint)index >= (uint)materials.Count)
            throw new InvalidOperationException($"GameplayMaterials holds {materials.Count} materials, none for {materialState}.");
        return materials[index];
    }
}
