namespace Skerry.Engine;

public enum ImageType
{
    Simple,
    NineSlice,
    Tiled,

    /// <summary>Shows only the part given by the fill amount, method and origin.</summary>
    Filled,
}
