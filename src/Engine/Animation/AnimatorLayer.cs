namespace Skerry.Engine;

/// <summary>One state graph of a controller; layers run side by side.</summary>
public sealed class AnimatorLayer
{
    public string Name = "Base Layer";

    public List<AnimatorState> States = new();

    public List<AnimatorTransition> Transitions = new();

    /// <summary>The state entered at start; the first state when empty.</summary>
    public string DefaultState = "";

    public float Weight = 1f;

    public AnimatorState AddState(string name, float length = 1f, bool loop = false)
    {
        var s = new AnimatorState { Name = name, Length = length, Loop = loop };
        States.Add(s);
        return s;
    }

    public AnimatorTransition AddTransition(string from, string to, float duration = 0f)
    {
        var t = new AnimatorTransition { From = from, To = to, Duration = duration };
        Transitions.Add(t);
        return t;
    }

    /// <summary>A transition from any state.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, float duration = 0f) => AddTransition("", to, duration);
}
