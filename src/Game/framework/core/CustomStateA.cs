/*
 * A state without an action of its own; pushing it twice running is refused.
 */
namespace Zorvan.Core;

public class CustomStateA : GameState;
