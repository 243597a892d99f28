namespace Zorvan;

/// <summary>Marks an enemy; the AI registry collects the live ones.</summary>
public class Enemy : Unit
{
}
