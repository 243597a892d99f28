/*
 * Has no behaviour beyond GameState; its type is what distinguishes it.
 */
namespace Zorvan.Core;

public class WinState : GameState;
