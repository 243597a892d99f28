namespace Skerry.Engine;

/// <summary>
/// The root of a UI tree. A screen-space canvas at the top of its tree covers the screen: its layout is
/// the screen's size divided by <see cref="ScaleFactor"/>, its transform sits at the screen's centre and is
/// scaled by the factor, so its world units are screen pixels. Canvases draw and take pointer events in
/// increasing <see cref="SortOrder"/> (higher on top); a canvas inside another uses its root's order unless
/// it overrides the sorting.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> EnabledCanvases = new();

    internal static void ResetStatics() => EnabledCanvases.Clear();

    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;

    public int SortOrder;

    /// <summary>A nested canvas sorts by its own <see cref="SortOrder"/> instead of its root's.</summary>
    public bool OverrideSorting;

    /// <summary>The camera a world-space canvas takes pointer events through; null uses the main camera.</summary>
    public Camera? EventCamera;

    internal float _scaleFactor = 1f;

    [NotCloned] private int _appliedWidth = -1;
    [NotCloned] private int _appliedHeight = -1;
    [NotCloned] private float _appliedScale = float.NaN;

    /// <summary>Screen pixels per canvas unit of a screen-space canvas; must be positive.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"Canvas '{SceneObject?.Name}': scale factor {value} must be positive; ignored.");
                return;
            }
            _scaleFactor = value;
            ApplyScreenLayout();
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetInParents<Canvas>() is null;

    /// <summary>The canvas at the top of this one's tree (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.Get<Canvas>();
                if (c is not null && c.IsActiveAndEnabled) root = c;
            }
            return root;
        }
    }

    /// <summary>The canvas whose order this canvas's elements sort by.</summary>
    internal Canvas SortingCanvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.Get<Canvas>();
                if (c is null || !c.IsActiveAndEnabled) continue;
                if (c.OverrideSorting || c.IsRoot) return c;
            }
            return this;
        }
    }

    public RectLayout Layout => RectLayout.Of(SceneObject);

    /// <summary>Enabled canvases on active objects, in the order they were enabled.</summary>
    public static void GetEnabled(List<Canvas> results) => results.AddRange(EnabledCanvases);

    protected internal override void OnEnable()
    {
        EnabledCanvases.Add(this);
        _appliedWidth = -1;
        ApplyScreenLayout();
    }

    protected internal override void OnDisable() => EnabledCanvases.Remove(this);

    /// <summary>Lays out every root screen-space canvas whose screen size or scale changed.</summary>
    internal static void RefreshScreenCanvases()
    {
        var list = EnabledCanvases;
        for (int i = 0; i < list.Count; i++) list[i].ApplyScreenLayout();
    }

    private void ApplyScreenLayout()
    {
        if (SceneObject is null || RenderMode != CanvasRenderMode.ScreenSpace || !IsActiveAndEnabled || !IsRoot) return;
        int w = Screen.Width, h = Screen.Height;
        if (w == _appliedWidth && h == _appliedHeight && _scaleFactor == _appliedScale) return;
        _appliedWidth = w;
        _appliedHeight = h;
        _appliedScale = _scaleFactor;
        var layout = Layout;
        var t = Transform;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(_scaleFactor, _scaleFactor, 1f);
        layout.Pivot = new Vector2(0.5f, 0.5f);
        layout.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        layout.SizeDelta = new Vector2(w, h) / _scaleFactor;
        layout.AnchoredPosition = new Vector2(w * 0.5f, h * 0.5f);
    }
}
