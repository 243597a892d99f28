namespace Zorvan.Core;

/// <summary>What a <see cref="GameStateMachine"/> pushes at its start.</summary>
public enum CommonGameState
{
    None = 0,
    Running = 1,
}
