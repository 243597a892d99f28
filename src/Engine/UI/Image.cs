namespace Skerry.Engine;

/// <summary>
/// A sprite on a canvas, optionally shown in part: with <see cref="ImageType.Filled"/> the fill amount
/// (kept in 0..1) says how much, the fill method and origin from where.
/// </summary>
public class Image : Graphic
{
    public Sprite? Sprite;

    public ImageType Type = ImageType.Simple;

    public bool KeepAspect;

    internal FillMethod _fillMethod = FillMethod.FullCircle;
    internal int _fillOrigin;
    internal float _fillAmount = 1f;

    /// <summary>Radial fills run clockwise when true.</summary>
    public bool FillClockwise = true;

    /// <summary>The sprite's name, or "" without one.</summary>
    public string SpriteName => Sprite?.Name ?? "";

    /// <summary>0..1; values outside are clamped and a NaN counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), $"Image on '{SceneObject?.Name}': unknown fill method {(int)value}.");
            _fillMethod = value;
            if (_fillOrigin >= OriginCount(value)) _fillOrigin = 0;
        }
    }

    /// <summary>Where the fill starts; the meaning depends on the method (see <see cref="Engine.FillMethod"/>).</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set
        {
            int count = OriginCount(_fillMethod);
            if ((uint)value >= (uint)count)
                throw new ArgumentOutOfRangeException(nameof(value), $"Image on '{SceneObject?.Name}': fill origin {value} is outside 0..{count - 1} for {_fillMethod}.");
            _fillOrigin = value;
        }
    }

    private static int OriginCount(FillMethod m) => m is FillMethod.Horizontal or FillMethod.Vertical ? 2 : 4;

    /// <summary>
    /// The shown part of the layout's rectangle, in local units, for a linear fill (or the whole
    /// rectangle when the image is not filled). Radial fills show a sector the host draws itself.
    /// </summary>
    public Rect VisibleRect
    {
        get
        {
            var r = Layout.Rect;
            if (Type != ImageType.Filled) return r;
            float f = _fillAmount;
            return _fillMethod switch
            {
                FillMethod.Horizontal => _fillOrigin == 0
                    ? new Rect(r.X, r.Y, r.Width * f, r.Height)
                    : new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height),
                FillMethod.Vertical => _fillOrigin == 0
                    ? new Rect(r.X, r.Y, r.Width, r.Height * f)
                    : new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f),
                _ => r,
            };
        }
    }
}
