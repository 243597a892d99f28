using System.Globalization;
using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>Frames per second of the last frame, four times a second. Real time, so slow motion does not inflate it.</summary>
public class FPSLabel : LabelBase
{
    protected override float UpdateRate => 0.25f;

    protected override string GetText()
    {
        float fps = 1f / Time.UnscaledDeltaTime;
        // A frame of no length has no rate to show.
        if (!float.IsFinite(fps) || fps <= 0f || fps > int.MaxValue) return "";
        return ZMath.Round(fps).ToString(CultureInfo.InvariantCulture);
    }
}
