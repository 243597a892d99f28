namespace Zorvan.UI;

/// <summary>
/// The bunch of coins the reward claim bursts out: every range is (min, max); the count is drawn once
/// per bunch, the others for each coin. Durations are game seconds; the haptic duration is milliseconds.
/// </summary>
[Serializable]
public class BunchFlyingUIData
{
    internal Vector2 count;
    internal float sizeUpDelay;
    internal Vector2 sizeUpAmplitude;
    internal Vector2 sizeUpDuration;
    internal Vector2 sizeUpScale;
    internal Vector2 afterMoveDuration;
    internal Vector2 afterMoveScale;
    internal int hapticAmplitude;
    internal int hapticDuration;
}
