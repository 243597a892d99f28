namespace Skerry.Engine;

/// <summary>A named clip of a clip player: a length in seconds, a loop flag and timed events.</summary>
public sealed class AnimationClip
{
    public string Name = "";

    public float Length = 1f;

    public bool Loop;

    public List<AnimatorEvent> Events = new();

    public AnimationClip()
    {
    }

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }
}
