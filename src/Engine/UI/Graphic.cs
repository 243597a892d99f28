namespace Skerry.Engine;

/// <summary>
/// Base of everything a canvas draws: a colour and whether the pointer can hit it. Needs a
/// <see cref="RectLayout"/> on its object (added at creation when missing). Hits are tested against
/// the layout's rectangle, whatever the colour's alpha.
/// </summary>
public abstract class Graphic : Component
{
    private static readonly List<Graphic> EnabledGraphics = new();

    internal static void ResetStatics() => EnabledGraphics.Clear();

    internal Color _color = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget = true;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color.A = value;
    }

    /// <summary>The alpha the host draws with: the colour's alpha times the canvas groups above.</summary>
    public float EffectiveAlpha => _color.A * CanvasGroup.AlphaAt(SceneObject);

    /// <summary>The layout on this object (added when it has none, as every graphic needs one).</summary>
    public RectLayout Layout => RectLayout.Of(SceneObject);

    /// <summary>The nearest canvas at or above this object; null when the graphic is not on a canvas.</summary>
    public Canvas? Canvas => SceneObject.GetInParents<Canvas>();

    /// <summary>Enabled graphics on active objects, in the order they were enabled.</summary>
    internal static List<Graphic> EnabledList => EnabledGraphics;

    /// <summary>Whether the pointer can hit this graphic now: a target, enabled, on a canvas, not hidden by a group.</summary>
    public bool IsRaycastable => RaycastTarget && IsActiveAndEnabled && CanvasGroup.AllowsRaycastsAt(SceneObject);

    /// <summary>Whether a screen point falls on this graphic's rectangle (ignores <see cref="RaycastTarget"/>).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => SceneObject.Get<RectLayout>() is { } l && l.ContainsScreenPoint(screen);

    protected internal override void OnCreate()
    {
        if (SceneObject.Get<RectLayout>() is null) SceneObject.Add<RectLayout>();
    }

    protected internal override void OnEnable() => EnabledGraphics.Add(this);

    protected internal override void OnDisable() => EnabledGraphics.Remove(this);
}
