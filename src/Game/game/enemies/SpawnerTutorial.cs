/// <summary>Marks the tutorial's spawner; it has no behaviour of its own.</summary>
public class SpawnerTutorial : Component
{
}
