namespace Zorvan.Utilities;

/// <summary>
/// The primary mouse button, the four direction key pairs (arrows first, then W, A, S, D), the pointer
/// over the UI, and direction vectors from a swipe or from the held keys.
/// </summary>
public class ZInput
{
    public static bool IsMousePressed => Input.GetMouseButtonDown(0);
    public static bool IsMousePressing => Input.GetMouseButton(0);
    public static bool IsMouseReleased => Input.GetMouseButtonUp(0);

    public static bool IsLeftPressed => Input.GetKeyDown(Key.LeftArrow) || Input.GetKeyDown(Key.A);
    public static bool IsLeftPressing => Input.GetKey(Key.LeftArrow) || Input.GetKey(Key.A);
    public static bool IsLeftReleased => Input.GetKeyUp(Key.LeftArrow) || Input.GetKeyUp(Key.A);

    public static bool IsRightPressed => Input.GetKeyDown(Key.RightArrow) || Input.GetKeyDown(Key.D);
    public static bool IsRightPressing => Input.GetKey(Key.RightArrow) || Input.GetKey(Key.D);
    public static bool IsRightReleased => Input.GetKeyUp(Key.RightArrow) || Input.GetKeyUp(Key.D);

    public static bool IsUpPressed => Input.GetKeyDown(Key.UpArrow) || Input.GetKeyDown(Key.W);
    public static bool IsUpPressing => Input.GetKey(Key.UpArrow) || Input.GetKey(Key.W);
    public static bool IsUpReleased => Input.GetKeyUp(Key.UpArrow) || Input.GetKeyUp(Key.W);

    public static bool IsDownPressed => Input.GetKeyDown(Key.DownArrow) || Input.GetKeyDown(Key.S);
    public static bool IsDownPressing => Input.GetKey(Key.DownArrow) || Input.GetKey(Key.S);
    public static bool IsDownReleased => Input.GetKeyUp(Key.DownArrow) || Input.GetKeyUp(Key.S);

    /// <summary>A UI element is under the mouse.</summary>
    public static bool IsMouseOverGameObject => EventSystem.IsPointerOverUI(Input.MousePosition);

    public static Vector3 MousePosition => new(Input.MousePosition, 0f);

    /// <summary>The clockwise angle from straight up to <paramref name="swipe"/>, in (0, 360]: up is 360, right 90.</summary>
    public static float GetAngleFromSwipe(Vector2 swipe) => 360f - MathSugar.Angle360(Vector2.UnitY, swipe);

    /// <summary>
    /// The swipe's quarter as a unit vector in screen directions (right (1, 0), up (0, 1)); the quarters
    /// are turned clockwise by <paramref name="offset"/> degrees. A zero swipe gives zero.
    /// </summary>
    public static Vector2 GetDirectionVectorFromSwipe(Vector2 swipe, float offset = 0f)
    {
        if (swipe.LengthSquared() < MathEx.NormalizeEpsilon * MathEx.NormalizeEpsilon) return Vector2.Zero;
        // The angle runs to 360 (straight up); measured from the offset it folds into [0, 360).
        float d = MathEx.FoldAngle(GetAngleFromSwipe(swipe) - offset);
        if (d <= 45f || d >= 315f) return new Vector2(0f, 1f);
        if (d <= 135f) return new Vector2(1f, 0f);
        if (d <= 225f) return new Vector2(0f, -1f);
        return new Vector2(-1f, 0f);
    }

    /// <summary>From the held keys: x right +1 (wins over left), the vertical down -1 (wins over up), in z when <paramref name="is3d"/>.</summary>
    public static Vector3 GetDirectionVectorFromArrowKeys(Vector3 swipe, bool is3d = true) =>
        GetDirectionVectorFromArrowKeys(Vector2.Zero, null, null, null, null, is3d);

    /// <summary>The same vector; each held key's callback runs, in the order left, right, up, down.</summary>
    public static Vector3 GetDirectionVectorFromArrowKeys(Vector2 swipe, Action? left, Action? right, Action? up, Action? down, bool is3d = true)
    {
        var v = Vector3.Zero;
        if (IsLeftPressing)
        {
            left?.Invoke();
            v.X = -1f;
        }
        if (IsRightPressing)
        {
            right?.Invoke();
            v.X = 1f;
        }
        if (IsUpPressing)
        {
            up?.Invoke();
            SetVertical(ref v, 1f, is3d);
        }
        if (IsDownPressing)
        {
            down?.Invoke();
            SetVertical(ref v, -1f, is3d);
        }
        return v;
    }

    private static void SetVertical(ref Vector3 v, float value, bool is3d)
    {
        if (is3d) v.Z = value;
        else v.Y = value;
    }
}
