namespace Skerry.Content;

/// <summary>The two leaves of a gate: the gates' opening animation calls <see cref="SwingOpen"/> when it enters its open state.</summary>
public sealed class GateDoors : Component
{
    public const float SwingSeconds = 0.8f;
    public const float SwingAngle = 105f;

    internal Transform? _left;
    internal Transform? _right;

    public void SwingOpen()
    {
        _left?.TweenLocalRotation(new Vector3(0f, -SwingAngle, 0f), SwingSeconds);
        _right?.TweenLocalRotation(new Vector3(0f, SwingAngle, 0f), SwingSeconds);
    }
}
