/*
 * Adds nothing to GameState, so it is recognised by type alone.
 */
namespace Zorvan.Core;

public class RunningState : GameState;
