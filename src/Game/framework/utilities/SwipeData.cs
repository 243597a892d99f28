namespace Zorvan.Utilities;

/// <summary>One swipe: where it was measured from, where the finger is now, and its direction (screen pixels).</summary>
public readonly record struct SwipeData(Vector2 startPosition, Vector2 endPosition, SwipeDirection direction);
