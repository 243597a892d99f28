/// <summary>The start and end points of an automatic run; the payload of the bridge and finish events.</summary>
public class Bridge : Component
{
    internal Transform _startPoint = null!;
    internal Transform _endPoint = null!;

    public Transform _StartPoint => _startPoint;

    public Transform _EndPoint => _endPoint;
}
