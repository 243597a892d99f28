namespace Zorvan.Gameplay;

/// <summary>How an enemy's level relates to the player's; the value indexes the gameplay materials.</summary>
public enum MaterialState
{
    CanHit = 0,
    CantHit = 1,
    Hitted = 2,
    Dead = 3,
}
