/*
 * Extends the common tween settings with shake values; TweenSettings' shake fields start null.
 */
namespace Zorvan.Animations;

[Serializable]
public class ShakeData : TweenData
{
    internal int vibrato;
    internal float randomness;
}
