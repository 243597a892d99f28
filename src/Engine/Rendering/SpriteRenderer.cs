namespace Skerry.Engine;

/// <summary>Draws a sprite in the object's xy plane, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;

    public Color Color = Color.White;

    public bool FlipX;

    public bool FlipY;

    public override Bounds WorldBounds
    {
        get
        {
            if (Sprite is null) return base.WorldBounds;
            var size = Sprite.WorldSize;
            var pivotOffset = new Vector2(0.5f, 0.5f) - Sprite.Pivot;
            return TransformBounds(new Bounds(new Vector3(pivotOffset * size, 0f), new Vector3(size, 0f)));
        }
    }
}
