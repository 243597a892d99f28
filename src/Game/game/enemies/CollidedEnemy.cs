/// <summary>
/// The player's side of enemy contact, found by the movement at creation. Only the type is here so far;
/// the damage, push and heal are not built yet.
/// </summary>
public class CollidedEnemy : Component
{
}
