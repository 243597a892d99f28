namespace Zorvan;

/// <summary>A state made of three actions; a missing one does nothing.</summary>
public class LambdaState : AIState
{
    private static readonly Action Nothing = () => { };

    private readonly Action _onEnter;
    private readonly Action _tick;
    private readonly Action _onExit;

    /// <summary>A state that only ticks.</summary>
    public LambdaState(Action? tick, string commentary = "")
        : this(null, tick, null, commentary)
    {
    }

    public LambdaState(Action? onEnter, Action? tick, Action? onExit, string commentary = "")
    {
        _onEnter = onEnter ?? Nothing;
        _tick = tick ?? Nothing;
        _onExit = onExit ?? Nothing;
        Commentary = commentary;
    }

    public override void OnEnter() => _onEnter();

    public override void Tick() => _tick();

    public override void OnExit() => _onExit();
}
