namespace Zorvan;

/// <summary>Marks the player: the facade, hooks, magnet, cameras and key find the player by it.</summary>
public class Player : Unit
{
}
