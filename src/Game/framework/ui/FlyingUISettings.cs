namespace Zorvan.Utils;

/// <summary>The single coins' timing and scales, carried by the core settings.</summary>
[Serializable]
public class FlyingUISettings
{
    internal Vector2 claimCount;
    /// <summary>Real seconds before the counted spawn's bulk credit.</summary>
    internal float updateMoneyDbDelay;
    internal float startScale;
    internal float endScale;
    /// <summary>Game seconds of a single coin's flight and scale tween.</summary>
    internal float animationsDuration;
    internal Ease animationEase;
    internal Vector2 rainAmplitude;
}
