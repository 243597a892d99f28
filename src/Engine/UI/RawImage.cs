namespace Skerry.Engine;

/// <summary>A texture on a canvas as it is, for example what an effect camera renders into.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture;

    /// <summary>The part of the texture shown, in 0..1 of its size.</summary>
    public Rect UVArea = new(0f, 0f, 1f, 1f);
}
