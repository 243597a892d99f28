/// <summary>
/// An enemy's contact sensor, the payload of the hub's enemy-contact event. Only the type is here so
/// far; the contact sensing itself is not built yet.
/// </summary>
public class EnemyCollisionDetector : Component
{
}
