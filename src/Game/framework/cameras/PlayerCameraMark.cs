namespace Zorvan;

/// <summary>Marks the camera that films the player.</summary>
public class PlayerCameraMark : Component
{
}
