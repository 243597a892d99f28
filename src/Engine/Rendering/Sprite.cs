namespace Skerry.Engine;

/// <summary>
/// A rectangle of a texture drawn as a flat image (sprite renderers, UI images). Sizes are in pixels
/// of the texture; <see cref="PixelsPerUnit"/> turns them into world units.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture = null, float width = 100f, float height = 100f)
    {
        Name = name;
        Texture = texture;
        if (texture is not null && width == 100f && height == 100f)
        {
            width = texture.Width;
            height = texture.Height;
        }
        Rect = new Vector4(0f, 0f, width, height);
    }

    public string Name { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>The sprite's area of its texture in pixels: x, y (bottom left), width, height.</summary>
    public Vector4 Rect { get; set; }

    /// <summary>Pivot in 0..1 of the rect; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; set; } = 100f;

    public float Width => Rect.Z;

    public float Height => Rect.W;

    /// <summary>The size in world units.</summary>
    public Vector2 WorldSize => PixelsPerUnit > 0f ? new Vector2(Rect.Z, Rect.W) / PixelsPerUnit : Vector2.Zero;

    public override string ToString() => $"{Name} (Sprite)";
}
