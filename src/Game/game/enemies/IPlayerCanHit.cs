/// <summary>Marks an object the blades can hit; the player's view cone looks for it.</summary>
public interface IPlayerCanHit
{
}
