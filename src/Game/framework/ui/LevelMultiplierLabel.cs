using Zorvan.Common;
using Zorvan.Gameplay;
using Zorvan.UI;

namespace Zorvan;

/// <summary>The level's reward multiplier, as "x" and the number.</summary>
public class LevelMultiplierLabel : TrackableValueUI<float>
{
    protected override TrackableValue<float>? FindTrackable() => SceneObject.FindFirst<Level>()?.RewardMultiplier;

    protected override string ValueToText(float value) => "x" + base.ValueToText(value);
}
