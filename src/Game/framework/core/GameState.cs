namespace Zorvan.Core;

/// <summary>A coarse moment of a level, recorded by the <see cref="GameStateMachine"/>.</summary>
public abstract class GameState
{
    /// <summary>The short class name ("WinState"); nested types print without their outer class.</summary>
    public override string ToString() => GetType().Name;

    /// <summary>Whether a state may directly follow a state of its own class.</summary>
    public virtual bool CanRepeat => false;

    /// <summary>Runs once each time a push accepts this state, before the subscribers hear of it.</summary>
    public virtual void Action() { }

    /// <summary>True when the run-time class is exactly <typeparamref name="T"/> (a subclass does not count).</summary>
    public bool Is<T>() where T : GameState => GetType() == typeof(T);
}
