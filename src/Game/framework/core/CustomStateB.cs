/*
 * Carries no data: its exact class is what selects the OnCustomStateB hooks.
 */
namespace Zorvan.Core;

public class CustomStateB : GameState;
