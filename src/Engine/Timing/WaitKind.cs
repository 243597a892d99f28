/*
 * Selects what a wait counts or tests before its routine resumes.
 */
namespace Skerry.Engine;

public enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    PhysicsStep,
    Routine,
    Until,
}
