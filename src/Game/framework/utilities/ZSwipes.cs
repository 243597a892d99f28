namespace Zorvan.Utilities;

/// <summary>
/// Watches the touches each frame and raises <see cref="SwipeHappened"/> whenever a finger has moved
/// further than the minimum along one axis; a long drag gives several swipes. The mouse is touch 0.
/// </summary>
public class ZSwipes : Component, ILazy
{
    internal bool detectSwipeOnlyAfterRelease;
    internal float minDistanceForSwipe = 10f;
    internal Vector2 fingerDownPosition;
    internal Vector2 fingerUpPosition;

    /// <summary>Static: a subscription outlives the component and the scene until it is removed.</summary>
    public static event Action<SwipeData>? SwipeHappened;

    static ZSwipes()
    {
        StaticState.Register(nameof(ZSwipes), () => SwipeHappened = null);
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                fingerUpPosition = touch.Position;
                fingerDownPosition = touch.Position;
            }
            if (!detectSwipeOnlyAfterRelease && touch.Phase == TouchPhase.Moved)
            {
                fingerDownPosition = touch.Position;
                DetectSwipe();
            }
            if (touch.Phase == TouchPhase.Ended)
            {
                fingerDownPosition = touch.Position;
                DetectSwipe();
            }
        }
    }

    public void DetectSwipe()
    {
        if (!SwipeDistanceCheckMet()) return;
        if (IsVerticalSwipe())
            SendSwipe(fingerDownPosition.Y - fingerUpPosition.Y > 0f ? SwipeDirection.Up : SwipeDirection.Down);
        else
            SendSwipe(fingerDownPosition.X - fingerUpPosition.X > 0f ? SwipeDirection.Right : SwipeDirection.Left);
        fingerUpPosition = fingerDownPosition;
    }

    public bool IsVerticalSwipe() => VerticalMovementDistance() > HorizontalMovementDistance();

    public bool SwipeDistanceCheckMet() =>
        VerticalMovementDistance() > minDistanceForSwipe || HorizontalMovementDistance() > minDistanceForSwipe;

    public float VerticalMovementDistance() => MathF.Abs(fingerDownPosition.Y - fingerUpPosition.Y);

    public float HorizontalMovementDistance() => MathF.Abs(fingerDownPosition.X - fingerUpPosition.X);

    /// <summary>Raised from where the movement was measured to where the finger is now.</summary>
    public void SendSwipe(SwipeDirection direction) =>
        SwipeHappened?.Invoke(new SwipeData(fingerUpPosition, fingerDownPosition, direction));
}
