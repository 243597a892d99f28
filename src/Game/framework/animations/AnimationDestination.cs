namespace Zorvan.Animations;

/// <summary>
/// The destination of a moving or turning animation, worked out on first read. One given at run time
/// stays for good; any other is forgotten at each build so that a random box is rolled again.
/// </summary>
internal struct AnimationDestination
{
    private Vector3? _value;
    private bool _isCustom;

    public Vector3? Value
    {
        readonly get => _value;
        set => _value = value;
    }

    public void SetCustom(Vector3 destination)
    {
        _value = destination;
        _isCustom = true;
    }

    public void ForgetUnlessCustom()
    {
        if (!_isCustom) _value = null;
    }
}
