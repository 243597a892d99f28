namespace Skerry.Engine;

/// <summary>
/// Turns the pointer (touch 0, which is also the left mouse button) into UI and 3D pointer events, once
/// per frame before the per-frame steps. What is under the pointer is the topmost raycast-target graphic
/// (screen-space canvases over world-space ones, higher canvas sort order over lower, then later in the
/// hierarchy over earlier: children over parents, later siblings over earlier); when no graphic is hit,
/// the nearest collider on the main camera's ray. An event goes to the nearest object, from the hit one
/// up through its parents, that has an enabled handler for it, and to every such handler on that object.
/// A release goes to the object that took the press, wherever the pointer is; a click only when the
/// release is over that same object. Enter and exit go to every object of the hovered chain that gained
/// or lost the pointer, deepest first, so moving between children of one object does not exit it.
/// </summary>
public static class EventSystem
{
    public const float DefaultDragThreshold = 10f;

    /// <summary>Real seconds within which a second click on the same object counts as a double click.</summary>
    public const float MultiClickTime = 0.3f;

    private static readonly PointerEventData Data = new();
    private static readonly List<SceneObject> Entered = new();
    private static readonly List<SceneObject> Chain = new();
    private static readonly HitComparer TopmostFirst = new();

    private static Vector2 _lastPosition;
    private static bool _hasLast;
    private static bool _held;
    private static SceneObject? _lastClicked;
    private static float _dragThreshold = DefaultDragThreshold;

    /// <summary>When false no pointer event is sent, and a press under way is dropped without events.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Pixels the pointer must move from the press before a drag begins (0 begins at once).</summary>
    public static float DragThreshold
    {
        get => _dragThreshold;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"Drag threshold must be finite and >= 0, got {value}.");
            _dragThreshold = value;
        }
    }

    /// <summary>Whether 3D colliders take pointer events when no UI is hit.</summary>
    public static bool ColliderEvents { get; set; } = true;

    /// <summary>
    /// The ray query for 3D pointer events; the physics world installs its nearest-hit query. Wiring: a
    /// reset leaves it alone (tests that replace it put it back).
    /// </summary>
    public static ColliderPicker? ColliderPicker { get; set; } = PointerPicking.Pick;

    /// <summary>The pointer as handlers last saw it.</summary>
    public static PointerEventData Pointer => Data;

    public static SceneObject? HoveredObject => Data.HoveredObject;

    public static SceneObject? PressedObject => Data.PressedObject;

    /// <summary>The pointer's screen position now: touch 0 while there is one, else the mouse.</summary>
    public static Vector2 PointerPosition => Input.TouchCount > 0 ? Input.GetTouch(0).Position : Input.MousePosition;

    /// <summary>Whether a raycast-target UI graphic lies under the pointer now.</summary>
    public static bool IsPointerOverUI() => RaycastUI(PointerPosition, out _);

    public static bool IsPointerOverUI(Vector2 screen) => RaycastUI(screen, out _);

    /// <summary>The topmost raycast-target graphic under a screen point.</summary>
    public static bool RaycastUI(Vector2 screen, out PointerHit hit)
    {
        Canvas.RefreshScreenCanvases();
        hit = default;
        Graphic? best = null;
        var bestKey = default(SortKey);
        var list = Graphic.EnabledList;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (!TryHit(g, screen, out var key, out var world)) continue;
            if (best is not null && !IsAbove(g, key, best, bestKey)) continue;
            best = g;
            bestKey = key;
            hit = new PointerHit(g.SceneObject, g, null, world, key.Distance);
        }
        return best is not null;
    }

    /// <summary>Every raycast-target graphic under a screen point, topmost first.</summary>
    public static void RaycastAllUI(Vector2 screen, List<PointerHit> results)
    {
        Canvas.RefreshScreenCanvases();
        results.Clear();
        var list = Graphic.EnabledList;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (TryHit(g, screen, out var key, out var world)) results.Add(new PointerHit(g.SceneObject, g, null, world, key.Distance));
        }
        results.Sort(TopmostFirst);
    }

    /// <summary>What the pointer would hit at a screen point: UI first, then 3D colliders.</summary>
    public static bool Raycast(Vector2 screen, out PointerHit hit)
    {
        if (RaycastUI(screen, out hit)) return true;
        return RaycastColliders(screen, out hit);
    }

    private static bool RaycastColliders(Vector2 screen, out PointerHit hit)
    {
        hit = default;
        var picker = ColliderPicker;
        if (!ColliderEvents || picker is null) return false;
        var cam = Camera.Main;
        if (cam is null) return false;
        var ray = cam.ScreenPointToRay(screen);
        float far = cam.FarClipPlane;
        if (ray.Direction == Vector3.Zero || !(far > 0f)) return false;
        // What the camera draws, less the layer that rays ignore.
        int mask = cam.CullingMask & Physics.DefaultRaycastLayers;
        if (!picker(ray, far, mask, out var collider, out var point, out float distance) || !collider.IsAlive()) return false;
        hit = new PointerHit(collider.SceneObject, null, collider, point, distance);
        return true;
    }

    // ---- the frame's dispatch --------------------------------------------------------------------

    internal static void Process()
    {
        if (!Enabled)
        {
            if (_held || Entered.Count > 0) ClearState();
            return;
        }
        RectLayout.SyncAll();
        bool touching = Input.TouchCount > 0;
        var touch = touching ? Input.GetTouch(0) : default;
        var pos = touching ? touch.Position : Input.MousePosition;
        var delta = _hasLast ? pos - _lastPosition : Vector2.Zero;
        _lastPosition = pos;
        _hasLast = true;

        bool began = touching && touch.Phase == TouchPhase.Began;
        bool ended = touching && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        bool canceled = (touching && touch.Phase == TouchPhase.Canceled) || (!touching && _held);

        Data.Position = pos;
        Data.Delta = delta;
        Data.Button = PointerButton.Left;
        Raycast(pos, out var hit);
        Data.Hit = hit;

        UpdateHover(hit.Object);
        if (began && !_held) Press(hit, pos);
        else if (_held) Drag(pos, delta);
        if (_held && (ended || canceled)) Release(hit, canceled);
    }

    private static void UpdateHover(SceneObject? target)
    {
        if (!target.IsAlive()) target = null;
        if (ReferenceEquals(target, Data.HoveredObject)) return;
        Chain.Clear();
        for (var t = target?.Transform; t is not null; t = t.Parent) Chain.Add(t.SceneObject);

        // The deepest object both chains share keeps the pointer: no exit, no enter for it or above.
        int commonInOld = -1, commonInNew = Chain.Count;
        for (int i = 0; i < Chain.Count && commonInOld < 0; i++)
        {
            int at = Entered.IndexOf(Chain[i]);
            if (at >= 0)
            {
                commonInOld = at;
                commonInNew = i;
            }
        }
        int exits = commonInOld < 0 ? Entered.Count : commonInOld;
        for (int i = 0; i < exits; i++)
        {
            var o = Entered[i];
            if (o.IsAlive()) Execute(o, SendExit);
        }
        Data.HoveredObject = target;
        for (int i = 0; i < commonInNew; i++) Execute(Chain[i], SendEnter);
        Entered.Clear();
        Entered.AddRange(Chain);
    }

    private static void Press(PointerHit hit, Vector2 pos)
    {
        _held = true;
        var go = hit.Object;
        var pressTarget = FindHandler<IPointerPressHandler>(go);
        var target = pressTarget ?? FindHandler<IPointerClickHandler>(go);
        Data.IsPressed = true;
        Data.PressPosition = pos;
        Data.PressHit = hit;
        Data.RawPressedObject = go;
        Data.PressedObject = target;
        Data.DragObject = FindHandler<IDragHandler>(go);
        Data.IsDragging = false;
        Data.EligibleForClick = true;
        Data.Delta = Vector2.Zero;
        if (pressTarget is not null) Execute(pressTarget, SendPress);
    }

    private static void Drag(Vector2 pos, Vector2 delta)
    {
        var drag = Data.DragObject;
        if (!drag.IsAlive()) return;
        if (!Data.IsDragging && (pos - Data.PressPosition).LengthSquared() >= _dragThreshold * _dragThreshold)
        {
            Data.IsDragging = true;
            Execute(drag, SendDragStart);
            // A drag taken by another object than the press ends the press: no click will follow.
            var pressed = Data.PressedObject;
            if (pressed is not null && !ReferenceEquals(pressed, drag))
            {
                if (pressed.IsAlive()) Execute(pressed, SendRelease);
                Data.EligibleForClick = false;
                Data.PressedObject = null;
                Data.RawPressedObject = null;
            }
        }
        if (Data.IsDragging && delta != Vector2.Zero && drag.IsAlive()) Execute(drag, SendDrag);
    }

    private static void Release(PointerHit hit, bool canceled)
    {
        _held = false;
        Data.IsPressed = false;
        var pressed = Data.PressedObject;
        if (pressed.IsAlive()) Execute(pressed, SendRelease);
        var clickTarget = FindHandler<IPointerClickHandler>(hit.Object);
        if (!canceled && Data.EligibleForClick && pressed.IsAlive() && ReferenceEquals(pressed, clickTarget))
        {
            float now = Time.RealTimeSinceStart;
            Data.ClickCount = ReferenceEquals(_lastClicked, pressed) && now - Data.ClickTime < MultiClickTime ? Data.ClickCount + 1 : 1;
            Data.ClickTime = now;
            _lastClicked = pressed;
            Execute(pressed, SendClick);
        }
        var drag = Data.DragObject;
        if (Data.IsDragging && drag.IsAlive()) Execute(drag, SendDragEnd);
        Data.PressedObject = null;
        Data.RawPressedObject = null;
        Data.DragObject = null;
        Data.IsDragging = false;
        Data.EligibleForClick = false;
    }

    // ---- handlers --------------------------------------------------------------------------------

    private static readonly Action<IPointerEnterHandler, PointerEventData> SendEnter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> SendExit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerPressHandler, PointerEventData> SendPress = static (h, d) => h.OnPointerPress(d);
    private static readonly Action<IPointerReleaseHandler, PointerEventData> SendRelease = static (h, d) => h.OnPointerRelease(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IDragStartHandler, PointerEventData> SendDragStart = static (h, d) => h.OnDragStart(d);
    private static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IDragEndHandler, PointerEventData> SendDragEnd = static (h, d) => h.OnDragEnd(d);


    /// <summary>The nearest object from <paramref name="start"/> up that has an enabled handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            for (int i = 0; i < o.ComponentCount; i++)
                if (o.GetComponentAt(i) is T && o.GetComponentAt(i).IsActiveAndEnabled) return o;
        }
        return null;
    }

    /// <summary>Calls every enabled handler of type T on the object; a failure is logged and the rest still run.</summary>
    private static void Execute<T>(SceneObject o, Action<T, PointerEventData> call) where T : class
    {
        int count = o.ComponentCount;
        for (int i = 0; i < count && i < o.ComponentCount; i++)
        {
            var c = o.GetComponentAt(i);
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler, Data);
            }
            catch (Exception e)
            {
                Log.Exception(e, c.Describe("pointer " + typeof(T).Name));
            }
        }
    }

    // ---- ordering --------------------------------------------------------------------------------

    private static readonly DrawComparer BackToFront = new();

    // Sorting by a comparer object makes a delegate per sort; a cached one keeps the host's frame free of garbage.
    private static readonly Comparison<Graphic> BackToFrontOrder = BackToFront.Compare;

    /// <summary>
    /// Every enabled graphic on an enabled canvas, in the order the host draws them: back to front, so
    /// the last one is the topmost (the same order pointer hits follow).
    /// </summary>
    public static void CollectDrawOrder(List<Graphic> into)
    {
        Canvas.RefreshScreenCanvases();
        into.Clear();
        var list = Graphic.EnabledList;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.Canvas is { } c && c.IsActiveAndEnabled) into.Add(g);
        }
        into.Sort(BackToFrontOrder);
    }

    private sealed class DrawComparer : IComparer<Graphic>
    {
        public int Compare(Graphic? x, Graphic? y)
        {
            var kx = KeyOf(x!, 0f);
            var ky = KeyOf(y!, 0f);
            return -EventSystem.Compare(x!, kx, y!, ky);
        }
    }

    private static SortKey KeyOf(Graphic g, float distance)
    {
        var c = g.Canvas!;
        var root = c.RootCanvas;
        return new SortKey(root.RenderMode == CanvasRenderMode.WorldSpace, c.SortingCanvas.SortOrder, root, distance);
    }

    private readonly record struct SortKey(bool WorldSpace, int SortOrder, Canvas Root, float Distance);

    private static bool TryHit(Graphic g, Vector2 screen, out SortKey key, out Vector3 world)
    {
        key = default;
        world = default;
        if (!g.RaycastTarget || !g.IsActiveAndEnabled) return false;
        var canvas = g.Canvas;
        if (canvas is null || !canvas.IsActiveAndEnabled) return false;
        var layout = g.SceneObject.Get<RectLayout>();
        if (layout is null || !CanvasGroup.AllowsRaycastsAt(g.SceneObject)) return false;
        if (!layout.ScreenPointToLocal(screen, out var local, out float distance) || !layout.Rect.Contains(local)) return false;
        key = KeyOf(g, distance);
        world = g.Transform.TransformPoint(new Vector3(local, 0f));
        return true;
    }

    private static bool IsAbove(Graphic a, SortKey ka, Graphic b, SortKey kb) => Compare(a, ka, b, kb) < 0;

    /// <summary>Negative when a lies above b.</summary>
    private static int Compare(Graphic a, SortKey ka, Graphic b, SortKey kb)
    {
        if (ka.WorldSpace != kb.WorldSpace) return ka.WorldSpace ? 1 : -1;
        if (ka.SortOrder != kb.SortOrder) return kb.SortOrder.CompareTo(ka.SortOrder);
        if (ka.WorldSpace && !ReferenceEquals(ka.Root, kb.Root) && ka.Distance != kb.Distance) return ka.Distance.CompareTo(kb.Distance);
        return -HierarchyOrder(a.Transform, b.Transform);
    }

    /// <summary>Negative when a comes before b in depth-first scene order (parents before children).</summary>
    internal static int HierarchyOrder(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int depthA = Depth(a), depthB = Depth(b);
        int da = depthA, db = depthB;
        var x = a;
        var y = b;
        while (da > db)
        {
            x = x.Parent!;
            da--;
        }
        while (db > da)
        {
            y = y.Parent!;
            db--;
        }
        if (ReferenceEquals(x, y)) return depthA < depthB ? -1 : 1;
        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    private sealed class HitComparer : IComparer<PointerHit>
    {
        public int Compare(PointerHit x, PointerHit y)
        {
            var gx = x.Graphic!;
            var gy = y.Graphic!;
            return EventSystem.Compare(gx, KeyOf(gx, x.Distance), gy, KeyOf(gy, y.Distance));
        }
    }

    // ---- state -----------------------------------------------------------------------------------

    internal static void ClearState()
    {
        Data.Reset();
        Entered.Clear();
        Chain.Clear();
        _held = false;
        _hasLast = false;
        _lastClicked = null;
    }

    internal static void Reset()
    {
        ClearState();
        Enabled = true;
        ColliderEvents = true;
        _dragThreshold = DefaultDragThreshold;
    }
}
