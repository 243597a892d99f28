/*
 * Adds no members to GameState; only its type sets it apart.
 */
namespace Zorvan.Core;

public class LoseState : GameState;
