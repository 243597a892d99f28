/*
 * Carries no data of its own; its type alone identifies it.
 */
namespace Zorvan.Core;

public class PauseState : GameState;
