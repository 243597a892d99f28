using System.Globalization;
using Zorvan.Common;
using Zorvan.Gameplay;
using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>The level's reward as it stands when the label is enabled; later changes show at the next enable.</summary>
public class LevelRewardLabel : TrackableValueUI<float>
{
    internal string _preText = "";

    protected override TrackableValue<float>? FindTrackable() =>
        SceneObject.FindFirst<Level>() is { } level ? new TrackableValue<float>(level.Reward) : null;

    protected override string ValueToText(float value) => _preText + ZMath.Round(value).ToString(CultureInfo.InvariantCulture);

    protected override string FloatToText(float value) => ValueToText(value);
}
