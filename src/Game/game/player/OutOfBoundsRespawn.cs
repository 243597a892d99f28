/// <summary>Ends the level as lost when the player falls more than 10 units below the height it started at.</summary>
public class OutOfBoundsRespawn : Component
{
    public const float FallLimit = 10f;

    internal Vector3 _startPosition;
    internal bool _isFallen;

    protected override void OnStart() => _startPosition = Transform.Position;

    /// <summary>
    /// Game over is asked for once per fall: asking every frame would restart the loss's slow motion
    /// each frame and repeat the refused lose state in the log. Coming back up ends the fall.
    /// </summary>
    protected override void OnFrame()
    {
        bool below = _startPosition.Y - Transform.Position.Y > FallLimit;
        if (below && !_isFallen) GameEvents.instance.GameOver();
        _isFallen = below;
    }
}
