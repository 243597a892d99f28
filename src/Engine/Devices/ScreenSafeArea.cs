namespace Skerry.Engine;

/// <summary>
/// The part of the screen free of cut-outs and rounded corners, as <c>Screen.SafeArea</c>. A desktop
/// window has none, so it is the whole screen unless the host or a test overrides it; an override is
/// clipped to the screen.
/// </summary>
public static class ScreenSafeArea
{
    private static Rect? _override;

    internal static void Reset() => _override = null;

    extension(Screen)
    {
        /// <summary>The safe area in screen pixels, origin bottom left.</summary>
        public static Rect SafeArea
        {
            get
            {
                var full = new Rect(0f, 0f, Screen.Width, Screen.Height);
                if (_override is not { } o) return full;
                var min = Vector2.Clamp(o.Min, full.Min, full.Max);
                var max = Vector2.Clamp(o.Max, min, full.Max);
                return Rect.FromMinMax(min, max);
            }
        }

        /// <summary>Overrides the safe area (null returns to the whole screen).</summary>
        public static void SetSafeArea(Rect? area)
        {
            if (area is { } a && (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(a.Width) || !float.IsFinite(a.Height) || a.Width < 0f || a.Height < 0f))
                throw new ArgumentException($"Safe area must be finite with a non-negative size, got {a}.", nameof(area));
            _override = area;
        }
    }
}
