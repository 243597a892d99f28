namespace Skerry.Engine;

/// <summary>
/// The pointer as handlers see it. One instance is reused for every event of the pointer: read what you
/// need inside the handler, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels, origin bottom left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the current press (its release and click go there).</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object actually hit at the press, before bubbling to a handler.</summary>
    public SceneObject? RawPressedObject { get; internal set; }

    /// <summary>The deepest object the pointer is over.</summary>
    public SceneObject? HoveredObject { get; internal set; }

    /// <summary>The object being dragged, once a drag has begun (or is about to).</summary>
    public SceneObject? DragObject { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>True while the pointer button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Clicks in quick succession on the same object (1 for a single click).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Real time of the last click.</summary>
    public float ClickTime { get; internal set; }

    /// <summary>What is under the pointer this frame.</summary>
    public PointerHit Hit { get; internal set; }

    /// <summary>What was under the pointer when the press began.</summary>
    public PointerHit PressHit { get; internal set; }

    internal bool EligibleForClick;

    internal void Reset()
    {
        Position = default;
        Delta = default;
        Button = PointerButton.Left;
        PressPosition = default;
        PressedObject = null;
        RawPressedObject = null;
        HoveredObject = null;
        DragObject = null;
        IsDragging = false;
        IsPressed = false;
        ClickCount = 0;
        ClickTime = 0f;
        Hit = default;
        PressHit = default;
        EligibleForClick = false;
    }
}
