/*
 * Extends the common tween settings with punch values; TweenSettings fills two presets in code.
 */
namespace Zorvan.Animations;

[Serializable]
public class PunchData : TweenData
{
    internal int vibrato;
    internal float elasticity;
}
