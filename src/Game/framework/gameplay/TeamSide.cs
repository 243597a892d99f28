namespace Zorvan;

/// <summary>The side a <see cref="Gameplay.Health"/> or a bullet belongs to.</summary>
public enum TeamSide
{
    PlayerTeam = 0,
    EnemyTeam = 1,
}
