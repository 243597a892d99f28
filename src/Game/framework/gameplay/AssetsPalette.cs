using Zorvan.Utilities;

namespace Zorvan.Tools;

/// <summary>An editor aid listing favourite assets; the running game never loads it.</summary>
public class AssetsPalette : SingletonData<AssetsPalette>
{
    internal EngineObject[] _favourites = Array.Empty<EngineObject>();
}
