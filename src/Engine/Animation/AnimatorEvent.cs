namespace Skerry.Engine;

/// <summary>
/// A call of a method by name on the components of the animated object when playback passes
/// <see cref="Time"/> (normalized 0..1 of the state or clip). The method takes no argument, or one
/// string, float or int, which is filled from the matching field here.
/// </summary>
public sealed class AnimatorEvent
{
    public float Time;
    public string Method = "";
    public string StringArgument = "";
    public float FloatArgument;
    public int IntArgument;

    public AnimatorEvent()
    {
    }

    public AnimatorEvent(float time, string method)
    {
        Time = time;
        Method = method;
    }
}
